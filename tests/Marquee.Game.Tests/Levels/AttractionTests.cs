/*
 * Plays the lobby from prepared saves to check the attractions of each level: which are built, how
 * they open one after another, what they earn or raise, and how they are saved. The tests of the
 * level table read its rows directly and play nothing. StoreAt prepares a save, in which a cost of
 * 0 means already bought; LobbyRun loads it, and the test runs it for a moment before looking for
 * things in the scene. What is found is compared with the table row for the same level.
 */
using Marquee.Engine.Storage;
using Marquee.Game.CashierDesk;
using Marquee.Game.Lobby;
using Marquee.Game.Purchases;
using Marquee.Game.Tests.Lobby;
using Marquee.Game.Tickets;
using ZunaTemplate;

namespace Marquee.Game.Tests.Levels;

public class AttractionTests
{
    /// <summary>A fresh store at <paramref name="level"/>, its areas that level's, with what else is given.</summary>
    private static MemorySettingsStore StoreAt(int level, params (string key, int value)[] values)
    {
        var store = new MemorySettingsStore();
        store.SetInt("level", level);
        store.SetInt("arealevel", level);
        // The given pairs are written last, so a pair with the key of either level entry would
        // replace it.
        foreach (var (key, value) in values) store.SetInt(key, value);
        return store;
    }

    /// <summary>
    /// Levels 1 to 10 are the table's own; 11 and 12 lie past its end and check the looped content
    /// as well.
    /// </summary>
    public static TheoryData<int> Levels() => new(Enumerable.Range(1, 12));

    [Theory]
    [MemberData(nameof(Levels))]
    public void Each_level_builds_the_attractions_its_row_names_in_one_chain_the_first_open(int level)
    {
        var run = new LobbyRun(store: StoreAt(level));
        run.Run(0.2f);
        var row = LevelProgressRow(level);
        // The order in which the scene finds things is not relied on; instead the owners' names
        // have to sort in the order of the chain.
        var placed = run.World.ActiveScene.FindActive<Purchasable>().Where(p => p.Type == Purchasable.PurchasableType.Attraction)
            .OrderBy(p => p.Owner.Name).ToList();
        Assert.Equal(row.Attractions.Select(a => a.Kind), placed.Select(KindOf));
        Assert.Equal(row.Attractions.Select(a => a.Cost), placed.Select(p => p.Cost));
        for (int i = 0; i < placed.Count; i++)
        {
            // With three attractions only the first is for sale, and the slots lead from 0 to 1
            // and from 1 to 2. Level 1 has none, so there the lists compared above are empty and
            // this loop does not run.
            Assert.Equal(i == 0, placed[i].IsOpenForSale);
            if (i + 1 < placed.Count) Assert.Same(placed[i + 1], placed[i].NextSlot);
        }
        // The win waits for them too.
        var win = run.Find<LastPurchaseWin>();
        Assert.All(placed, p => Assert.Contains(p, win.Areas));
        Assert.Equal(0, run.World.Errors.Count);
    }

    /// <summary>
    /// The loop start is read from a new GameManager, so these tests follow its default when that
    /// changes.
    /// </summary>
    private static Marquee.Game.Levels.LevelContent LevelProgressRow(int level) => LobbyLevels.ForLevel(level, LobbyLevels.Count, new GameManager().levelLoopFrom);

    /// <summary>
    /// The kind is kept separately by stands and by raisers of takings. Another class of attraction
    /// needs its own case here, or the tests that compare kinds will throw.
    /// </summary>
    private static Attraction KindOf(Purchasable p) => p switch
    {
        StandPurchasable s => s.Kind,
        TakingsPurchasable t => t.Kind,
        _ => throw new ArgumentException(p.Owner.Name),
    };

