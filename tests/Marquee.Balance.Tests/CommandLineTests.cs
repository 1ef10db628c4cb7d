/*
 * Tests the balance tool's argument parser from both sides: a full set of options must yield one
 * equal options value, and each mistake must raise a usage error with the expected opening words.
 */
using Marquee.Balance.Cli;

namespace Marquee.Balance.Tests;

public class CommandLineTests
{
    [Fact]
    public void Options_are_read_in_both_spellings()
    {
        var o = BalanceCommandLine.Parse(["--level", "1", "--seeds=5", "--human", "--minutes", "12.5", "--out=/tmp/x", "--quiet"]);
        Assert.Equal(new BalanceOptions { Level = 1, Seeds = 5, Human = true, Minutes = 12.5, OutDir = "/tmp/x", Quiet = true }, o);
        // Asking for help yields null instead of options, even after a valid --seeds 3.
        Assert.Null(BalanceCommandLine.Parse(["--seeds", "3", "--help"]));
    }

    [Theory]
    [InlineData("--level 11", "--level 11: no such level yet (playable: 1, 2, 3, 4, 5, 6, 7, 8, 9, 10)")]
    [InlineData("--level 0", "--level wants a whole number from 1")]
    [InlineData("--seeds", "--seeds needs a value")]
    [InlineData("--seeds 0", "--seeds wants a whole number from 1 to 1000, not '0'")]
    [InlineData("--minutes -3", "--minutes wants minutes above 0 and at most 600, not '-3'")]
    [InlineData("--minutes abc", "--minutes wants minutes above 0")]
    [InlineData("--human=yes", "--human takes no value")]
    [InlineData("--speed 3", "unknown option '--speed'")]
    [InlineData("seeds", "unexpected argument 'seeds'")]
    public void Mistakes_are_one_line_naming_the_option(string args, string start)
    {
        // Splitting on spaces makes "--level 11" two arguments, while "--human=yes" stays one.
        var e = Assert.Throws<UsageException>(() => BalanceCommandLine.Parse(args.Split(' ')));
        // Only the start is compared, so a row may leave off the rest of its message.
        Assert.StartsWith(start, e.Message);
        Assert.DoesNotContain('\n', e.Message);
    }
}
