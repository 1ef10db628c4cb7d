/*
 * Checks the rules for buying and restoring areas. A purchase happens when the character enters an
 * open zone with more money than the price; it takes the price from the carried pile first and
 * then from the counter, logs the sale and opens the NextSlot area. Setting a price of zero, as a
 * load does, goes through the same opening but without payment, log entry or flying coins. A
 * worker is tied to a box, whose isHired follows the worker's state.
 */
using System.Numerics;
using Marquee.Engine.Scenes;
using Marquee.Game.Purchases;
using Marquee.Game.Tests.Customers;
using static Marquee.Game.Purchases.Purchasable;

namespace Marquee.Game.Tests.Areas;

public class PurchaseRuleTests
{
    private static readonly Vector3 First = new(20, 0, 20), Second = new(26, 0, 20);

    /// <summary>
    /// 25 against a price of 25 does not buy, 26 does and leaves 1. In the last row 30 + 40 = 70
    /// covers 50: the 30 carried go first, then 20 from the counter, which keeps 20.
    /// </summary>
    [Theory]
    // money carried, money on the counter, price; bought?; money, carried and counter pile after
    [InlineData(25, 0, 25, false, 25, 25, 0)]
    [InlineData(26, 0, 25, true, 1, 1, 0)]
    [InlineData(0, 26, 25, true, 1, 0, 1)]
    [InlineData(30, 40, 50, true, 20, 0, 20)]
    public void A_zone_buys_on_strictly_more_money_than_its_price_and_takes_the_price_once(
        int carried, int onCounter, int price, bool buys, int coinsAfter, int carriedAfter, int counterAfter)
    {
        var s = new VisitScene();
        var box = s.AddGameBox("GameBox0", First, cost: price);
        s.Frame();
        s.GiveMoney(carried, onCounter);

        s.Place(s.Character, First);

        Assert.Equal(buys, box.isBought);
        Assert.Equal(coinsAfter, s.Controller.CoinCount);
        Assert.Equal(carriedAfter, s.Carried.StackMoneyCount);
        Assert.Equal(counterAfter, s.Counter.StackMoneyCount);
        // Two taps for a purchase, one for the opening and one for the payment; a refused purchase
        // gives none.
        Assert.Equal(buys ? 2 : 0, s.Haptics.MediumCount);
        Assert.Equal(buys ? new[] { ("GameBox0", "GameBox", price) } : Array.Empty<(string, string, int)>(),
            PurchaseLog.Of(s.World).Select(e => (e.Name, e.Type, e.Cost)));
    }

    [Fact]
    public void Money_that_arrives_while_standing_in_the_zone_buys_only_on_a_fresh_entry()
    {
        var s = new VisitScene();
        var box = s.AddGameBox("Box", First, cost: 25);
        s.Place(s.Character, First);
        s.GiveMoney(100);
        // The character already stands in the zone with enough money. A full second changes
        // nothing, because only entering triggers the purchase.
        s.Run(1f);
        Assert.False(box.isBought);

        s.Place(s.Character, VisitScene.Away);
        s.Place(s.Character, First);
        Assert.True(box.isBought);

        // Entering a bought area again must not charge twice: the money stays at 100 - 25 = 75 and
        // the log at one entry.
        s.Place(s.Character, VisitScene.Away);
        s.Place(s.Character, First);
        Assert.Equal(75, s.Controller.CoinCount);
        Assert.Single(PurchaseLog.Of(s.World));
    }

    [Theory]
    [InlineData(PurchasableType.Cinema)]
    [InlineData(PurchasableType.GameBox)]
    [InlineData(PurchasableType.Worker)]
    public void A_saved_price_of_zero_restores_the_area_without_charge_and_still_opens_the_next(PurchasableType type)
    {
        var s = new VisitScene(coins: 300);
        var area = Area(s, type, First);
        var next = s.AddGameBox("Next", Second, open: false);
        area.NextSlot = next;
        area.TicketCountPlus = 2;
        area.TicketIncrement = 3;
        s.Frame();
        // Both counters are read before the restore, so the asserts below measure the rise of 2
        // and 3 that this area brings.
        int tickets = s.Controller.TicketSellerGivingTicketCount, spawn = s.Controller.SpawnTicketCount;

        // A worker is restored through its own method, which also staffs its box; the other kinds
        // use SetCost.
        if (area is WorkerPurchasable hire) hire.SetHiredCost(0);
        else area.SetCost(0);
        // Gives the models time to reach full scale, and any coin wrongly launched time to be
        // noticed.
        s.Run(1f);

        Assert.True(area.isBought);
        Assert.Equal(300, s.Controller.CoinCount);
        Assert.Empty(PurchaseLog.Of(s.World));
        Assert.Equal(0, area.CoinsInFlight);
        Assert.Equal(tickets + 2, s.Controller.TicketSellerGivingTicketCount);
        Assert.Equal(spawn + 3, s.Controller.SpawnTicketCount);
        // A restore taps once: the second tap belongs to the payment.
        Assert.Equal(1, s.Haptics.MediumCount);
        // Stays null for a hall, which has no growing models, and the scale check at the end is
        // then skipped.
        SceneObject? models = null;
        switch (area)
        {
            case HallPurchasable hall:
                Assert.True(hall.BuyParticle!.ActiveSelf);
                Assert.True(hall.DoorControlScript.isBought);
                Assert.False(hall.RedLine!.ActiveSelf);
                Assert.Equal(new[] { hall.TicketPrefab }, s.Controller.TicketPrefabs);
                break;
            case GameBoxPurchasable box:
                Assert.True(box.BuyParticle!.ActiveSelf);
                Assert.True(box.UiParent.ActiveSelf);
                models = box.OpenModels;
                break;
            case WorkerPurchasable worker:
                Assert.True(worker.WorkerParticle!.ActiveSelf);
                Assert.True(worker.BoxPurchasable.isHired);
                models = worker.OpenModels;
                break;
        }
        Assert.Equal(type, area.Type);
        Assert.False(area.BackGround.ActiveSelf);
        Assert.False(area.CostTMP.Owner.ActiveSelf);
        // The next area must open on a restore too, otherwise a loaded game would leave it locked
        // with no purchase left to open it.
        Assert.False(next.Lock!.ActiveSelf);
        Assert.True(next.CostTMP.Owner.ActiveSelf);
        Assert.True(next.IsOpenForSale);
        if (models != null) Assert.True(models.ActiveSelf && models.Node.LocalScale == Vector3.One);
    }

