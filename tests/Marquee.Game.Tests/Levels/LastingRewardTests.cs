using System.Numerics;
using Marquee.Engine.Interface;
using Marquee.Engine.Storage;
using Marquee.Game.Control;
using Marquee.Game.Levels;
using Marquee.Game.Lobby;
using Marquee.Game.Purchases;
using Marquee.Game.Tests.Customers;
using Marquee.Game.Tests.Lobby;
using ZunaTemplate;

namespace Marquee.Game.Tests.Levels;

/// <summary>The stars a won level leaves, the level's summary on the end panel, and the best time kept per level.</summary>
public class LastingRewardTests
{
    private static MemorySettingsStore NearlyWonStore() => LevelStartTests.NearlyWonStore();

    /// <summary>The lobby runs a while, then the character walks into the last hall; stepped until the win, so the tallies read are the win's.</summary>
    private static LobbyRun PlayThenWin(ISettingsStore store, float playSeconds)
    {
        var run = new LobbyRun(store: store);
        run.Run(playSeconds);
        var hall = run.World.ActiveScene.FindActive<HallPurchasable>().Single(h => h.IsOpenForSale);
        GameController.Instance!.Player.Node.Position = hall.Node.Position;
        for (int i = 0; i < 120 && GameController.Instance.state != GameController.STATE.Win; i++) run.Run(1f / 60);
        Assert.Equal(GameController.STATE.Win, GameController.Instance.state);
        return run;
    }

    [Theory]
    // stars (a player on level N holds N - 1), ten visits of 15: the raise is paid whole, its fractions carried over.
    [InlineData(0, 150)]
    [InlineData(1, 154)]   // level 2: +3%, 154.5
    [InlineData(4, 168)]   // level 5: +12%
    [InlineData(9, 190)]   // level 10: +27%, 190.5
    [InlineData(10, 195)]  // level 11: +30%, the most
    [InlineData(14, 195)]  // later stars count on the panels and raise no more
    public void Each_star_raises_a_game_box_visits_takings_up_to_ten_stars(int stars, int tenVisits)
    {
        var s = new VisitScene();
        s.AddHall("Hall", new Vector3(-20, 0, 20), bought: true);
        var at = new Vector3(20, 0, 20);
        var box = s.AddStaffedBox("Box", at, capacity: 10);
        s.Frame();
        LevelStars.Of(s.World).Count = stars;
        for (int i = 0; i < 10; i++)
        {
            var c = s.SpawnCustomer();
            s.Frame();
            if (!c.VisitOrder.Contains(box.Node)) { c.VisitOrder.Insert(1, box.Node); c._stageCount++; }
            c.NextMovement(s.Counter.Owner);
            s.Place(c.Owner, at);
        }
        Assert.Equal(0, box.Stock);
        Assert.Equal(tenVisits, box.StackScript!.StackMoneyCount);
    }

    [Fact]
    public void A_sale_at_the_counter_is_raised_by_the_stars_the_store_holds_and_level_one_of_a_fresh_store_pays_as_before()
    {
        int Sold(ISettingsStore store)
        {
            var run = new LobbyRun(store: store);
            run.Run(40f);
            var flow = CashFlowTally.Of(run.World);
            var counter = run.Find<CashierDesk.Cashier>();
            Assert.True(counter.SalesCount > 5, "the hired cashier sold");
            return flow.MoneyFromCounter - counter.SalesCount * counter.Income;
        }
        // Extra over the sale's price: none without stars, about 3% of the takings per star.
        var plain = NearlyWonStore();
        Assert.Equal(0, Sold(plain));
        var starred = NearlyWonStore();
        starred.SetInt(LevelStars.StoreKey, 5);
        int extra = Sold(starred);
        Assert.InRange(extra, 1, int.MaxValue);
    }

    [Fact]
    public void A_win_shows_the_levels_time_takings_and_purchases_from_its_tallies_leaves_a_star_and_keeps_the_best_time()
    {
        var store = NearlyWonStore();
        // Two sittings: ten minutes and 5000 of takings already saved.
        store.SetInt("leveltime", 600);
        store.SetInt("levelearned", 5000);
        var run = PlayThenWin(store, 30f);

        var summary = LevelRecord.LastWon(run.World)!;
        var win = LevelWins.Of(run.World).Single();
        var floor = FloorTally.Of(run.World);
        int takings = CashFlowTally.Of(run.World).MoneyFromCounter + floor.MoneyFromPiles + floor.MoneyFromPickups;
        Assert.True(takings > 0, "the lobby took money while it ran");
        Assert.Equal(1, summary.Level);
        // Play began a frame after the start: the seconds are the win's time on the clock, saved ones added.
        Assert.InRange(summary.Seconds, 600 + (int)win.AtSeconds - 1, 600 + (int)win.AtSeconds + 1);
        Assert.Equal(5000 + takings, summary.Earned);
        var (bought, total) = run.Find<LevelRecord>().Purchases();
        Assert.Equal((total, total), (summary.Purchases, bought));
        // Twenty-one purchases on level 1: cashier, runner, two halls, four boxes and their staff, six unlocks, the staff branch's three.
        Assert.Equal(21, total);
        Assert.Equal(LobbyLevels.Of(1).TotalPrice, summary.Spent);
        Assert.Equal("Cinema3", PurchaseLog.Of(run.World).Last().Name);

        // The first win of the level is its best; the star is stored with the raised level.
        Assert.True(summary.NewBest);
        Assert.Equal(summary.Seconds, store.GetInt(BestTimes.Key(1), 0));
        Assert.Equal(1, store.GetInt(LevelStars.StoreKey, 0));
        Assert.Equal(2, store.GetInt("level", 0));
        var texts = run.World.ActiveScene.FindActive<TextLabel>().Select(t => t.Text).ToList();
        Assert.Contains(summary.TimeLine, texts);
        Assert.Contains(summary.TakingsLine, texts);
        Assert.Contains("+1 STAR  ·  1 STAR: ALL TAKINGS +3%", texts);
        Assert.StartsWith($"TIME {LevelSummary.Clock(summary.Seconds)}", summary.TimeLine, StringComparison.Ordinal);
        Assert.Equal(0, run.World.Errors.Count);
    }

