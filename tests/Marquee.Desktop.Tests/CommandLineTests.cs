/*
 * Pins down how command lines become HostOptions, and which ones are refused. Most tests hand an
 * argument array to CommandLine.Parse and look at its result: options on success, a one-line error
 * on a mistake, or a request for help or the version. Options are compared as whole objects, so
 * HostOptions has to keep value equality, and a field set by accident fails a test as surely as
 * one left out. The version tests also tie the printed text to the build properties and run the
 * program itself.
 */
using Marquee.Desktop.Cli;
using Marquee.Desktop.Hosting;

namespace Marquee.Desktop.Tests;

public class CommandLineTests
{
    [Fact]
    public void No_arguments_mean_a_normal_windowed_game()
    {
        // An empty line must leave the defaults untouched. The run length stays null, which is
        // different from 0: no limit was asked for.
        var result = CommandLine.Parse([]);
        Assert.Null(result.Error);
        Assert.False(result.ShowHelp);
        Assert.Equal(new HostOptions(), result.Options);
        Assert.Null(result.Options!.RunSeconds);
    }

    [Fact]
    public void Every_option_is_read_in_both_spellings()
    {
        // Both arrays carry the same options and values, so one expected object serves for both. A
        // new option belongs in both arrays and in that object.
        string[] spaced =
        [
            "--data-dir", "/tmp/m", "--headless", "--seconds", "2.5", "--seed", "42", "--autoplay",
            "--stress-customers", "30", "--report", "r.json", "--width", "800", "--height", "600", "--fullscreen",
            "--record", "run.bin", "--audio-out", "mix.wav", "--away", "5400",
        ];
        string[] joined =
        [
            "--data-dir=/tmp/m", "--headless", "--seconds=2.5", "--seed=42", "--autoplay",
            "--stress-customers=30", "--report=r.json", "--width=800", "--height=600", "--fullscreen",
            "--record=run.bin", "--audio-out=mix.wav", "--away=5400",
        ];
        var expected = new HostOptions
        {
            DataDir = "/tmp/m", Headless = true, Seconds = 2.5, Seed = 42, Autoplay = true, StressCustomers = 30,
            ReportPath = "r.json", Width = 800, Height = 600, Fullscreen = true, RecordPath = "run.bin", AudioOutPath = "mix.wav",
            AwaySeconds = 5400,
        };
        Assert.Equal(expected, CommandLine.Parse(spaced).Options);
        Assert.Equal(expected, CommandLine.Parse(joined).Options);
    }

    [Fact]
    public void Screenshot_path_is_kept_whole()
    {
        // The folder name contains a space, which shows that an argument is taken as it comes and
        // is not split again.
        var options = CommandLine.Parse(["--screenshot", "/tmp/shots/a b/smoke.png"]).Options!;
        Assert.Equal("/tmp/shots/a b/smoke.png", options.ScreenshotPath);
    }

    /// <summary>
    /// Without a window and without a length the run gets 60 seconds. An explicit 0 is kept as 0
    /// and not mistaken for a missing value.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--headless" }, 60.0)]
    [InlineData(new[] { "--headless", "--seconds", "10" }, 10.0)]
    [InlineData(new[] { "--seconds", "0" }, 0.0)]
    public void Run_length_defaults_to_a_minute_only_without_a_window(string[] args, double seconds) =>
        Assert.Equal(seconds, CommandLine.Parse(args).Options!.RunSeconds);

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    public void Help_wins_over_everything_else(string flag)
    {
        // The unknown option and the width of 1 would each be an error alone. One stands before
        // the flag and one after it, so help has to win in either position.
        var result = CommandLine.Parse(["--bogus", flag, "--width", "1"]);
        Assert.True(result.ShowHelp);
        Assert.Null(result.Error);
    }

    [Fact]
    public void Version_is_printed_whatever_else_is_on_the_line()
    {
        var result = CommandLine.Parse(["--bogus", "--version", "--width", "1"]);
        Assert.True(result.ShowVersion);
        Assert.Null(result.Error);
        // The counter-check: an ordinary line must not ask for the version.
        Assert.False(CommandLine.Parse(["--headless"]).ShowVersion);
    }

