/*
 * Drives customer waves through a VisitScene: a test sets the tickets or starts SpawnCustomers
 * itself, lets simulated time run, then compares the customers standing in the scene with the
 * controller's own count and the entrance doors. Each test builds its own scene, and waves take
 * time to come in, so the length of every Run decides what the assertions after it may expect.
 */
using Marquee.Game.Customers;

namespace Marquee.Game.Tests.Customers;

public class WaveTests
{
    /// <summary>
    /// A customer whose visit has ended is filtered out by HasLeft even if the scene still finds it
    /// active. ToList takes a snapshot, so lists held by a test keep their members and order while
    /// customers leave.
    /// </summary>
    private static List<Customer> Inside(VisitScene s) =>
        s.Scene.FindActive<Customer>().Where(c => !c.HasLeft).ToList();

    /// <summary>With no hall in the scene a route is the counter alone: a sale ends the visit.</summary>
    private static void Finish(VisitScene s, Customer c) => c.NextMovement(s.Counter.Owner);

    /// <summary>
    /// Half is rounded down: 11 gives 5 and 25 gives 12. Ten tickets order nobody rather than 5, so
    /// the smallest ordering count lies just above ten.
    /// </summary>
    [Theory]
    [InlineData(10, 0)]
    [InlineData(11, 5)]
    [InlineData(25, 12)]
    public void The_five_second_check_orders_half_the_counters_tickets_when_nobody_is_inside(int tickets, int wave)
    {
        var s = new VisitScene();
        s.Counter.StackTicketCount = tickets;

        s.Controller.CheckScene();
        // The wait grows by a quarter second per expected customer plus a margin: 12 customers get
        // 3.5 seconds, and a wave of none still gets half a second in which a wrong arrival would
        // show.
        s.Run(0.25f * wave + 0.5f);

        Assert.Equal(wave, Inside(s).Count);
        Assert.Equal(wave, s.Controller.CustomerCount);
        Assert.Equal(wave > 0, s.Entrance.IsOpen);
    }

    [Fact]
    public void The_check_orders_nobody_while_any_customer_is_inside()
    {
        var s = new VisitScene();
        s.SpawnCustomer();
        s.Frame();
        // Forty tickets would be enough for a wave of 20, so only the customer already inside can
        // hold the check back.
        s.Counter.StackTicketCount = 40;

        s.Controller.CheckScene();
        s.Run(1f);

        Assert.Single(Inside(s));
    }

    [Fact]
    public void A_wave_asked_for_while_one_is_coming_in_follows_it_and_the_check_waits_for_both()
    {
        var s = new VisitScene();
        s.Controller.StartSequence(s.Controller.SpawnCustomers(4));
        s.Run(0.3f);
        s.Controller.StartSequence(s.Controller.SpawnCustomers(6));
        s.Counter.StackTicketCount = 40;
        s.Controller.CheckScene();
        // Still 6: the check has added nothing of its own to the waiting wave, despite the 40
        // tickets.
        Assert.Equal(6, s.Controller.QueuedCustomers);
        s.Run(0.8f);
        // The first wave is in; the second has begun.
        Assert.InRange(Inside(s).Count, 5, 6);
        s.Run(2f);

        Assert.Equal(10, Inside(s).Count);
        Assert.Equal(10, s.Controller.CustomerCount);
        Assert.Equal(0, s.Controller.QueuedCustomers);
        Assert.False(s.Controller.IsSpawningCustomer);
    }

    [Fact]
    public void A_new_wave_adds_to_the_customers_still_inside_and_the_doors_close_only_after_the_last_of_all()
    {
        var s = new VisitScene();
        s.Controller.StartSequence(s.Controller.SpawnCustomers(2));
        s.Run(1f);
        var first = Inside(s);
        s.Controller.StartSequence(s.Controller.SpawnCustomers(3));
        s.Run(1.5f);
        Assert.Equal(5, s.Controller.CustomerCount);

        // Taken while all five are inside, so index 4 still names the last customer after the
        // other four have left.
        var everyone = Inside(s);
        foreach (var c in everyone.Take(4)) Finish(s, c);
        s.Run(0.6f);
        Assert.True(s.Entrance.IsOpen);
        Assert.Equal(1, s.Controller.CustomerCount);

        Finish(s, everyone[4]);
        s.Run(0.6f);
        Assert.False(s.Entrance.IsOpen);
        Assert.Equal(0, s.Controller.CustomerCount);
        Assert.Empty(Inside(s));
        // The first two of the five are the same customers in the same order, so the second wave
        // joined them rather than replacing them.
        Assert.Equal(first, everyone.Take(2));
    }

    [Fact]
    public void A_wave_of_none_brings_nobody_and_leaves_the_doors_shut()
    {
        var s = new VisitScene();
        s.Controller.StartSequence(s.Controller.SpawnCustomers(0));
        s.Run(0.5f);

        Assert.Empty(Inside(s));
        Assert.False(s.Entrance.IsOpen);
        Assert.False(s.Controller.IsSpawningCustomer);
    }
}
