namespace Marquee.Desktop.Cli;

/// <summary>The outcome of reading the command line: options to run with, the help, the version, or one error line.</summary>
internal sealed record ParseResult(HostOptions? Options, bool ShowHelp, string? Error)
{
    public static ParseResult Run(HostOptions options) => new(options, false, null);
    public bool ShowVersion { get; private init; }

    public static ParseResult Help() => new(null, true, null);
    public static ParseResult Version() => new(null, false, null) { ShowVersion = true };
    public static ParseResult Fail(string error) => new(null, false, error);
}
