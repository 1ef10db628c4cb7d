/*
 * Checks what happens when a customer reaches a game box: its stock, income, warning signs and
 * haptics, and the customer's next stage. Each test builds its own world with Scene, prepares
 * customers with Visitor, moves them into or out of the box's zone with s.Place, then reads the
 * results. Visitor has to run before Place, because it takes the customer past the counter to the
 * stage at which the box can be the next stop.
 */
using System.Numerics;
using Marquee.Game.Customers;
using Marquee.Game.Purchases;
using Marquee.Game.Tests.Customers;

namespace Marquee.Game.Tests.Areas;

public class ServingTests
{
    private static readonly Vector3 BoxAt = new(20, 0, 20);

    private static (VisitScene s, GameBoxPurchasable box) Scene(int capacity = 10)
    {
        var s = new VisitScene();
        s.AddHall("Hall", new Vector3(-20, 0, 20), bought: true);
        var box = s.AddStaffedBox("Box", BoxAt, capacity);
        s.Frame();
        return (s, box);
    }

    /// <summary>A customer whose route names the box, already served at the counter and walking there.</summary>
    private static Customer Visitor(VisitScene s, GameBoxPurchasable box, bool plansBox = true)
    {
        var c = s.SpawnCustomer();
        s.Frame();
        // The box goes in at index 1 to be the stop right after the counter, and _stageCount rises
        // with the list so that the two stay in step. A route that already names the box is left
        // as it is, so the box is not listed twice.
        if (plansBox && !c.VisitOrder.Contains(box.Node))
        {
            c.VisitOrder.Insert(1, box.Node);
            c._stageCount++;
        }
        c.NextMovement(s.Counter.Owner);
        return c;
    }

    private static int Emojis(VisitScene s) => s.Scene.FindActive<Emoji>().Count;

    [Fact]
    public void The_last_use_earns_and_empties_the_box_and_the_next_customer_leaves_angry_for_nothing()
    {
        var (s, box) = Scene(capacity: 1);
        var first = Visitor(s, box);
        var second = Visitor(s, box);

        s.Place(first.Owner, BoxAt);
        Assert.Equal(0, box.Stock);
        Assert.Equal(box.Income, box.StackScript!.StackMoneyCount);
        Assert.True(box.Warning!.ActiveSelf);
        Assert.True(box.EmptySign.ActiveSelf);
        Assert.Equal(1, s.Haptics.MediumCount);

        s.Place(second.Owner, BoxAt);
        Assert.Equal(0, box.Stock);
        Assert.Equal(box.Income, box.StackScript.StackMoneyCount);
        Assert.Equal(1, Emojis(s));
        Assert.Equal(1, s.Haptics.MediumCount);
        // Both were sent on to their seats all the same.
        Assert.Equal(2, first._stage);
        Assert.Equal(2, second._stage);
    }

    [Fact]
    public void A_customer_coming_back_into_the_zone_is_served_once()
    {
        var (s, box) = Scene();
        var c = Visitor(s, box);
        s.Place(c.Owner, BoxAt);
        // Stepping away first makes the second placement a new entry into the zone, not a
        // continued stay.
        s.Place(c.Owner, VisitScene.Away);
        s.Place(c.Owner, BoxAt);

        Assert.Equal(box.Capacity - 1, box.Stock);
        Assert.Equal(box.Income, box.StackScript!.StackMoneyCount);
    }

    [Theory]
    // the route names the box, a worker staffs it, it is bought
    [InlineData(false, true, true)]
    [InlineData(true, false, true)]
    [InlineData(true, true, false)]
    public void A_box_not_on_the_route_not_staffed_or_not_bought_neither_serves_nor_remembers_the_customer(
        bool plansBox, bool staffed, bool bought)
    {
        var (s, box) = Scene();
        box.isHired = staffed;
        box.isBought = bought;
        var c = Visitor(s, box, plansBox);

        s.Place(c.Owner, BoxAt);

        Assert.Equal(box.Capacity, box.Stock);
        Assert.Equal(0, box.VisitedCustomerCount);
        Assert.Equal(1, c._stage);
    }

    [Fact]
    public void Customers_that_have_left_are_forgotten_by_the_areas_that_served_them()
    {
        var (s, box) = Scene(capacity: 50);
        for (int i = 0; i < 5; i++)
        {
            var c = Visitor(s, box);
            s.Place(c.Owner, BoxAt);
            s.World.Destroy(c.Owner);
            s.Frame();
        }
        var last = Visitor(s, box);
        s.Place(last.Owner, BoxAt);

        // Five departed customers and the last one were all served, since 50 - 6 = 44, so a count
        // of 1 means the five were dropped from memory, not that they were never recorded.
        Assert.Equal(1, box.VisitedCustomerCount);
        Assert.Equal(44, box.Stock);
    }
}
