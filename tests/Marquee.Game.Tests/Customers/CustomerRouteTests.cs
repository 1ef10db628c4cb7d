/*
 * Checks where customers go: which hall their tickets lead to, which game boxes they stop at, and
 * how finished targets move them along the route until they leave. A VisitScene supplies the
 * counter, halls, boxes and customers. Routes are planned in a customer's first frame, so tests
 * set tickets and purchases before Planned spawns one and steps. Some tests then report targets by
 * calling NextMovement directly, while the whole-visit test lets the simulation do it over many
 * frames.
 */
using System.Numerics;
using Marquee.Engine.Scenes;
using Marquee.Game.Customers;
using Marquee.Game.Purchases;

namespace Marquee.Game.Tests.Customers;

public class CustomerRouteTests
{
    private static readonly Vector3[] HallSpots = { new(-20, 0, 10), new(0, 0, 10), new(20, 0, 10) };

    /// <summary>
    /// Halls are added in index order, so a hall's index is also its place in the registry, which
    /// the ticket cases rely on.
    /// </summary>
    private static (VisitScene s, HallPurchasable[] halls) ThreeHalls(bool[] bought, int seats = 3)
    {
        var s = new VisitScene();
        var halls = new HallPurchasable[3];
        for (int i = 0; i < 3; i++) halls[i] = s.AddHall($"Hall {i}", HallSpots[i], bought[i], seats);
        return (s, halls);
    }

    /// <summary>
    /// The frame after spawning is what fills VisitOrder and uses up a ticket, so the scene must be
    /// complete before this is called.
    /// </summary>
    private static Customer Planned(VisitScene s)
    {
        var c = s.SpawnCustomer();
        s.Frame();
        return c;
    }

    private static Vector3 Destination(Customer c) => c.Agent.Destination;

    /// <summary>
    /// In the bought column A is a bought hall and a dot one that is not. With one 3D ticket and
    /// .AA, the second kind means the second bought hall, which is index 2, and the 3D count drops
    /// to 0. With no tickets at all the first bought hall is taken and nothing is spent.
    /// </summary>
    [Theory]
    // tickets 2D, 3D, 4D in circulation; which halls are bought; the hall the customer sits in; counts after
    [InlineData(1, 1, 1, "AAA", 0, 0, 1, 1)]
    [InlineData(0, 1, 1, "AAA", 1, 0, 0, 1)]
    [InlineData(0, 0, 1, "AAA", 2, 0, 0, 0)]
    [InlineData(0, 0, 0, "AAA", 0, 0, 0, 0)]
    [InlineData(0, 0, 1, "A.A", 0, 0, 0, 0)] // the third kind, two halls open: the first bought hall
    [InlineData(0, 1, 0, "A..", 0, 0, 0, 0)]
    [InlineData(0, 1, 0, ".AA", 2, 0, 0, 0)] // the second bought hall is the third of the registry
    public void The_ticket_kinds_in_circulation_choose_the_hall_and_one_ticket_of_the_kind_is_used(
        int t2, int t3, int t4, string bought, int expectedHall, int e2, int e3, int e4)
    {
        var (s, halls) = ThreeHalls(bought.Select(ch => ch == 'A').ToArray());
        s.Controller.TicketCount2D = t2;
        s.Controller.TicketCount3D = t3;
        s.Controller.TicketCount4D = t4;

        var c = Planned(s);

        Assert.Equal(s.Counter.Node, c.VisitOrder[0]);
        Assert.Equal(halls[expectedHall].CinemaPositions, c.VisitOrder.Skip(1));
        // The counter and three seats.
        Assert.Equal(4, c._stageCount);
        Assert.Equal((e2, e3, e4), (s.Controller.TicketCount2D, s.Controller.TicketCount3D, s.Controller.TicketCount4D));
        Assert.True(c.Animator.GetBool("Walk"));
    }

    [Fact]
    public void A_wave_spends_the_first_kinds_first_then_sends_everyone_to_the_first_hall()
    {
        var (s, halls) = ThreeHalls(new[] { true, true, true });
        s.Controller.TicketCount2D = 2;
        s.Controller.TicketCount3D = 1;

        // Customers are planned one after another, each in a frame of its own, so each finds the
        // counts the previous one left. The last seat on a route identifies its hall.
        var seated = Enumerable.Range(0, 5).Select(_ => Planned(s).VisitOrder[^1]).ToList();

        // Two 2D tickets seat two in hall 0, the 3D ticket one in hall 1, and the last two
        // customers, with no tickets left, go to hall 0.
        var expected = new[] { 0, 0, 1, 0, 0 }.Select(i => halls[i].CinemaPositions[^1]);
        Assert.Equal(expected, seated);
        Assert.Equal((0, 0, 0), (s.Controller.TicketCount2D, s.Controller.TicketCount3D, s.Controller.TicketCount4D));
    }

