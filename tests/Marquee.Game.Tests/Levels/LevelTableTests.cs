/*
 * Checks how a level number is mapped to the level that plays, and whether the table of lobby
 * levels is consistent. MapLevel's results are compared with written values and with a plain
 * subtraction loop. The first level is tied to the SaveKeys defaults, and each later level is
 * compared with the one before it, so changing a single price can fail either table test.
 */
using Marquee.Game.Lobby;
using ZunaTemplate;

namespace Marquee.Game.Tests.Levels;

public class LevelTableTests
{
    [Theory]
    [InlineData(1, 10, 3, 1)]
    [InlineData(10, 10, 3, 10)]
    [InlineData(11, 10, 3, 3)]
    [InlineData(12, 10, 3, 4)]
    [InlineData(18, 10, 3, 10)]
    [InlineData(19, 10, 3, 3)]
    [InlineData(1000, 10, 3, 8)]
    [InlineData(7, 5, 5, 5)]
    [InlineData(9, 4, 6, 9)]
    public void Levels_above_the_count_loop_back_from_the_loop_start(int level, int count, int loopFrom, int plays)
    {
        // With count 10 and loopFrom 3 the loop is 8 levels long, so level 1000 drops by 124 × 8 =
        // 992 and plays 8.
        Assert.Equal(plays, LevelManager.MapLevel(level, count, loopFrom));
        // The row 9, 4, 6 must skip this check: its step would be -1 and the loop below would
        // climb instead of falling. That level is expected back unchanged.
        if (loopFrom <= count)
        {
            // The level manager's mapping: lowered by the loop's length while above the count.
            int step = count + 1 - loopFrom, slow = level;
            while (slow > count) slow -= step;
            Assert.Equal(slow, plays);
        }
    }

    [Fact]
    public void The_first_level_is_the_designed_lobby_with_its_prices()
    {
        var first = LobbyLevels.Of(1);
        Assert.Equal(SaveKeys.DefaultMoney, first.StartMoney);
        Assert.Equal(SaveKeys.DefaultCashierCost, first.CashierCost);
        Assert.Equal(SaveKeys.DefaultCinemaCosts, first.HallCosts);
        Assert.Equal(SaveKeys.DefaultGameBoxCosts, first.Boxes.Select(b => b.Cost));
        Assert.Equal(SaveKeys.DefaultWorkerCosts, first.Boxes.Select(b => b.WorkerCost));
        Assert.InRange(first.Upgrades.Count, 5, 8);
    }

    [Fact]
    public void Each_level_grows_on_the_last_and_a_later_hall_sells_dearer()
    {
        var levels = LobbyLevels.All;
        Assert.Equal(LobbyLevels.Count, levels.Count);
        for (int i = 0; i < levels.Count; i++)
        {
            var l = levels[i];
            Assert.Equal(i + 1, l.Level);
            for (int h = 1; h < l.HallSaleIncome.Count; h++) Assert.True(l.HallSaleIncome[h] > l.HallSaleIncome[h - 1], $"level {l.Level} hall {h}");
            Assert.True(l.Upgrades.Count <= LobbyLayout.UpgradeZones.Length);
            if (i == 0) continue;
            var before = levels[i - 1];
            Assert.True(l.TotalPrice > before.TotalPrice, $"level {l.Level} costs more");
            Assert.True(l.HallSaleIncome[0] >= before.HallSaleIncome[0]);
            Assert.True(l.Boxes.Count >= before.Boxes.Count);
        }
        // Neighbouring levels may tie on box count, so growth over the whole table is checked
        // separately.
        Assert.True(levels[^1].Boxes.Count > levels[0].Boxes.Count, "later levels have more game boxes");
    }
}