    [Fact]
    public void The_printed_version_is_the_one_the_release_archives_are_named_with()
    {
        // The publish script names archives from Directory.Build.props; a suffix such as a commit hash would break the match.
        string props = File.ReadAllText(Path.Combine(RepositoryRoot.Find(), "Directory.Build.props"));
        // Takes the text of the first Version element in the file, up to the next tag.
        var match = System.Text.RegularExpressions.Regex.Match(props, "<Version>([^<]+)</Version>");
        Assert.True(match.Success, "Directory.Build.props names no version");
        Assert.Equal(match.Groups[1].Value, BuildInfo.Version);
    }

    [Fact]
    public void The_version_option_prints_the_version_then_the_build_the_rules_come_from()
    {
        // Console output is shared by the whole process, so the real writer is kept and put back
        // in the finally block; otherwise later output would go into this buffer.
        var stdout = Console.Out;
        var captured = new StringWriter();
        Console.SetOut(captured);
        try { Assert.Equal(0, Program.Run(["--version"], QuitSignals.Unregistered())); }
        finally { Console.SetOut(stdout); }

        // Dropping empty entries removes the one after the last line break, so exactly two lines
        // are left to compare.
        string[] lines = captured.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal([$"Marquee {BuildInfo.Version}", $"build {BuildInfo.Identity}"], lines);
        // The revision and a hash of the rules' code: a build from other sources of the same version differs.
        string version = System.Text.RegularExpressions.Regex.Escape(BuildInfo.Version);
        // The version is escaped because its dots would match any character. The doubled braces
        // come out of the interpolated string as plain ones: 12 hex digits for the revision, 16
        // for the rules.
        Assert.Matches($@"^{version} \((revision [0-9a-f]{{12}}|no revision), rules [0-9a-f]{{16}}\)$", BuildInfo.Identity);
    }

    [Fact]
    public void Help_lists_every_option()
    {
        // The list is kept by hand, so a new option is checked only once it is added here. It also
        // holds the environment variable and the default run length, which the help must mention
        // too.
        foreach (var option in new[] { "--data-dir", "--headless", "--seconds", "--seed", "--autoplay", "--stress-customers", "--screenshot", "--report", "--width", "--height", "--fullscreen", "--record", "--replay", "--audio-out", "--away", "--version", "--help", "MARQUEE_DATA_DIR", "60 simulated seconds" })
            Assert.Contains(option, HelpText.Usage);
    }

    /// <summary>
    /// Each row is a command line and the beginning of its error. A word starting with two dashes
    /// is not taken as a value, so "--seconds --headless" lacks one, while "--seconds -1" has a
    /// value that is then refused as negative. Options that clash are refused in either order. File
    /// names are compared as resolved paths, so r.bin and ./r.bin count as the same file, and the
    /// message quotes the later of the two spellings.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "unknown option '--bogus'")]
    [InlineData("stray", "unexpected argument 'stray'")]
    [InlineData("--", "unexpected argument '--'")]
    [InlineData("--seconds", "--seconds needs a value")]
    [InlineData("--seconds --headless", "--seconds needs a value")]
    [InlineData("--seconds abc", "--seconds: 'abc' is not a number")]
    [InlineData("--seconds NaN", "--seconds: 'NaN' is not a number")]
    [InlineData("--seconds -1", "--seconds must not be negative")]
    [InlineData("--seed -4", "--seed must not be negative")]
    [InlineData("--away -60", "--away must not be negative")]
    [InlineData("--away soon", "--away: 'soon' is not a number")]
    [InlineData("--seed 1.5", "--seed: '1.5' is not a whole number")]
    [InlineData("--stress-customers -1", "--stress-customers must be at least 0")]
    [InlineData("--seconds 31536000.5", "--seconds must be at most 31536000 (a simulated year")]
    [InlineData("--seconds 1e300", "--seconds must be at most 31536000")]
    [InlineData("--stress-customers 1001", "--stress-customers must be at most 1000")]
    [InlineData("--stress-customers many", "--stress-customers: 'many' is not a whole number")]
    [InlineData("--width 319", "--width must be at least 320")]
    [InlineData("--height 239", "--height must be at least 240")]
    [InlineData("--width 99999", "--width must be at most 16384")]
    [InlineData("--width 12.5", "--width: '12.5' is not a whole number")]
    [InlineData("--height", "--height needs a value")]
    [InlineData("--data-dir=", "--data-dir needs a non-empty value")]
    [InlineData("--headless=yes", "--headless takes no value")]
    [InlineData("--headless --screenshot a.png", "--screenshot needs a window")]
    [InlineData("--screenshot shot", "--screenshot: 'shot' must end in .png")]
    [InlineData("--screenshot shots/a.gif", "--screenshot: 'shots/a.gif' must end in .png")]
    [InlineData("--screenshot a.tga", "--screenshot: 'a.tga' must end in .png")]
    [InlineData("--replay", "--replay needs a value")]
    [InlineData("--replay r.bin --record s.bin", "--record cannot be used with --replay")]
    [InlineData("--seed 3 --replay r.bin", "--seed cannot be used with --replay")]
    [InlineData("--replay r.bin --autoplay", "--autoplay cannot be used with --replay")]
    [InlineData("--replay r.bin --stress-customers 2", "--stress-customers cannot be used with --replay")]
    [InlineData("--replay r.bin --seconds 5", "--seconds cannot be used with --replay")]
    [InlineData("--replay r.bin --away 60", "--away cannot be used with --replay")]
    [InlineData("--headless --record a.bin --report a.bin", "--record and --report name the same file (a.bin)")]
    [InlineData("--replay r.bin --report ./r.bin", "--replay and --report name the same file (./r.bin)")]
    [InlineData("--record /tmp/x/../s.png --screenshot /tmp/s.png", "--record and --screenshot name the same file (/tmp/s.png)")]
    [InlineData("--report out.png --screenshot out.png", "--report and --screenshot name the same file")]
    [InlineData("--audio-out", "--audio-out needs a value")]
    [InlineData("--audio-out mix.mp3", "--audio-out: 'mix.mp3' must end in .wav")]
    [InlineData("--record run.wav --audio-out ./run.wav", "--record and --audio-out name the same file (./run.wav)")]
    [InlineData("--replay r.wav --audio-out r.wav", "--replay and --audio-out name the same file")]
    public void Mistakes_fail_with_one_line_naming_the_option(string line, string message)
    {
        // Splitting at spaces means that no argument in a row can contain one.
        var result = CommandLine.Parse(line.Split(' '));
        Assert.Null(result.Options);
        Assert.NotNull(result.Error);
        // Only the start is compared, so a message may go on with a hint; the next check still
        // holds it to one line.
        Assert.StartsWith(message, result.Error);
        Assert.DoesNotContain('\n', result.Error);
    }

