/*
 * Exercises the counter in `LoopScene`: handing over what the character carries, serving
 * customers, and keeping the piles in step with the money and tickets owned. Tests place the
 * character or a customer inside a trigger volume and run some frames, since the zones react only
 * as the world steps. A sale needs a customer in the volume and a manned counter, either by the
 * character standing in the hire zone or by a hired cashier. A hire cost of 0 gives a manned
 * counter from the start, while 1000 against 100 coins keeps the hire from being bought.
 */
using System.Numerics;
using Marquee.Engine.Animation;
using Marquee.Engine.Physics;
using Marquee.Game.CashierDesk;
using Marquee.Game.Control;
using Marquee.Game.Lobby;

namespace Marquee.Game.Tests.Loop;

/// <summary>
/// Three tallies are compared throughout: `Stacks` is what the character carries, `Cashier` what
/// lies on the counter, and `Controller` what is owned in total. Carried money is already owned, so
/// handing it over moves it between piles and leaves `CoinCount` unchanged.
/// </summary>
public class CounterTests
{
    [Fact]
    public void Arriving_with_tickets_and_money_orders_a_wave_and_flies_both_piles_onto_the_counter()
    {
        var s = new LoopScene(coins: 0);
        s.Collect(30);
        s.Stacks.StackTicket(5, null);
        // Copied before the move, because the handover empties both stacks and the items could not
        // be followed afterwards.
        var flying = s.Stacks.TicketStack.Concat(s.Stacks.MoneyStack).ToList();

        s.MoveCharacterTo(LoopScene.InCounter);

        Assert.Equal(1, s.Haptics.MediumCount);
        // One customer is ordered for each ticket handed over. They come in over time, which is
        // why the number spawned is checked only after the longer run at the end.
        Assert.Equal(5, s.Controller.CustomerCount);
        Assert.Equal((0, 0), (s.Stacks.StackTicketCount, s.Stacks.StackMoneyCount));
        Assert.Empty(s.Stacks.TicketStack);
        Assert.Empty(s.Stacks.MoneyStack);
        Assert.Equal(5, s.Cashier.StackTicketCount);
        Assert.Equal(5, s.Controller.TicketCount);
        Assert.Equal(30, s.Cashier.StackMoneyCount);
        Assert.Equal(30, s.Controller.CoinCount);

        // The carried items fly from where they sat to above the counter and go when they land.
        var aim = new Vector3(LoopScene.CounterPos.X, 3f, LoopScene.CounterPos.Z);
        // The move already ran 3 frames and this adds 8, so the items are about 0.18 s into their
        // flight: still alive, and close to the point above the counter. The next 12 frames cover
        // the landing.
        s.Run(0.12f);
        Assert.All(flying, item => Assert.False(item.IsDestroyed));
        Assert.All(flying, item => Assert.True(Vector3.Distance(item.Node.Position, aim) < 1.5f));
        s.Run(0.2f);
        Assert.All(flying, item => Assert.False(item.ActiveInHierarchy));

        s.Run(1.5f);
        Assert.Equal(5, s.Controller.CustomersSpawned);
    }

    [Fact]
    public void Money_alone_is_handed_over_without_ordering_customers()
    {
        var s = new LoopScene(coins: 0);
        s.Collect(45);
        s.MoveCharacterTo(LoopScene.InCounter);
        Assert.Equal(0, s.Controller.CustomerCount);
        Assert.Equal(0, s.Haptics.MediumCount);
        Assert.Equal(45, s.Cashier.StackMoneyCount);
        Assert.Equal(45, s.Controller.CoinCount);
        Assert.Equal(0, s.Stacks.StackMoneyCount);
    }

    [Fact]
    public void Standing_in_the_volume_hands_nothing_more_over_until_the_character_comes_back()
    {
        var s = new LoopScene(coins: 0);
        s.Stacks.StackTicket(2, null);
        s.MoveCharacterTo(LoopScene.InCounter);
        // These tickets arrive while the character is already inside. The handover happens on
        // entry, so they stay in hand until it leaves and returns, when the counter goes from 2 to
        // 5.
        s.Stacks.StackTicket(3, null);
        s.Run(1.5f);
        Assert.Equal(3, s.Stacks.StackTicketCount);
        Assert.Equal(2, s.Cashier.StackTicketCount);

        s.MoveCharacterTo(LoopScene.Away);
        s.MoveCharacterTo(LoopScene.InCounter);
        Assert.Equal(0, s.Stacks.StackTicketCount);
        Assert.Equal(5, s.Cashier.StackTicketCount);
        Assert.Equal(5, s.Controller.TicketCount);
    }

    /// <summary>A waiting customer is served once, as soon as the counter is manned, by either hand.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_customer_waits_until_the_counter_is_manned_and_is_served_once(bool cashierHired)
    {
        var s = new LoopScene(coins: 100, hireCost: 1000);
        s.Stacks.StackTicket(3, null);
        s.MoveCharacterTo(LoopScene.InCounter);
        // Stepping away after the delivery leaves tickets on the counter but nobody to sell them,
        // so the customer must still be unserved after a full second.
        s.MoveCharacterTo(LoopScene.Away);
        s.AddCustomerAtCounter();
        s.Run(1f);
        Assert.Equal(0, s.Cashier.VisitedCount);

        // With the price at 0 the cashier is hired while the character is away. In the other row
        // the character stands in the hire zone, where 100 coins cannot pay the 1000 asked.
        if (cashierHired) s.Hire.SetCost(0);
        else s.MoveCharacterTo(LoopScene.InHireZone);
        s.Run(0.05f);

        Assert.Equal(1, s.Cashier.VisitedCount);
        Assert.Equal(100 + LoopScene.Income, s.Controller.CoinCount);
        Assert.Equal(100 + LoopScene.Income, s.Cashier.StackMoneyCount);
        Assert.Equal(2, s.Cashier.StackTicketCount);
        Assert.Equal(2, s.Controller.TicketCount);
        Assert.Equal(1, s.CounterAnimator.TriggerCount(Cashier.GiveTrigger));
        Assert.Equal(1, s.World.Tweens.CountById(ScaleShake.Computer));

        // The customer is still standing in the volume, so two more seconds would show any second
        // sale as extra income or another visit.
        s.Run(2f);
        Assert.Equal(1, s.Cashier.VisitedCount);
        Assert.Equal(100 + LoopScene.Income, s.Controller.CoinCount);
    }

