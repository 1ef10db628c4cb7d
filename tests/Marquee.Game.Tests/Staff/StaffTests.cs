/*
 * Follows hired staff at work in a running lobby. A store is filled so that chosen areas and staff
 * are already bought, a LobbyRun is started over it, and the game is stepped until a worker's own
 * counter moves or a step limit is reached. The runner and the counter move money at the same
 * time, so balances are checked against the world's running tallies instead of fixed sums. The
 * last test starts from a fresh lobby and buys its way along the staff branch.
 */
using Marquee.Engine.Storage;
using Marquee.Game.Control;
using Marquee.Game.Lobby;
using Marquee.Game.Purchases;
using Marquee.Game.Staff;
using Marquee.Game.Tests.Lobby;
using Marquee.Game.Tickets;
using ZunaTemplate;

namespace Marquee.Game.Tests.Staff;

public class StaffTests
{
    /// <summary>Level 1 with the cashier, the runner and the first box and its worker bought; the money as given.</summary>
    private static MemorySettingsStore Lobby(int money, bool collector, bool restocker)
    {
        var store = new MemorySettingsStore();
        store.SetInt("money", money);
        store.SetInt("tutoriallevel", 4);
        // A stored cost of 0 makes an area bought. Staff that a test does not ask for get no key
        // here, so they are not restored as hired.
        foreach (var key in new[] { "cashiercost", "runnercost", "gameboxcost0", "gameboxhired0" }) store.SetInt(key, 0);
        if (collector) store.SetInt(SavedProgress.StaffKey(Upgrade.TrayCollector), 0);
        if (restocker) store.SetInt(SavedProgress.StaffKey(Upgrade.Restocker), 0);
        return store;
    }

    /// <summary>
    /// The level has several boxes, so the name picks the one that the gameboxcost0 and
    /// gameboxstock0 keys describe. Single fails the test if there is no match or more than one.
    /// </summary>
    private static GameBoxPurchasable FirstBox(LobbyRun run) =>
        run.World.ActiveScene.FindActive<GameBoxPurchasable>().Single(b => b.Owner.Name == "GameBox0");

    [Fact]
    public void The_restocker_refills_an_empty_box_and_pays_the_refill_from_the_money()
    {
        var store = Lobby(500, collector: false, restocker: true);
        store.SetInt("gameboxstock0", 0);
        var run = new LobbyRun(store: store);
        var box = FirstBox(run);
        var gc = GameController.Instance!;
        // A short run lets the scene settle. The box must still be empty here, so that the
        // balances read next are from before the refill.
        run.Run(0.2f);
        Assert.Equal(0, box.Stock);
        int before = gc.CoinCount;
        long staffBefore = gc.StaffMoney;
        var restocker = run.Find<Restocker>();
        // At most 1,200 steps, ending on the very step that counts the first refill, so the
        // figures below are taken before a second one can happen. If no refill comes, the loop
        // ends and the next assertion fails.
        for (int i = 0; i < 20 * 60 && restocker.Refills == 0; i++) run.Game.Step();
        Assert.Equal(1, restocker.Refills);
        Assert.Equal(box.Capacity, box.Stock);
        Assert.False(box.Warning.ActiveSelf);
        Assert.Equal(box.ReloadCost, CashFlowTally.Of(run.World).SpentOnRestocks);
        // Paid from the money as the player pays (the runner's tickets aside), and counted as the staff's doing.
        int tickets = CashFlowTally.Of(run.World).SpentOnTicketsByRunner;
        // For the sum to hold, every coin that moved must be named: out go one refill and the
        // runner's tickets, in comes what was earned at the counter.
        Assert.Equal(before - box.ReloadCost - tickets + CashFlowTally.Of(run.World).MoneyFromCounter, gc.CoinCount);
        // Only an upper bound: the refill must have lowered the staff's money by at least its
        // cost, and other spending by staff may lower it further.
        Assert.True(gc.StaffMoney <= staffBefore - box.ReloadCost + CashFlowTally.Of(run.World).MoneyFromCounter);
        Assert.Equal(0, run.World.Errors.Count);
    }

    [Fact]
    public void The_restocker_waits_while_the_money_does_not_cover_the_refill()
    {
        var store = Lobby(1, collector: false, restocker: true);
        store.SetInt("gameboxstock0", 0);
        var run = new LobbyRun(store: store);
        run.Run(15f);
        Assert.Equal(0, run.Find<Restocker>().Refills);
        Assert.Equal(0, FirstBox(run).Stock);
        // The single coin is still there after 15 seconds beside an empty box, so no part payment
        // was taken either.
        Assert.Equal(1, GameController.Instance!.CoinCount);
    }