    /// <summary>
    /// The limits are inclusive. 31536000 seconds are 365 days of 86400 seconds, and the rows of
    /// mistakes show that half a second more, or a 1001st customer, is refused.
    /// </summary>
    [Theory]
    [InlineData("--seconds", "31536000")]
    [InlineData("--stress-customers", "1000")]
    public void The_upper_bounds_themselves_are_accepted(string option, string value)
    {
        var result = CommandLine.Parse([option, value]);
        Assert.Null(result.Error);
    }

    /// <summary>
    /// The ending is compared without regard to case, and a dot in a folder name does not count as
    /// the start of the ending. A refused path has null options, so it fails the comparison instead
    /// of throwing.
    /// </summary>
    [Theory]
    [InlineData("shot.png")]
    [InlineData("SHOT.PNG")]
    [InlineData("a.b/shot.jpg")]
    [InlineData("shot.qoi")]
    public void A_screenshot_may_be_any_picture_raylib_writes(string path) =>
        Assert.Equal(path, CommandLine.Parse(["--screenshot", path]).Options?.ScreenshotPath);

    [Fact]
    public void A_replay_takes_its_viewing_options_from_the_command_line()
    {
        // A replay still accepts the options that say how it is shown and where results go; those
        // that would change the game itself are among the refused rows above.
        var options = CommandLine.Parse(["--replay", "r.bin", "--headless", "--report", "out.json", "--data-dir", "/tmp/keep"]).Options!;
        Assert.Equal(new HostOptions { ReplayPath = "r.bin", Headless = true, ReportPath = "out.json", DataDir = "/tmp/keep" }, options);
    }

    /// <summary>
    /// The rows go through the same checks as other mistakes: no options and a single line of
    /// error. The joined and spaced spellings count as the same option, and repeating a flag is
    /// refused even though it could change nothing.
    /// </summary>
    [Theory]
    [InlineData("--data-dir A --data-dir B", "--data-dir is given twice")]
    [InlineData("--seed=3 --seed 7", "--seed is given twice")]
    [InlineData("--headless --report a.json --headless", "--headless is given twice")]
    [InlineData("--version=2", "--version takes no value")]
    [InlineData("--help=yes", "--help takes no value")]
    public void An_option_given_twice_or_a_flag_given_a_value_is_refused_not_guessed(string line, string message) =>
        Mistakes_fail_with_one_line_naming_the_option(line, message);
}
