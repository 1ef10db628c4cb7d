/*
 * Plays short sessions of the balance tool in process and checks the files it leaves and the text
 * it prints. Parse turns an argument string into options aimed at a temporary folder, and Run
 * plays the session with its console captured, so a test can look in both places. xUnit builds a
 * new instance for each test case, so each starts with an empty folder, and that is what lets the
 * first test compare the complete list of files.
 */
using System.Text.RegularExpressions;
using Marquee.Balance.Cli;
using Marquee.Balance.Running;
using Marquee.Balance.Stats;
using Spectre.Console;

namespace Marquee.Balance.Tests;

/// <summary>Whole calls of the tool, short ones: the files it writes against the help, and the away line.</summary>
public sealed class SessionTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("marquee-balance-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Theory]
    [InlineData("--seeds 2 --minutes 0.5")]
    [InlineData("--seeds 2 --minutes 0.5 --human --level 11")]
    [InlineData("--seeds 2 --minutes 0.5 --all-levels --rest-after GameBox1 --rest-minutes 0.25")]
    public void The_help_names_every_file_the_tool_writes_and_no_other(string args)
    {
        var options = Parse(args);
        var (code, _) = Run(options);
        Assert.Equal(0, code);

        var expected = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var line in BalanceCommandLine.Usage.Split('\n'))
        {
            // At most one name is taken from a line of the help, so a file has to be listed on a
            // line of its own to be expected here.
            var file = Regex.Match(line, @"\b[\w<>-]*<pace>[\w-]*\.(csv|png)\b");
            if (!file.Success) continue;
            // "with --option:" says the file is written only with that option.
            var with = Regex.Match(line, @"with (--[\w-]+)");
            if (with.Success && !args.Split(' ').Contains(with.Groups[1].Value)) continue;
            string pace = file.Value.Replace("<pace>", options.Human ? "human" : "machine");
            // A name with a level placeholder stands for one file per level played, so it is
            // expanded over the parsed levels instead of being added as it is.
            if (!pace.Contains("<N>")) expected.Add(pace);
            else foreach (int level in options.Levels) expected.Add(pace.Replace("<N>", level.ToString()));
        }
        var written = new SortedSet<string>(Directory.GetFiles(_dir).Select(Path.GetFileName)!, StringComparer.Ordinal);
        Assert.Equal(expected, written);
    }

    [Fact]
    public void The_table_over_levels_plays_the_loop_levels_with_the_content_they_loop_to()
    {
        var (_, text) = Run(Parse("--seeds 1 --minutes 0.5 --all-levels"));
        var lines = File.ReadAllLines(Path.Combine(_dir, "all-levels-machine.csv"));
        Assert.StartsWith("level,content,", lines[0]);
        // Rows for levels 3 to 9 are dropped by the filter. Levels 11 and 12 are kept whatever
        // their content, so a wrong loop shows up as a difference and not as a missing row.
        Assert.Equal(["1,1", "2,2", "10,10", "11,3", "12,4"], lines.Skip(1).Select(l => string.Join(',', l.Split(',')[..2])).Where(l => l is "1,1" or "2,2" or "10,10" || l.StartsWith("11,") || l.StartsWith("12,")));
        Assert.Contains("11 (as 3)", text);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_away_sum_is_compared_when_the_game_gives_one_and_said_to_be_missing_in_one_line_when_not(bool gives)
    {
        // A source is passed in both cases; what differs is whether it returns a sum. With 500 for
        // each of the two seeds, the figures in the row all come out as 500.
        var (code, text) = Run(Parse("--seeds 2 --minutes 1 --rest-after GameBox1 --away 30"), gives ? (_, _) => 500 : (_, _) => null);
        Assert.Equal(0, code);
        var rest = File.ReadAllText(Path.Combine(_dir, "level1-machine-rest.csv"));
        Assert.Equal(gives, rest.Contains("\nmoney,away sum,2,2,500,500,500,"));
        Assert.Equal(gives, rest.Contains("\nshare,away / resting,"));
        Assert.Equal(gives ? 0 : 1, Regex.Matches(text, Regex.Escape(RestComparison.NoAwaySum)).Count);
    }

    [Theory]
    [InlineData("--minutes 0.2 --rest-after Runer", "--rest-after Runer: no seed bought it (bought: GameBox0")]
    [InlineData("--minutes 30 --rest-after Cinema3", "--rest-after Cinema3: that purchase wins the level")]
    public void A_rest_that_cannot_be_measured_is_refused_in_one_line(string args, string start)
    {
        // The refusal goes to the process-wide error stream, not to the console that Run captures,
        // so it is swapped here and put back even when an assertion fails.
        var error = new StringWriter();
        var before = Console.Error;
        Console.SetError(error);
        try
        {
            Assert.Equal(2, Run(Parse("--seeds 1 " + args)).Code);
        }
        finally { Console.SetError(before); }
        Assert.StartsWith("marquee-balance: " + start, error.ToString());
        Assert.Single(error.ToString().TrimEnd().Split('\n'));
    }

    /// <summary>
    /// Arguments are split at single spaces, so no value in a test may contain one.
    /// </summary>
    private BalanceOptions Parse(string args) => BalanceCommandLine.Parse([.. args.Split(' '), "--quiet", "--out", _dir])!;

    private static (int Code, string Text) Run(BalanceOptions options, AwaySumSource? away = null)
    {
        var text = new StringWriter();
        var console = AnsiConsole.Create(new AnsiConsoleSettings { Out = new AnsiConsoleOutput(text), Ansi = AnsiSupport.No });
        // A wide console keeps the searched phrases from being wrapped across two lines, which
        // would hide them from the text checks.
        console.Profile.Width = 200;
        int code = new BalanceSession(options, console, away).Run();
        return (code, text.ToString());
    }
}