    /// <summary>A game box's tray on level 1, and a stand's (level 2's snack bar, bought) on level 2.</summary>
    [Theory]
    [InlineData("gameboxpile0", 1)]
    [InlineData("standpile0", 2)]
    public void The_collector_brings_a_trays_money_in_and_shows_it_on_the_counter(string trayKey, int level)
    {
        var store = Lobby(500, collector: true, restocker: false);
        store.SetInt(trayKey, 130);
        if (level > 1)
        {
            // The stand is on level 2, so the store has to name that level, and the zero
            // attraction cost makes the stand already bought. The box case skips this and stays on
            // level 1.
            store.SetInt("level", level);
            store.SetInt("arealevel", level);
            store.SetInt("attractioncost0", 0);
        }
        var run = new LobbyRun(store: store);
        // The start of the key decides which tray is watched, so that it is the one the stored 130
        // was loaded into.
        var tray = trayKey.StartsWith("stand", StringComparison.Ordinal)
            ? run.Find<StandPurchasable>().StackScript
            : FirstBox(run).StackScript;
        run.Run(0.2f);
        // The whole pile must be there before the collector reaches it; otherwise the balance read
        // below could already include part of it.
        Assert.Equal(130, tray.StackMoneyCount);
        var collector = run.Find<TrayCollector>();
        var gc = GameController.Instance!;
        int before = gc.CoinCount;
        // Stops on the step of the pickup. The money is checked right after this, while the bills
        // may still be in the collector's arms: it is credited at the tray, and the walk to the
        // counter only shows it.
        for (int i = 0; i < 20 * 60 && collector.Collected == 0; i++) run.Game.Step();
        Assert.Equal(130, collector.Collected);
        Assert.Equal(0, tray.StackMoneyCount);
        Assert.Equal(130, FloorTally.Of(run.World).MoneyFromPiles);
        var flow = CashFlowTally.Of(run.World);
        // The start balance plus the 130, corrected for the ticket purchases and counter income
        // that went on during the walk.
        Assert.Equal(before + 130 - flow.SpentOnTickets + flow.MoneyFromCounter, gc.CoinCount);
        // Then to the counter, where the bills leave its arms.
        for (int i = 0; i < 15 * 60 && collector.Carried.Count > 0; i++) run.Game.Step();
        Assert.Equal(0, collector.Carried.Count);
        Assert.Equal(0, run.World.Errors.Count);
    }

    /// <summary>
    /// Resting with less money than a ticket: the runner cannot pay for a batch and nobody else brings
    /// money in, so the lobby stalls for good, unless the collector fetches what lies on the trays.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_lobby_with_less_money_than_a_ticket_runs_again_only_with_the_collector(bool collector)
    {
        // One coin in hand and 60 on the first box's tray. With the collector the lobby gets to
        // 61, enough for the runner to set out; without it the 60 stays out of reach.
        var store = Lobby(1, collector, restocker: false);
        store.SetInt("gameboxpile0", 60);
        var run = new LobbyRun(store: store);
        // The time has to cover both the collector's fetch and the runner's trip that it pays for.
        run.Run(40f);
        var runner = run.Find<TicketRunner>();
        if (collector) Assert.True(runner.Trips >= 1, $"{runner.Trips} trips");
        else Assert.Equal(0, runner.Trips);
    }

    [Fact]
    public void The_staff_branch_opens_one_by_one_once_the_runner_is_bought()
    {
        var run = new LobbyRun();
        var runner = run.Find<RunnerPurchasable>();
        // Kept in the order of the level's staff list, because the loop below relies on each hand
        // unlocking the one after it. Each kind must match exactly one unlock in the scene.
        var hands = LobbyLevels.Of(1).Staff.Select(s => run.World.ActiveScene.FindActive<BranchUnlock>().Single(h => h.Kind == s.Kind)).ToList();
        run.Run(0.2f);
        Assert.All(hands, h => Assert.False(h.IsOpenForSale));
        // Setting the cost to 0 buys without paying. The cashier comes first and must open
        // nothing: the branch waits for the runner.
        run.Find<Marquee.Game.CashierDesk.CashierHire>().SetCost(0);
        run.Run(0.1f);
        Assert.All(hands, h => Assert.False(h.IsOpenForSale));
        runner.SetCost(0);
        for (int i = 0; i < hands.Count; i++)
        {
            // Each pass gives the last purchase a moment to take effect, checks that hand i is
            // open while hand i + 1 is still locked, then buys hand i. So the runner opens hand 0,
            // hand 0 opens hand 1, and so on; the last hand has no next one to check.
            run.Run(0.1f);
            Assert.True(hands[i].IsOpenForSale, $"hand {i} open");
            if (i + 1 < hands.Count) Assert.False(hands[i + 1].IsOpenForSale, $"hand {i + 1} still locked");
            hands[i].SetCost(0);
        }
    }
}