    [Fact]
    public void Every_level_from_two_to_ten_brings_a_kind_no_level_before_had_and_the_end_panel_names_it()
    {
        var seen = new HashSet<Attraction>();
        foreach (var row in LobbyLevels.All)
        {
            var kinds = row.Attractions.Select(a => a.Kind).ToList();
            // The new kinds are worked out before this row joins the set, so the table has to run
            // from level 1 upwards. The row's own list must name the same kinds in the same order.
            var fresh = kinds.Where(k => !seen.Contains(k)).ToList();
            Assert.Equal(fresh, row.NewKinds);
            if (row.Level >= 2) Assert.NotEmpty(fresh);
            seen.UnionWith(kinds);
            if (row.Level >= 2)
            {
                string line = LobbyLevels.Brings(row.Level, LobbyLevels.Count, 3);
                Assert.All(fresh, k => Assert.Contains(LobbyAttractions.Title(k), line));
            }
        }
        Assert.True(seen.Count >= 5, $"{seen.Count} kinds");
        // A loop level brings nothing new: its line names what it holds.
        string eleven = LobbyLevels.Brings(11, LobbyLevels.Count, 3);
        Assert.DoesNotContain("NEW", eleven);
        // Level 11 is the first past the table and returns to level 3, so its line must name the
        // first attraction of level 3.
        Assert.Contains(LobbyAttractions.Title(LobbyLevels.Of(3).Attractions[0].Kind), eleven);
        Assert.Empty(LobbyLevels.Of(1).Attractions);
        // No two levels from 2 on hold the same attractions.
        var sets = LobbyLevels.All.Skip(1).Select(r => string.Join(",", r.Attractions.Select(a => a.Kind))).ToList();
        // Each row is reduced to its kinds joined in order, so the same kinds in another order
        // would count as a different set. Level 1 is skipped because it holds none.
        Assert.Equal(sets.Count, sets.Distinct().Count());
    }

    [Fact]
    public void Past_the_table_the_content_loops_but_prices_and_takings_keep_rising()
    {
        const int loopFrom = 3;
        // Forty levels pass the end of the table several times. The step to watch is the one from
        // 10 to 11, where the content falls back to level 3 while the numbers must go on rising.
        for (int level = 2; level <= 40; level++)
        {
            var before = LobbyLevels.ForLevel(level - 1, LobbyLevels.Count, loopFrom);
            var now = LobbyLevels.ForLevel(level, LobbyLevels.Count, loopFrom);
            Assert.True(now.Scale > before.Scale, $"level {level} scale");
            // The earlier level is read at the same index, so it must have at least as many halls
            // as this one, or the test throws.
            for (int h = 0; h < now.HallSaleIncome.Count; h++)
                Assert.True(now.HallSaleIncome[h] > before.HallSaleIncome[h], $"level {level} hall {h} sale");
            // The number of boxes can differ between neighbouring levels, so only those that both
            // have are compared.
            for (int b = 0; b < Math.Min(now.Boxes.Count, before.Boxes.Count); b++)
            {
                Assert.True(now.Boxes[b].Income > before.Boxes[b].Income, $"level {level} box {b} visit");
                // The first three arcades open every level; the last stretch's prices are each level's own pace.
                if (b < 3) Assert.True(now.Boxes[b].Cost >= before.Boxes[b].Cost, $"level {level} box {b} price");
            }
            Assert.True(now.CashierCost >= before.CashierCost && now.RunnerCost >= before.RunnerCost, $"level {level} staff prices");
        }
        // Level 11 plays level 3's content, above level 10's numbers.
        var eleven = LobbyLevels.ForLevel(11, LobbyLevels.Count, loopFrom);
        // Level reports the table row whose content is played, not the level that was asked for.
        Assert.Equal(3, eleven.Level);
        Assert.True(eleven.Scale > LobbyLevels.Of(10).Scale);
        // Its snack bar pays more a visit than any table level's.
        int snack = LobbyLevels.All.SelectMany(l => l.Attractions).Where(a => a.Kind == Attraction.SnackBar).Max(a => a.Value);
        Assert.True(eleven.Attractions.Single(a => a.Kind == Attraction.SnackBar).Value > snack);
    }

    /// <summary>
    /// The chain rule that makes the big rises felt: on every later level each income raiser (a hall, RUNNER+,
    /// VIP, an attraction) costs less than anything of the last stretch (the fourth arcade on, their
    /// workers, the comfort unlocks), so the built-in player, buying the cheapest open area, has them all
    /// before the last stretch begins.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(5)]
    [InlineData(9)]
    [InlineData(10)]
    [InlineData(11)]
    public void Later_levels_price_their_income_raisers_below_their_last_stretch(int level)
    {
        var row = LevelProgressRow(level);
        // Raisers are the halls, the attractions and two of the upgrades. A new upgrade kind falls
        // into neither list until it is added to one of the two filters.
        var raisers = row.HallCosts.Concat(row.Attractions.Select(a => a.Cost))
            .Concat(row.Upgrades.Where(u => u.Kind is Upgrade.RunnerTraining or Upgrade.DearerSeats).Select(u => u.Cost)).ToList();
        var lastStretch = row.Boxes.Skip(3).SelectMany(b => new[] { b.Cost, b.WorkerCost })
            .Concat(row.Upgrades.Where(u => u.Kind is Upgrade.QuickerKiosk or Upgrade.BiggerBatch or Upgrade.QuickerWalk).Select(u => u.Cost)).ToList();
        // The dearest raiser must be strictly cheaper than the cheapest of the last stretch; an
        // equal price fails. A player who buys the cheapest open area would otherwise have no
        // reason to take the raiser first.
        Assert.True(raisers.Max() < lastStretch.Min(), $"dearest raiser {raisers.Max()}, cheapest of the last stretch {lastStretch.Min()}");
        int runnerPlus = row.Upgrades.ToList().FindIndex(u => u.Kind == Upgrade.RunnerTraining);
        int vip = row.Upgrades.ToList().FindIndex(u => u.Kind == Upgrade.DearerSeats);
        // Positions count from 0, so below 2 means the first two links of the chain, in either
        // order.
        Assert.True(runnerPlus < 2 && vip < 2, "RUNNER+ and VIP open the unlock chain");
    }

