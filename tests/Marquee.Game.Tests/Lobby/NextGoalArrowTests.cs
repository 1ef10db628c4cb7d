/*
 * Drives the arrow through idle time, changes of money, the end of a level and staff at work,
 * checking both its pointing state and what is shown. Most tests start with the guide finished,
 * set the coins and let time pass around IdleSeconds without any input. The staff test then goes
 * on frame by frame, to tell money moved by the lobby from money the player earns at the counter.
 */
using System.Numerics;
using Marquee.Engine.Physics;
using Marquee.Engine.Storage;
using Marquee.Game.Autoplay;
using Marquee.Game.CashierDesk;
using Marquee.Game.Control;
using Marquee.Game.Purchases;
using Marquee.Game.Tutorials;
using ZunaTemplate;

namespace Marquee.Game.Tests.Lobby;

/// <summary>After the guide, the arrow points the idle player at what the built-in player would do next.</summary>
public class NextGoalArrowTests
{
    /// <summary>
    /// The level is stored before the lobby is built, so the run starts with the guide already
    /// behind it.
    /// </summary>
    private static LobbyRun GuideDone()
    {
        var store = new MemorySettingsStore();
        store.SetInt("tutoriallevel", TutorialController.FinishedLevel);
        return new LobbyRun(store: store);
    }

    /// <summary>
    /// Turns the +Z axis by the node's rotation, giving the way it faces as a unit vector for dot
    /// products.
    /// </summary>
    private static Vector3 Forward(Engine.Scenes.Node node) => Vector3.Transform(Vector3.UnitZ, node.Rotation);

    [Fact]
    public void An_idle_player_is_pointed_at_the_cheapest_area_the_money_pays_for_and_the_arrow_goes_once_they_act()
    {
        var run = GuideDone();
        var gc = GameController.Instance!;
        gc.SetCoinCount(140);
        // Stops one second short of the idle limit; the next 1.5 seconds cross it by half a
        // second.
        run.Run(NextGoalArrow.IdleSeconds - 1f);
        var arrow = run.Find<NextGoalArrow>();
        Assert.False(arrow.IsPointing);

        run.Run(1.5f);
        Assert.True(arrow.IsPointing);
        Assert.True(arrow.Arrow.ActiveInHierarchy);
        // Works out the target independently of the arrow: the cheapest open area costing strictly
        // less than 140 minus the reserve.
        var expected = run.World.ActiveScene.FindActive<Purchasable>().Where(p => p.IsOpenForSale && p.Cost < 140 - BuyGoal.Reserve).MinBy(p => p.Cost)!;
        Assert.Equal(Purchasable.PurchasableType.GameBox, expected.Type);
        var centre = ZoneApproach.Centre(expected.Owner.Require<BoxCollider>());
        Assert.Equal(centre, arrow.Target);
        // Height is left out, so just the heading over the floor is compared. A dot product above
        // 0.99 allows about 8 degrees of error.
        var toArea = Vector3.Normalize(new Vector3(centre.X - gc.Player.Node.Position.X, 0, centre.Z - gc.Player.Node.Position.Z));
        Assert.True(Vector3.Dot(Forward(arrow.Arrow.Node), toArea) > 0.99f);
        // The arrow says it too, in the order band, naming the area and its price.
        Assert.True(arrow.Line!.ActiveInHierarchy);
        Assert.Equal($"BUY {expected.Title} {GameController.CountString(expected.Cost)}", arrow.LineText!.Text);

        gc.IncrementCoinCount(5);
        run.Run(0.1f);
        Assert.False(arrow.IsPointing);
        Assert.False(arrow.Arrow.ActiveInHierarchy);
        Assert.False(arrow.Line.ActiveInHierarchy);
    }

    [Fact]
    public void The_arrow_leaves_when_the_level_ends_and_does_not_count_the_counters_sales_as_the_players_work()
    {
        var run = GuideDone();
        var gc = GameController.Instance!;
        gc.SetCoinCount(140);
        var arrow = run.Find<NextGoalArrow>();
        run.Run(NextGoalArrow.IdleSeconds - 1f);
        // Customers buying at the counter change its pile while the player stands still.
        gc.Cashier.StackTicket(3, false);
        // The tickets arrived one second before the idle limit. Had the counter's sales restarted
        // the idle time, the arrow would still be hidden now.
        run.Run(1.5f);
        Assert.True(arrow.IsPointing);

        gc.state = GameController.STATE.Win;
        run.Run(0.1f);
        Assert.False(arrow.Arrow.ActiveInHierarchy);
    }