    [Fact]
    public void Customers_that_left_are_forgotten_while_the_sales_keep_counting()
    {
        var s = new LoopScene(coins: 100, hireCost: 1000);
        s.Hire.SetCost(0);
        var first = s.AddCustomerAtCounter();
        s.Run(0.1f);
        // Destroying the customer takes it out of the visited list, so `VisitedCount` ends at 1
        // for the second customer alone, while `SalesCount` reaches 2.
        s.World.Destroy(first);
        s.Run(0.1f);
        s.AddCustomerAtCounter();
        s.Run(0.1f);

        Assert.Equal(1, s.Cashier.VisitedCount);
        Assert.Equal(2, s.Cashier.SalesCount);
    }

    /// <summary>
    /// A customer passing another counter on its way is served there too; each counter remembers
    /// only its own customers, so coming back to the first serves nobody twice.
    /// </summary>
    [Fact]
    public void Each_counter_serves_a_passing_customer_once_and_keeps_its_own_list()
    {
        var s = new LoopScene(coins: 0, hireCost: 0);
        s.Cashier.StackTicket(3, true);
        var shift = new Vector3(0, 0, 20);
        var other = AddCounter(s, LoopScene.CounterPos + shift);
        var guest = s.AddCustomerAtCounter();

        s.Run(0.1f);
        guest.Node.Position = LoopScene.CustomerPlace + shift;
        s.Run(0.1f);
        guest.Node.Position = LoopScene.CustomerPlace;
        s.Run(0.1f);

        Assert.Equal((1, 1), (s.Cashier.SalesCount, other.SalesCount));
        Assert.Equal(2 * LoopScene.Income, s.Controller.CoinCount);
        Assert.Equal((LoopScene.Income, LoopScene.Income), (s.Cashier.StackMoneyCount, other.StackMoneyCount));
        // The first counter started with 3 tickets and the other with none, so one sale each
        // leaves 2 and -1. The owned total is shared by both and falls from 3 to 1.
        Assert.Equal((2, -1), (s.Cashier.StackTicketCount, other.StackTicketCount));
        Assert.Equal(1, s.Controller.TicketCount);
    }

    /// <summary>A further counter of the lobby's, manned by the first one's hire zone, with its own till and piles.</summary>
    private static Cashier AddCounter(LoopScene s, Vector3 at)
    {
        var counter = LobbyCounter.Counter(s.Lobby, at);
        counter.CashierHire = s.Hire;
        // A counter copies the owned money into its pile on its first frame. Running that frame
        // now, while nothing is owned, makes the new pile start at 0 and hold only its own sales.
        s.Frame();
        return counter;
    }

    [Fact]
    public void Leaving_the_hire_zone_leaves_the_next_customer_waiting()
    {
        var s = new LoopScene(coins: 100, hireCost: 1000);
        s.MoveCharacterTo(LoopScene.InHireZone);
        Assert.True(s.Hire.isPlayerHere);
        s.MoveCharacterTo(LoopScene.Away);
        Assert.False(s.Hire.isPlayerHere);

        s.AddCustomerAtCounter();
        s.Run(1f);
        Assert.Equal(0, s.Cashier.VisitedCount);
    }

    [Fact]
    public void A_sale_with_no_ticket_on_the_counter_still_pays_and_leaves_the_counter_a_ticket_short()
    {
        var s = new LoopScene(coins: 0, hireCost: 0);
        s.AddCustomerAtCounter();
        s.Run(0.1f);
        // The counter's own tally goes below zero to record the ticket owed, whereas the owned
        // total stays at 0 and no ticket object is laid out.
        Assert.Equal(-1, s.Cashier.StackTicketCount);
        Assert.Equal(0, s.Controller.TicketCount);
        Assert.Equal(LoopScene.Income, s.Controller.CoinCount);
        Assert.Empty(s.Cashier.TicketStack);
    }

    [Fact]
    public void The_counter_pile_never_shows_more_than_the_money_owned()
    {
        var s = new LoopScene(coins: 100, hireCost: 0);
        // The pile already shows 100 from the first frame and is not told of this loss. The sale
        // brings the owned money from 50 to 60, and the pile must come down to 60 instead of
        // rising to 110.
        s.Controller.IncrementCoinCount(-50);
        s.AddCustomerAtCounter();
        s.Run(0.1f);
        Assert.Equal(60, s.Controller.CoinCount);
        Assert.Equal(60, s.Cashier.StackMoneyCount);
        // Seven items for 60 here and four for 35 in the next test both fit one item per full ten,
        // plus one.
        Assert.Equal(7, s.Cashier.MoneyStack.Count);
    }

    [Fact]
    public void On_its_first_frame_the_counter_lays_out_the_money_owned()
    {
        var s = new LoopScene(coins: 35);
        Assert.Equal(35, s.Cashier.StackMoneyCount);
        Assert.Equal(4, s.Cashier.MoneyStack.Count);
        Assert.Equal("35", s.Controller.UiControl.CoinTMP.Text);
    }
}