    [Fact]
    public void A_bought_stand_is_visited_and_each_visit_pays_its_price_onto_its_tray()
    {
        // Level 2: a snack bar; the cashier and the runner hired, so customers come without a player.
        var run = new LobbyRun(store: StoreAt(2, ("money", 5000), ("cashiercost", 0), ("runnercost", 0), ("attractioncost0", 0)));
        var stand = run.Find<StandPurchasable>();
        Assert.Equal(Attraction.SnackBar, stand.Kind);
        bool popupOverStand = false;
        // This gives 9000 steps. The run is stepped by hand, not with one long call, so that
        // popups can be looked for along the way.
        for (int frame = 0; frame < 150 * 60; frame++)
        {
            run.Game.Step();
            // The scene is searched only on every tenth step and no more once a popup has been
            // found, which keeps the long loop cheap; a popup has to last ten steps to be sure of
            // being seen.
            if (popupOverStand || frame % 10 != 0) continue;
            // A popup counts when it shows exactly the stand's income and is less than 1.5 units
            // to either side of it, which tells it from the takings shown elsewhere.
            foreach (var popup in run.World.ActiveScene.FindActive<MoneyPopup>())
                if (popup.Label.Text == "+" + stand.Income && MathF.Abs(popup.Node.Position.X - stand.OpenModels.Node.Position.X) < 1.5f) popupOverStand = true;
        }
        Assert.True(stand.isBought && stand.OpenModels.ActiveSelf);
        Assert.True(stand.Visits >= 3, $"{stand.Visits} visits");
        // Nobody empties the tray in this run, so it must hold every visit's pay: 4 visits at 5
        // each would leave 20.
        Assert.Equal(stand.Visits * stand.Income, stand.StackScript.StackMoneyCount);
        Assert.True(popupOverStand, "a visit shows its takings over the stand");
        Assert.Equal(0, run.World.Errors.Count);
    }

    [Fact]
    public void An_unbought_stand_is_never_on_a_route()
    {
        // The same save as in the test before but without the attraction's zero cost. The staff
        // are still hired, so customers do come and zero visits means that they passed the stand
        // by.
        var run = new LobbyRun(store: StoreAt(2, ("money", 5000), ("cashiercost", 0), ("runnercost", 0)));
        var stand = run.Find<StandPurchasable>();
        run.Run(120f);
        Assert.False(stand.isBought);
        Assert.Equal(0, stand.Visits);
        Assert.Equal(0, stand.StackScript.StackMoneyCount);
    }

    [Theory]
    [InlineData(3, Attraction.Posters)]
    [InlineData(5, Attraction.VipLounge)]
    public void A_raiser_lifts_the_sales_and_unless_it_is_the_lounge_every_visit(int level, Attraction kind)
    {
        var run = new LobbyRun(store: StoreAt(level));
        run.Run(0.2f);
        var raiser = run.World.ActiveScene.FindActive<TakingsPurchasable>().Single(t => t.Kind == kind);
        var counter = run.Find<Cashier>();
        // The arrays fix the incomes as they are before the purchase; a query left unevaluated
        // would read the raised ones later and compare them with themselves.
        var halls = raiser.Halls.Select(h => h.SaleIncome).ToArray();
        int sale = counter.Income, visit = raiser.Boxes[0].Income;
        int[] stands = raiser.Stands.Select(s => s.Income).ToArray();
        // Bringing the cost down to 0 completes the purchase, and the raise takes effect at once,
        // with no step in between.
        raiser.SetCost(0);
        Assert.Equal(raiser.Raise(sale), counter.Income);
        Assert.Equal(halls.Select(raiser.Raise), raiser.Halls.Select(h => h.SaleIncome));
        // Posters raise the counter, the halls, the boxes and the stands. The lounge raises only
        // the first two, so for it the boxes and stands must keep their old income.
        bool all = kind != Attraction.VipLounge;
        Assert.Equal(all ? raiser.Raise(visit) : visit, raiser.Boxes[0].Income);
        Assert.Equal(all ? stands.Select(raiser.Raise) : stands, raiser.Stands.Select(s => s.Income));
        Assert.True(raiser.OpenModels.ActiveSelf || run.World.Tweens != null);
    }