    [Fact]
    public void Routes_take_the_counter_then_some_staffed_boxes_in_registry_order_then_every_seat()
    {
        var s = new VisitScene();
        var hall = s.AddHall("Hall", HallSpots[1], bought: true, seats: 4);
        var staffed = new[] { s.AddStaffedBox("Box A", new(-30, 0, 0)), s.AddStaffedBox("Box B", new(-30, 0, 5)) };
        // Bought but not hired, while the next box is hired but not bought: a box needs both to be
        // on a route.
        var unstaffed = s.AddGameBox("Box Unstaffed", new(-30, 0, 10));
        unstaffed.isBought = true;
        var unbought = s.AddGameBox("Box Unbought", new(-30, 0, 15));
        unbought.isHired = true;

        // Many customers, because which boxes a customer visits varies; the shares below need a
        // large number to settle.
        var customers = Enumerable.Range(0, 300).Select(_ => s.SpawnCustomer()).ToList();
        s.Frame();

        var boxNodes = staffed.Select(b => b.Node).ToList();
        foreach (var c in customers)
        {
            // The counter and four seats make five fixed stops, so whatever exceeds five is boxes.
            var boxes = c.VisitOrder.Skip(1).Take(c._stageCount - 5).ToList();
            Assert.Equal(s.Counter.Node, c.VisitOrder[0]);
            // Filtering the registry's list by the chosen boxes keeps its order, so equality
            // proves the order whichever boxes were chosen.
            Assert.Equal(boxNodes.Where(boxes.Contains), boxes);
            Assert.Equal(hall.CinemaPositions, c.VisitOrder.Skip(1 + boxes.Count));
            Assert.Equal(c.VisitOrder.Count, c._stageCount);
        }
        foreach (var box in staffed)
        {
            int share = customers.Count(c => c.VisitOrder.Contains(box.Node));
            // Between 36 and 84 of the 300 customers must visit each staffed box.
            Assert.InRange(share, 300 * 12 / 100, 300 * 28 / 100);
        }
        Assert.DoesNotContain(customers, c => c.VisitOrder.Contains(unstaffed.Node) || c.VisitOrder.Contains(unbought.Node));
        Assert.Contains(customers, c => c._stageCount == 6);
    }

    [Fact]
    public void Each_counted_target_sends_the_customer_to_the_first_planned_target_still_to_do()
    {
        var s = new VisitScene();
        var hall = s.AddHall("Hall", HallSpots[1], bought: true, seats: 2);
        var box = s.AddStaffedBox("Box", new(-30, 0, 0));
        var c = Planned(s);
        // The box is put in by hand so that the route is certain: counter, box, two seats.
        // _stageCount has to grow with the list.
        c.VisitOrder.Insert(1, box.Node);
        c._stageCount++;
        // Set so that the customer's leaving brings the count down to exactly 0.
        s.Controller.CustomerCount = 1;

        // The box reports the customer on its way to the counter: it counts, and the counter is next.
        c.NextMovement(box.Owner);
        Assert.Equal(0, c._stage);
        Assert.Equal(s.Counter.Node.Position + Game.Lobby.LobbyCounter.CustomerStandOffset, Destination(c));

        // The counter sells: the box is done already, so the customer goes on to the first seat.
        c.NextMovement(s.Counter.Owner);
        // _stage is the index of the first target still to do. Index 1, the box, was reported
        // earlier, so it jumps from 0 to 2.
        Assert.Equal(2, c._stage);
        Assert.Equal(hall.CinemaPositions[0].Position, Destination(c));

        c.NextMovement(hall.CinemaPositions[0].Owner);
        Assert.False(c.Owner.IsDestroyed);
        c.NextMovement(hall.CinemaPositions[1].Owner);

        // Reporting the last open target ends the visit: the customer is destroyed and counted as
        // finished.
        Assert.True(c.Owner.IsDestroyed);
        Assert.Equal(0, s.Controller.CustomerCount);
        Assert.Equal(1, s.Controller.CustomersFinished);
    }

    [Fact]
    public void A_walking_customer_turns_back_to_its_target_in_the_next_frame_when_sent_elsewhere()
    {
        var s = new VisitScene();
        var hall = s.AddHall("Hall", HallSpots[1], bought: true, seats: 2);
        var c = Planned(s);
        c.NextMovement(s.Counter.Owner);

        // Overrides the agent's destination behind the customer's back; one frame must be enough
        // to restore the first seat.
        c.Agent.SetDestination(VisitScene.Away);
        s.Frame();

        Assert.Equal(hall.CinemaPositions[0].Position, Destination(c));
    }

