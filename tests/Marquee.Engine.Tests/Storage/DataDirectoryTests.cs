/*
 * Checks how DataDirectory.Resolve picks the data folder: the command line first, then the
 * environment, then a default under the local application data folder. The environment is passed
 * in as a lookup function, so no test changes the variables of the real process. Results are
 * absolute paths, and resolving one does not create it.
 */
using Marquee.Engine.Storage;

namespace Marquee.Engine.Tests.Storage;

public sealed class DataDirectoryTests
{
    private static readonly string FromCommandLine = Path.Combine(Path.GetTempPath(), "marquee-cli");
    private static readonly string FromEnvironment = Path.Combine(Path.GetTempPath(), "marquee-env");
    private static readonly string Default =
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Marquee");

    /// <summary>
    /// Empty and blank texts count as not given, so they fall through to the next source just as
    /// null does.
    /// </summary>
    public static TheoryData<string?, string?, string> Precedence() => new()
    {
        { "cli", "env", "cli" },
        { "cli", null, "cli" },
        { null, "env", "env" },
        { "", "env", "env" },
        { "  ", "env", "env" },
        { null, null, "default" },
        { null, "", "default" },
        { "", " ", "default" },
    };

    [Theory, MemberData(nameof(Precedence))]
    public void The_command_line_wins_over_the_environment_which_wins_over_the_default(string? cli, string? env, string expected)
    {
        // The words cli and env stand for the real paths; null, empty and blank values pass
        // through unchanged.
        string? commandLine = cli is "cli" ? FromCommandLine : cli;
        string? environment = env is "env" ? FromEnvironment : env;

        // The lookup answers to one name only, so asking for any other variable would give the
        // default and fail the env rows.
        string resolved = DataDirectory.Resolve(commandLine, name => name == "MARQUEE_DATA_DIR" ? environment : null);

        Assert.Equal(expected switch { "cli" => FromCommandLine, "env" => FromEnvironment, _ => Default }, resolved);
    }

    [Fact]
    public void A_relative_folder_is_made_absolute_and_nothing_is_created()
    {
        // The random part makes sure that no such folder exists beforehand, so the last check can
        // tell whether resolving made one.
        string relative = Path.Combine("marquee-relative-" + Guid.NewGuid().ToString("N"), "data");

        string fromCli = DataDirectory.Resolve(relative, _ => null);
        string fromEnv = DataDirectory.Resolve(null, _ => relative);

        Assert.Equal(Path.GetFullPath(relative), fromCli);
        Assert.Equal(fromCli, fromEnv);
        Assert.True(Path.IsPathFullyQualified(DataDirectory.Resolve(null, _ => null)));
        Assert.False(Path.Exists(fromCli));
    }
}