    [Fact]
    public void Bought_attractions_and_a_stand_tray_are_saved_and_restored_and_an_older_store_starts_them_unbought()
    {
        // Level 4 has at least three attractions: the save marks the first two as bought, leaves
        // the third out and puts 37 on the tray of the second stand.
        var store = StoreAt(4, ("money", 900), ("attractioncost0", 0), ("attractioncost1", 0), ("standpile1", 37));
        var run = new LobbyRun(store: store);
        run.Run(0.5f);
        var placed = run.World.ActiveScene.FindActive<Purchasable>().Where(p => p.Type == Purchasable.PurchasableType.Attraction)
            .OrderBy(p => p.Owner.Name).ToList();
        Assert.True(placed[0].isBought && placed[1].isBought);
        Assert.False(placed[2].isBought);
        Assert.True(placed[2].IsOpenForSale, "the chain goes on after the restored ones");
        var stands = run.World.ActiveScene.FindActive<StandPurchasable>().OrderBy(s => s.Owner.Name).ToList();
        // The number in the tray's key counts from 0 like this index, so standpile1 belongs to the
        // second stand.
        Assert.Equal(37, stands[1].StackScript.StackMoneyCount);

        // The save writes what the lobby holds; a store without the keys loads each at its default.
        run.Find<DataManager>().SaveAndWrite();
        // The default of -5 can be no real cost, so it tells a missing key apart from a stored 0.
        Assert.Equal(0, store.GetInt("attractioncost1", -5));
        // An unbought attraction is saved at what is left to pay, here the full price from the
        // table.
        Assert.Equal(LobbyLevels.Of(4).Attractions[2].Cost, store.GetInt("attractioncost2", -5));
        // This save has no attraction or tray keys at all, like one written before there were any,
        // and must load with nothing bought and the trays empty.
        var older = new LobbyRun(store: StoreAt(4, ("money", 900)));
        older.Run(0.5f);
        var fresh = older.World.ActiveScene.FindActive<Purchasable>().Where(p => p.Type == Purchasable.PurchasableType.Attraction).ToList();
        Assert.All(fresh, p => Assert.False(p.isBought));
        Assert.All(older.World.ActiveScene.FindActive<StandPurchasable>(), s => Assert.Equal(0, s.StackScript.StackMoneyCount));
    }

    [Fact]
    public void Kiosk_plus_counts_the_runners_batch_out_quicker_too()
    {
        var run = new LobbyRun(store: StoreAt(2, ("money", 5000), ("cashiercost", 0), ("runnercost", 0)));
        run.Run(0.2f);
        var runner = run.Find<TicketRunner>();
        var kiosk = run.World.ActiveScene.FindActive<KioskUpgrade>().Single();
        // Read before the purchase, because the upgrade changes the runner that is already at
        // work, not only one hired later.
        float before = runner.LoadSeconds;
        kiosk.SetCost(0);
        Assert.Equal(LobbyTuning.UnlockRunnerLoadSeconds, runner.LoadSeconds);
        Assert.True(runner.LoadSeconds < before);
    }

    /// <summary>
    /// An unlock is stored under its kind, not its place in the chain: a store written when the chain ran in
    /// the kinds' order (RUNNER+ last, key 5) restores RUNNER+ on level 1 and on a later level, wherever the
    /// chain now puts it.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void An_unlock_restores_by_its_kind_wherever_the_chain_puts_it(int level)
    {
        // The key takes the number of the enum value, so renumbering the kinds would make existing
        // saves restore the wrong unlock.
        var run = new LobbyRun(store: StoreAt(level, ("cashiercost", 0), ("runnercost", 0), ($"upgradecost{(int)Upgrade.RunnerTraining}", 0)));
        run.Run(0.3f);
        var unlocks = run.World.ActiveScene.FindActive<UpgradePurchasable>();
        Assert.True(unlocks.Single(u => u.Kind == Upgrade.RunnerTraining).isBought);
        // The others must stay unbought, which would fail if the stored 0 were given to whichever
        // unlock stands at that place in the chain.
        Assert.All(unlocks.Where(u => u.Kind != Upgrade.RunnerTraining), u => Assert.False(u.isBought, u.Kind.ToString()));
    }
}
