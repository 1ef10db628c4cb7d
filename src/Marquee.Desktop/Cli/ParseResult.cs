namespace Marquee.Desktop.Cli;

/// <summary>The outcome of reading the command line: options to run with, the help, or one error line.</summary>
internal sealed record ParseResult(HostOptions? Options, bool ShowHelp, string? Error)
{
    public static ParseResult Run(HostOptions options) => new(options, false, null);
    public static ParseResult Help() => new(null, true, null);
    public static ParseResult Fail(string error) => new(null, false, error);
}
