using Marquee.Balance.Running;

namespace Marquee.Balance.Tests;

/// <summary>
/// A seed is the same game wherever it runs: alone on the test's thread, or side by side with
/// itself and other seeds on the tool's worker threads.
/// </summary>
public class DeterminismTests
{
    private const double Seconds = 150;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_same_seed_gives_the_same_progression_alone_and_in_parallel(bool human)
    {
        var alone = SeedRun.Play(1, 4, human, Seconds);
        var side = BalanceRunner.Run(1, [4, 9, 4, 11, 4], human, Seconds);

        Assert.NotEmpty(alone.Purchases);
        foreach (var run in new[] { side[0], side[2], side[4] })
        {
            Assert.Equal(alone.Purchases, run.Purchases);
            Assert.Equal(alone.FirstSaleSeconds, run.FirstSaleSeconds);
            Assert.Equal(alone.Money, run.Money);
            Assert.Equal(0, run.Exceptions);
        }
        // The other seeds really are other games, so the comparison above could have failed.
        Assert.NotEqual(alone.Money, side[1].Money);
    }

    [Fact]
    public void A_human_pace_reaches_the_first_sale_and_the_same_purchases_later()
    {
        // One seed's purchase can come sooner at a human pace when a pause happens to change the
        // order of errands; over a few seeds a person is slower.
        double machineTotal = 0, humanTotal = 0;
        foreach (ulong seed in new ulong[] { 4, 9, 11 })
        {
            var machine = SeedRun.Play(1, seed, human: false, Seconds);
            var human = SeedRun.Play(1, seed, human: true, Seconds);
            Assert.True(human.FirstSaleSeconds > machine.FirstSaleSeconds + 2, $"first sale: human {human.FirstSaleSeconds}, machine {machine.FirstSaleSeconds}");
            // The first three are paid at once from the starting money; the fifth takes about a minute of play.
            Assert.Equal(machine.Purchases[4].Name, human.Purchases[4].Name);
            machineTotal += machine.Purchases[4].Seconds;
            humanTotal += human.Purchases[4].Seconds;
        }
        Assert.True(humanTotal > machineTotal, $"fifth purchase over three seeds: human {humanTotal} s, machine {machineTotal} s");
    }
}