    [Fact]
    public void A_target_not_on_the_route_or_already_counted_changes_nothing()
    {
        var s = new VisitScene();
        var hall = s.AddHall("Hall", HallSpots[1], bought: true, seats: 2);
        // With no tickets in circulation the customer is sent to the first hall, so this one's
        // seat is off the route.
        var other = s.AddHall("Other", HallSpots[2], bought: true, seats: 1);
        var c = Planned(s);
        c.NextMovement(s.Counter.Owner);
        var destination = Destination(c);

        // The counter is reported a second time, then a seat from the other hall; neither may move
        // the stage or the destination.
        c.NextMovement(s.Counter.Owner);
        c.NextMovement(other.CinemaPositions[0].Owner);

        Assert.Equal(1, c._stage);
        Assert.Single(c.Visiteds);
        Assert.Equal(destination, Destination(c));
        Assert.Equal(hall.CinemaPositions[0].Position, destination);
    }

    [Fact]
    public void A_whole_visit_waits_for_a_manned_counter_then_plays_a_box_and_takes_its_seats()
    {
        var s = new VisitScene();
        var hall = s.AddHall("Hall", new(0, 0, 6), bought: true, seats: 3);
        var box = s.AddStaffedBox("Box", new(8, 0, 3), capacity: 4);
        s.Run(0.1f);
        var c = Planned(s);
        c.VisitOrder.Insert(1, box.Node);
        c._stageCount++;
        s.Controller.CustomerCount = 1;

        // Nobody mans the counter yet, so after ten seconds the customer must still be waiting at
        // the standing spot with no target done.
        s.Run(10f);
        Assert.Equal(0, c._stage);
        Assert.InRange(Vector3.Distance(c.Node.Position, s.Counter.Node.Position + Game.Lobby.LobbyCounter.CustomerStandOffset), 0f, 0.5f);

        // Standing the character on the hire spot mans the counter, and the visit can go on.
        s.Place(s.Character, s.Hire.Node.Position);
        bool doorsOpened = false;
        // Allows at most 1200 frames, 20 seconds. The doors are sampled every frame because they
        // are shut again after the visit, and a single look at the end would miss them opening.
        for (int i = 0; i < 60 * 20 && !c.Owner.IsDestroyed; i++)
        {
            s.Frame();
            doorsOpened |= hall.DoorControlScript!.IsOpen;
        }

        Assert.True(c.Owner.IsDestroyed);
        Assert.Equal(1, s.Controller.CustomersFinished);
        Assert.Equal(0, s.Controller.CustomerCount);
        // One play takes one item from the box's 4 and leaves one income on its money stack.
        Assert.Equal(3, box.Stock);
        Assert.Equal(box.Income, box.StackScript!.StackMoneyCount);
        Assert.True(doorsOpened);
        s.Run(1f);
        Assert.False(hall.DoorControlScript!.IsOpen);
        Assert.Equal(0, s.World.Errors.Count);
    }

    [Fact]
    public void An_angry_customer_shows_one_emoji_above_its_head_that_rises_shrinks_and_goes_back_to_its_pool_in_two_seconds()
    {
        var s = new VisitScene();
        s.AddHall("Hall", HallSpots[1], bought: true);
        var c = Planned(s);
        // A known position, so the emoji's place can be given exactly: three units above the
        // customer.
        c.Agent.Warp(new Vector3(12, 0, -4));
        var destination = Destination(c);

        c.BeAngry();
        var emoji = s.Scene.AllObjects.Single(o => o.Name == "Angry Face" && !o.IsDestroyed);
        Assert.Equal(new Vector3(12, 3, -4), emoji.Node.Position);
        Assert.Equal(new Vector3(0.3f), emoji.Node.LocalScale);

        // Size and height are followed as maxima, because the emoji shrinks again before it rests.
        // It grows from 0.3 to 1 and rises from 3 to 5; the limit of 200 frames stops the loop if
        // it never rests.
        float largest = 0f, highest = 0f;
        int frames = 0;
        for (; frames < 200 && !emoji.Resting; frames++)
        {
            s.Frame();
            largest = MathF.Max(largest, emoji.Node.LocalScale.X);
            highest = MathF.Max(highest, emoji.Node.Position.Y);
        }
        Assert.Equal(1f, largest, 2);
        Assert.Equal(5f, highest, 2);
        Assert.InRange(frames / 60f, 1.95f, 2.1f);
        // Anger is for show and must not change where the customer is heading.
        Assert.Equal(destination, Destination(c));
    }
}
