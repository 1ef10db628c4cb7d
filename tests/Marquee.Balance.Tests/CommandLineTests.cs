/*
 * Checks how BalanceCommandLine.Parse turns arguments into BalanceOptions, what Levels and
 * RestSeconds work out from them, and which UsageException message each mistake gives. The
 * theories write a command line as one string and split it at spaces, so a value that itself holds
 * a space, such as a purchase's name, is tested only in the first test, which passes an array.
 */
using Marquee.Balance.Cli;

namespace Marquee.Balance.Tests;

public class CommandLineTests
{
    [Fact]
    public void Options_are_read_in_both_spellings()
    {
        var o = BalanceCommandLine.Parse(["--level", "12", "--seeds=5", "--human", "--minutes", "12.5", "--out=/tmp/x", "--quiet",
            "--rest-after", "Cashier Hire", "--away=3600", "--markdown"]);
        Assert.Equal(new BalanceOptions
        {
            Level = 12, Seeds = 5, Human = true, Minutes = 12.5, OutDir = "/tmp/x", Quiet = true,
            RestAfter = "Cashier Hire", AwaySeconds = 3600, Markdown = true,
        }, o);
        // An away time is also the rest's length, already in seconds, so nothing is multiplied by
        // 60.
        Assert.Equal(3600, o!.RestSeconds);
        // Help gives null instead of options, even after a valid option.
        Assert.Null(BalanceCommandLine.Parse(["--seeds", "3", "--help"]));
    }

    /// <summary>
    /// With no level option the list is just level 1. The rest defaults to 30 minutes, 1800
    /// seconds, even where no rest is asked for; 5 minutes gives 300.
    /// </summary>
    [Theory]
    [InlineData("--all-levels", new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12 }, 30 * 60)]
    [InlineData("--level 11 --rest-after Runner", new[] { 11 }, 30 * 60)]
    [InlineData("--rest-after Runner --rest-minutes 5", new[] { 1 }, 5 * 60)]
    public void Levels_and_the_rest_follow_from_the_options(string args, int[] levels, double restSeconds)
    {
        var o = BalanceCommandLine.Parse(args.Split(' '))!;
        Assert.Equal(levels, o.Levels);
        Assert.Equal(restSeconds, o.RestSeconds);
    }

    /// <summary>
    /// The row ending in a space splits into "--rest-after=" and an empty argument, and the missing
    /// name must be what is reported.
    /// </summary>
    [Theory]
    [InlineData("--level 100", "--level wants a whole number from 1 to 99, not '100'")]
    [InlineData("--level 0", "--level wants a whole number from 1")]
    [InlineData("--level 3 --all-levels", "--level and --all-levels: give one")]
    [InlineData("--seeds", "--seeds needs a value")]
    [InlineData("--seeds 0", "--seeds wants a whole number from 1 to 1000, not '0'")]
    [InlineData("--minutes -3", "--minutes wants minutes above 0 and at most 600, not '-3'")]
    [InlineData("--minutes abc", "--minutes wants minutes above 0")]
    [InlineData("--human=yes", "--human takes no value")]
    [InlineData("--all-levels=1", "--all-levels takes no value")]
    [InlineData("--rest-after", "--rest-after needs a value")]
    [InlineData("--rest-after= ", "--rest-after needs a purchase's name")]
    [InlineData("--away 60", "--away needs --rest-after NAME")]
    [InlineData("--rest-minutes 5", "--rest-minutes needs --rest-after NAME")]
    [InlineData("--rest-after Runner --away 0", "--away wants seconds above 0")]
    [InlineData("--rest-after Runner --away 60 --rest-minutes 5", "--rest-minutes and --away: give one")]
    [InlineData("--speed 3", "unknown option '--speed'")]
    [InlineData("seeds", "unexpected argument 'seeds'")]
    public void Mistakes_are_one_line_naming_the_option(string args, string start)
    {
        var e = Assert.Throws<UsageException>(() => BalanceCommandLine.Parse(args.Split(' ')));
        // Only the start is compared, so a row may stop early, as "--level 0" does before the
        // upper limit.
        Assert.StartsWith(start, e.Message);
        Assert.DoesNotContain('\n', e.Message);
    }
}