    [Fact]
    public void A_locked_area_ignores_the_player_until_the_one_before_it_is_bought()
    {
        var s = new VisitScene();
        var box = s.AddGameBox("Box", First, cost: 25);
        var worker = s.AddWorker("Worker", Second, box, cost: 50, open: false);
        box.NextSlot = worker;
        s.Frame();
        s.GiveMoney(500);

        // 500 would easily pay the price of 50, so only the lock can be what stops this purchase.
        s.Place(s.Character, Second);
        Assert.False(worker.isBought);

        s.Place(s.Character, First);
        // Moving over from the first zone counts as a fresh entry, and the worker's area is open
        // by now. 500 - 25 - 50 = 425.
        s.Place(s.Character, Second);

        Assert.True(box.isBought && worker.isBought && box.isHired);
        Assert.Equal(425, s.Controller.CoinCount);
    }

    [Fact]
    public void Opening_a_next_area_that_is_already_bought_leaves_its_price_hidden()
    {
        var s = new VisitScene(coins: 100);
        var box = s.AddGameBox("Box", First, cost: 25);
        var worker = s.AddWorker("Worker", Second, box, open: false);
        box.NextSlot = worker;
        s.Frame();
        // The worker is restored before its box, so the box's opening of its NextSlot meets an
        // area that is already bought and must not bring its price label back.
        worker.SetHiredCost(0);

        box.SetCost(0);

        Assert.False(worker.CostTMP.Owner.ActiveSelf);
        // Restoring the box afterwards must not undo the staffing either.
        Assert.True(box.isHired);
    }

    [Fact]
    public void A_price_set_at_start_makes_the_area_unbought_and_a_workers_price_leaves_its_box_unstaffed()
    {
        var s = new VisitScene();
        // The box starts bought and staffed, so both flags have to be actively cleared by the
        // prices set below.
        var box = s.AddStaffedBox("Box", First);
        var worker = s.AddWorker("Worker", Second, box);
        s.Frame();

        box.SetCost(1600);
        // A price above zero means the worker is not hired, and that has to reach the box it
        // belongs to.
        worker.SetHiredCost(3200);

        Assert.False(box.isBought);
        Assert.False(box.isHired);
        Assert.Equal("1.6K", box.CostTMP.Text);
        Assert.Equal("3.2K", worker.CostTMP.Text);
    }

    [Theory]
    [InlineData(true, true, 1)]
    [InlineData(false, false, 0)]
    public void An_empty_box_shows_its_restock_point_and_sign_only_while_staffed(bool staffed, bool shown, int taps)
    {
        var s = new VisitScene();
        var box = staffed ? s.AddStaffedBox("Box", First) : s.AddGameBox("Box", First);
        s.Frame();

        box.SetStock(0);
        // The second call repeats the same empty state and must not tap again, so a staffed box
        // gives one tap in all.
        box.SetStock(0);

        Assert.Equal(shown, box.Warning!.ActiveSelf);
        Assert.Equal(shown, box.EmptySign.ActiveSelf);
        Assert.Equal(taps, s.Haptics.MediumCount);
    }

    /// <summary>
    /// Builds an unbought area of the given type. A worker needs a box to staff, and that box is
    /// put 30 units away so that the two areas lie well apart.
    /// </summary>
    private static Purchasable Area(VisitScene s, PurchasableType type, Vector3 at) => type switch
    {
        PurchasableType.Cinema => s.AddHall("Hall", at, bought: false),
        PurchasableType.GameBox => s.AddGameBox("Box", at),
        _ => s.AddWorker("Worker", at, s.AddGameBox("Staffed Box", at + new Vector3(0, 0, 30))),
    };
}