    /// <summary>
    /// A hired cashier selling to a wave, or the runner paying at the kiosk and handing over, moves the
    /// money while the player stands still: that is the lobby's work, and the idle player is pointed on
    /// without a break at every sale. The player manning the counter is at work while the sales go on.
    /// </summary>
    [Theory]
    [InlineData("hired cashier", true)]
    [InlineData("runner", true)]
    [InlineData("player at the counter", false)]
    public void The_staffs_sales_and_payments_leave_the_idle_player_pointed_but_the_players_own_sales_do_not(string seller, bool staff)
    {
        var store = new MemorySettingsStore();
        store.SetInt("tutoriallevel", TutorialController.FinishedLevel);
        // A stored cost of 0 means already hired. The runner case needs the cashier too, because
        // the runner goes on sale with that hire.
        if (seller != "player at the counter") store.SetInt("cashiercost", 0);
        if (seller == "runner") store.SetInt("runnercost", 0);
        var run = new LobbyRun(store: store);
        var gc = GameController.Instance!;
        gc.SetCoinCount(600);
        // The runner fetches its own tickets and brings customers by handing them over; the other
        // cases need 30 tickets and a matching wave laid on.
        if (seller != "runner")
        {
            gc.TicketCount2D = 30;
            gc.Cashier.StackTicket(30, true);
            gc.StartSequence(gc.SpawnCustomers(30));
        }
        // Standing where the cashier would be hired, the player does the selling.
        if (!staff) run.World.ActiveScene.Find("Player")!.Node.Position = run.Find<CashierHire>().Node.Position;
        var arrow = run.Find<NextGoalArrow>();
        int salesAtStart = gc.Cashier.SalesCount;
        run.Run(NextGoalArrow.IdleSeconds + 0.1f);

        int coinChanges = 0, lastCoins = gc.CoinCount, lastSales = gc.Cashier.SalesCount;
        int framesNotPointing = 0, framesPointingSoonAfterASale = 0;
        // Starts at zero as if a sale had just been made, so the player's case is also held to no
        // pointing in the opening seconds.
        float sinceSale = 0f;
        for (int i = 0; i < 60 * 20; i++)
        {
            run.Game.Step();
            sinceSale += 1f / 60;
            if (gc.CoinCount != lastCoins) { coinChanges++; lastCoins = gc.CoinCount; }
            if (gc.Cashier.SalesCount != lastSales) { sinceSale = 0f; lastSales = gc.Cashier.SalesCount; }
            if (!arrow.IsPointing) framesNotPointing++;
            else if (sinceSale < NextGoalArrow.IdleSeconds - 0.1f) framesPointingSoonAfterASale++;
        }

        // A lobby that sold nothing would leave the arrow undisturbed and pass for the wrong
        // reason, so enough money must have moved.
        Assert.True(coinChanges >= 5, $"the lobby moved the money only {coinChanges} times");
        Assert.True(gc.Cashier.SalesCount > salesAtStart);
        if (staff)
        {
            Assert.Equal(0, framesNotPointing);
            Assert.True(arrow.Arrow.ActiveInHierarchy);
        }
        else Assert.Equal(0, framesPointingSoonAfterASale);
    }

    [Fact]
    public void With_nothing_affordable_the_arrow_points_at_the_kiosk_and_never_before_the_guide_is_done()
    {
        var run = GuideDone();
        GameController.Instance!.SetCoinCount(0);
        run.Run(NextGoalArrow.IdleSeconds + 0.5f);
        var arrow = run.Find<NextGoalArrow>();
        var kiosk = run.Find<Tickets.TicketSeller>().Node.Position;
        // The target lies on the floor, so the kiosk's own height is dropped.
        Assert.Equal(new Vector3(kiosk.X, 0, kiosk.Z), arrow.Target);

        // This store is empty, so the guide is unfinished and even a longer idle time must not
        // bring the arrow up.
        var fresh = new LobbyRun();
        fresh.Run(NextGoalArrow.IdleSeconds + 1f);
        Assert.False(fresh.Find<NextGoalArrow>().IsPointing);
    }
}