    [Theory]
    // kept, offered: a better time replaces the kept one, a worse or equal one keeps it.
    [InlineData(0, 900, 900, true)]       // none kept
    [InlineData(900, 800, 800, true)]
    [InlineData(900, 1000, 900, false)]
    [InlineData(900, 900, 900, false)]
    [InlineData(-40, 700, 700, true)]     // a damaged value is no time
    public void The_best_time_is_replaced_only_by_a_better_one(int kept, int offered, int stays, bool replaced)
    {
        var store = new MemorySettingsStore();
        if (kept != 0) store.SetInt(BestTimes.Key(3), kept);
        Assert.Equal(replaced, BestTimes.Offer(store, 3, offered));
        Assert.Equal(stays, BestTimes.Of(store, 3));
        Assert.Null(BestTimes.Of(store, 4));
    }

    [Theory]
    [InlineData(1, false)]          // a kept time beats the win's
    [InlineData(999_999, true)]     // the win's beats it
    public void A_win_against_a_kept_best_time_says_which_stands(int kept, bool newBest)
    {
        var store = NearlyWonStore();
        store.SetInt(BestTimes.Key(1), kept);
        var run = PlayThenWin(store, 2f);
        var summary = LevelRecord.LastWon(run.World)!;
        Assert.Equal(newBest, summary.NewBest);
        int best = newBest ? summary.Seconds : kept;
        Assert.Equal(best, store.GetInt(BestTimes.Key(1), 0));
        Assert.Equal(best, summary.BestSeconds);
        Assert.Equal(newBest ? $"TIME {LevelSummary.Clock(summary.Seconds)}  ·  NEW BEST!" : $"TIME {LevelSummary.Clock(summary.Seconds)}  ·  BEST 0:01", summary.TimeLine);
    }

    [Fact]
    public void An_older_store_loads_with_no_stars_and_a_fresh_tally_and_the_stars_outlast_the_next_level()
    {
        var store = NearlyWonStore();
        var run = new LobbyRun(store: store);
        run.Run(0.3f);
        Assert.Equal(0, LevelStars.Of(run.World).Count);
        Assert.Equal("WIN A LEVEL: A STAR, ALL TAKINGS +3%", run.Find<MainPanel>().starsText!.Text);

        var won = PlayThenWin(store, 1f);
        won.World.ActiveScene.FindActive<Button>().Single(b => b.Owner.Name == "Continue Button" && b.IsActive).Click();
        won.Run(0.5f);
        Assert.Equal(2, GameManager.instance!.level);
        Assert.Equal(1, LevelStars.Of(won.World).Count);
        Assert.Equal("1 STAR: ALL TAKINGS +3%", won.Find<MainPanel>().starsText!.Text);
        // The next level's tally starts at nothing; the saved one was the finished level's.
        var record = won.Find<LevelRecord>();
        Assert.True(record.Seconds < 1);
        Assert.Equal(0, record.Earned);

        // A relaunch from the store reads the same.
        won.World.SetApplicationPaused(true);
        var again = new LobbyRun(store: store);
        again.Run(0.3f);
        Assert.Equal(1, LevelStars.Of(again.World).Count);
        Assert.Equal(0, again.World.Errors.Count);
    }

    [Fact]
    public void A_new_game_forgets_the_stars_and_the_levels_tally_and_keeps_the_best_times_it_can_beat()
    {
        var store = NearlyWonStore();
        store.SetInt(LevelStars.StoreKey, 3);
        store.SetInt("leveltime", 600);
        store.SetInt(BestTimes.Key(1), 900);
        store.SetInt(BestTimes.Key(4), 1100);
        var run = new LobbyRun(store: store);
        run.Run(0.3f);
        Assert.Equal(3, LevelStars.Of(run.World).Count);

        Assert.NotNull(DataManager.instance!.StartNewGame());
        Assert.Equal(-1, store.GetInt(LevelStars.StoreKey, -1));
        Assert.Equal(-1, store.GetInt("leveltime", -1));
        Assert.Equal(900, BestTimes.Of(store, 1));
        Assert.Equal(1100, BestTimes.Of(store, 4));
        // The lobby reloads as a first launch's: no stars raise its takings.
        GameManager.instance!.RestartScene();
        run.Run(0.5f);
        Assert.Equal(0, LevelStars.Of(run.World).Count);
        Assert.Equal(0, run.Find<LevelRecord>().Seconds);
        Assert.Equal(0, run.World.Errors.Count);
    }
}
