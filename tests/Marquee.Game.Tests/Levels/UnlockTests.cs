/*
 * Runs the whole lobby headless to check what bought unlocks do to play and in what order they go
 * on sale. The first test seeds a store with zero costs, so those purchases are already made when
 * the lobby starts, and then watches each frame for 90 simulated seconds. The other tests begin
 * with an empty store and buy on the spot by calling SetCost(0) on live areas.
 * GameController.Instance is read after the LobbyRun is built, so it belongs to that run.
 */
using Marquee.Engine.Storage;
using Marquee.Game.Away;
using Marquee.Game.CashierDesk;
using Marquee.Game.Control;
using Marquee.Game.Lobby;
using Marquee.Game.Player;
using Marquee.Game.Purchases;
using Marquee.Game.Tests.Lobby;
using Marquee.Game.Tickets;

namespace Marquee.Game.Tests.Levels;

public class UnlockTests
{
    [Fact]
    public void The_runner_carries_batches_from_the_kiosk_and_the_lobby_sells_while_the_player_stands_still()
    {
        var store = new MemorySettingsStore();
        store.SetInt("money", 600);
        store.SetInt("cashiercost", 0);
        store.SetInt("runnercost", 0);
        store.SetInt("cinemacost0", 0);
        var run = new LobbyRun(store: store);
        var runner = run.Find<TicketRunner>();
        var counter = run.Find<Cashier>();
        var carried = run.Find<StackPlayer>();
        var gc = GameController.Instance!;
        var sales = new HashSet<int>();
        int mostShownOverCount = 0;
        for (int i = 0; i < 90 * 60; i++)
        {
            run.Game.Step();
            // LastSale is read once a sale has happened, so its starting value stays out of the
            // set. The set keeps distinct prices, and the check below therefore demands that a
            // single price was ever charged.
            if (counter.SalesCount > 0) sales.Add(counter.LastSale);
            // A positive difference means the two piles show money already spent: 30 carried and
            // 20 on the counter with 45 coins would give 5. Keeping the largest value catches an
            // excess that lasts a single frame.
            mostShownOverCount = Math.Max(mostShownOverCount, carried.StackMoneyCount + counter.StackMoneyCount - gc.CoinCount);
        }
        // What the runner pays for comes off the piles too: they never show money already spent.
        Assert.Equal(0, mostShownOverCount);
        Assert.True(runner.Trips >= 3, $"{runner.Trips} trips");
        Assert.True(counter.SalesCount >= runner.TicketsDelivered / 2, $"{counter.SalesCount} sales of {runner.TicketsDelivered} tickets");
        // The second hall open: every sale pays its dearer price.
        Assert.Equal(new[] { LobbyLevels.Of(1).HallSaleIncome[1] }, sales);
        Assert.Equal(0, run.World.Errors.Count);
    }

    /// <summary>
    /// Built from the enum itself, so a new Upgrade value gets a case without being listed here; it
    /// then needs an area in the lobby and an arm in the switch below.
    /// </summary>
    public static TheoryData<Upgrade> Kinds() => new(Enum.GetValues<Upgrade>());

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_unlock_changes_what_it_names_and_nothing_before_it_is_bought(Upgrade kind)
    {
        var run = new LobbyRun();
        var area = run.World.ActiveScene.FindActive<UpgradePurchasable>().Single(u => u.Kind == kind);
        var gc = GameController.Instance!;
        (float before, float expected, Func<float> now) = area switch
        {
            BatchUpgrade b => Case(gc.TicketSellerGivingTicketCount, gc.TicketSellerGivingTicketCount + b.BatchPlus + area.TicketCountPlus,
                () => gc.TicketSellerGivingTicketCount),
            WalkUpgrade w => Case(w.Player.speed, w.Player.speed * w.WalkFactor, () => w.Player.speed),
            StockUpgrade s => Case(s.Boxes[0].Capacity, s.Boxes[0].Capacity * s.StockFactor, () => s.Boxes[0].Capacity),
            KioskUpgrade k => Case(k.Seller.WaitTime, k.KioskRest, () => k.Seller.WaitTime),
            SeatsUpgrade v => Case(v.Counter.Income, v.Counter.Income * v.SaleFactor, () => v.Counter.Income),
            RunnerUpgrade r => Case(r.Runner.Batch, r.Runner.Batch * r.BatchFactor, () => r.Runner.Batch),
            StaffHire h => Case(0, 1, () => h.Staff.Working && h.Staff.Owner.ActiveSelf ? 1 : 0),
            AwayUpgrade a => Case((float)AwayBook.Of(run.World).CapSeconds, (float)a.CapSeconds, () => (float)AwayBook.Of(run.World).CapSeconds),
            _ => throw new ArgumentOutOfRangeException(nameof(kind)),
        };
        // An upgrade with a factor of 1 or a plus of 0 would otherwise pass without changing
        // anything.
        Assert.NotEqual(before, expected);
        run.Run(0.5f);
        Assert.Equal(before, now());
        area.SetCost(0);
        Assert.True(area.isBought);
        Assert.InRange(now(), expected - 0.5f, expected + 0.5f);
        Assert.Equal(0, run.World.Errors.Count);
    }

    private static (float, float, Func<float>) Case(float before, float expected, Func<float> now) => (before, expected, now);

    [Fact]
    public void The_unlocks_open_one_by_one_after_the_runner_which_opens_with_the_cashier()
    {
        var run = new LobbyRun();
        var runner = run.Find<RunnerPurchasable>();
        // The order is by name as text, so the owners' names must sort in the order the unlocks
        // open.
        var chain = run.World.ActiveScene.FindActive<UpgradePurchasable>().Where(u => u is not BranchUnlock).OrderBy(u => u.Owner.Name).ToList();
        run.Run(0.2f);
        Assert.False(runner.IsOpenForSale);
        Assert.All(chain, u => Assert.False(u.IsOpenForSale));

        run.Find<CashierHire>().SetCost(0);
        run.Run(0.1f);
        Assert.True(runner.IsOpenForSale);
        runner.SetCost(0);
        Assert.True(run.Find<TicketRunner>().Owner.ActiveSelf);
        // No frame runs inside this loop, so buying one unlock must put the next on sale at once.
        for (int i = 0; i < chain.Count; i++)
        {
            Assert.True(chain[i].IsOpenForSale, $"unlock {i} open");
            if (i + 1 < chain.Count) Assert.False(chain[i + 1].IsOpenForSale, $"unlock {i + 1} still locked");
            chain[i].SetCost(0);
        }
    }
}
