/*
 * Exercises floor tickets in a small FloorScene: touched and counted, reused from a pool, given up
 * on by a Pursuit, spinning, and thrown by a TicketSpawner. Each test builds its own scene, places
 * tickets, lets game time pass through Frame, Seconds or WalkTo, and then reads counters,
 * positions and tween counts. A collected ticket leaves the floor at once but reaches the counters
 * only when its image lands, so checks before and after a wait mean different things. AddSpawner
 * is shared with HallOpeningThrowTests.
 */
using System.Numerics;
using Marquee.Engine.Scenes;
using Marquee.Game.Autoplay;
using Marquee.Game.Control;
using Marquee.Game.Tickets;

namespace Marquee.Game.Tests.Money;

public class FloorTicketTests
{
    private static readonly Vector3 Spot = new(3, 0, 2);

    /// <summary>
    /// Instantiates instead of taking from a pool, and runs one frame before the ticket is used.
    /// Both objects are returned because collecting is asked of the ticket, while hiding,
    /// destruction and turning are checked on the whole.
    /// </summary>
    private static (Ticket ticket, SceneObject whole) Drop(FloorScene s, Ticket.TicketType type)
    {
        var whole = s.Scene.Instantiate(FloorScene.FloorTicket(type), Spot, Quaternion.Identity);
        s.Frame();
        return (whole.GetInChildren<Ticket>()!, whole);
    }

    /// <summary>
    /// Any type besides TwoD and ThreeD falls through to the 4D count, so a further kind would need
    /// its own arm here.
    /// </summary>
    private static int KindCount(GameController gc, Ticket.TicketType type) => type switch
    {
        Ticket.TicketType.TwoD => gc.TicketCount2D,
        Ticket.TicketType.ThreeD => gc.TicketCount3D,
        _ => gc.TicketCount4D,
    };

    [Theory]
    [InlineData(Ticket.TicketType.TwoD)]
    [InlineData(Ticket.TicketType.ThreeD)]
    [InlineData(Ticket.TicketType.FourD)]
    public void A_touched_ticket_counts_once_for_the_counter_and_its_kind_when_its_image_lands(Ticket.TicketType type)
    {
        var s = new FloorScene();
        var (ticket, whole) = Drop(s, type);

        s.WalkTo(Spot);
        // Walking onto the spot already collects a ticket, so this call is a repeat. The single
        // tap and single image below show that the repeat has no effect.
        ticket.Collect();

        // Off the floor at the touch; it goes (here, one from no pool: destroyed) once its image lands.
        Assert.False(whole.ActiveInHierarchy);
        Assert.False(whole.IsDestroyed);
        Assert.Equal(1, s.Haptics.MediumCount);
        Assert.Equal(0, s.Controller.TicketCount);
        Assert.Single(s.TicketIcon.Children);

        s.Seconds(0.6f);
        Assert.True(whole.IsDestroyed);
        Assert.Equal(1, s.Controller.TicketCount);
        Assert.Equal(1, KindCount(s.Controller, type));
        // The sum rules out a second kind having been raised along with the right one.
        Assert.Equal(1, s.Controller.TicketCount2D + s.Controller.TicketCount3D + s.Controller.TicketCount4D);
        Assert.Empty(s.TicketIcon.Children);
        Assert.Equal(0, s.Carried.StackTicketCount);
        // At 0.9 seconds in all, the icon must be back at exactly its resting scale.
        s.Seconds(0.3f);
        Assert.Equal(Vector3.One, s.TicketIcon.LocalScale);
    }

    [Fact]
    public void A_ticket_thrown_again_from_its_pool_is_a_new_ticket_for_the_floor_the_counter_and_the_built_in_player()
    {
        var s = new FloorScene();
        var template = FloorScene.FloorTicket(Ticket.TicketType.TwoD);
        var far = new Vector3(8, 0, 6);
        // The goal is asked here, frame by frame, not by a pilot of its own that would walk.
        var pilot = s.Scene.Create("Pilot").Add(new AutoPilot { Character = s.Character.Node, Enabled = false });
        var goal = new CollectMoneyGoal(s.Scene, [], []);
        // Take ties the copy to its template's pool: once collected it rests instead of being
        // destroyed, and the next Take with the same template hands it back.
        var whole = s.Scene.Take(template, far, Quaternion.Identity);
        s.Frame();

        // Far away, it is fetched only once it has lain a while.
        Assert.False(goal.TryPlan(pilot, out _));
        s.Seconds(CollectMoneyGoal.FarPatience + 1);
        Assert.True(goal.TryPlan(pilot, out var fetch));
        Assert.Equal(far.X, fetch.X, 3);
        // Collected by a direct call, so the character stays where it is and the second use can
        // still be collected by walking.
        whole.GetInChildren<Ticket>()!.Collect();
        s.Seconds(0.6f);
        Assert.Equal(1, s.Controller.TicketCount);
        Assert.True(whole.Resting);

        var again = s.Scene.Take(template, far, Quaternion.Identity);
        s.Frame();
        // It must be the very same object, otherwise the checks below would say nothing about
        // state left over from the first use.
        Assert.Same(whole, again);
        var ticket = again.GetInChildren<Ticket>()!;
        Assert.False(ticket.IsCollected);
        // Thrown just now: it has lain no while, whatever the last use of the copy did.
        Assert.False(goal.TryPlan(pilot, out _));
        // This time the ticket is collected by touch alone, which shows that a reused copy can be
        // touched again.
        s.WalkTo(far);
        Assert.True(ticket.IsCollected);
        s.Seconds(0.6f);
        Assert.Equal(2, s.Controller.TicketCount);
        Assert.Equal(0, s.World.Errors.Count);
    }

    [Fact]
    public void A_ticket_given_up_on_is_left_alone_but_thrown_again_from_its_pool_it_is_a_new_target()
    {
        var s = new FloorScene();
        var template = FloorScene.FloorTicket(Ticket.TicketType.ThreeD);
        var whole = s.Scene.Take(template, new Vector3(8, 0, 6), Quaternion.Identity);
        s.Frame();
        var ticket = whole.GetInChildren<Ticket>()!;
        var pursuit = new Pursuit(patience: 1f, pause: 30f);

        // The chase starts at time 0 with a patience of 1. At time 1 the same 0.6 is passed in
        // again, so the patience is used up and the chase is refused. The pause of 30 then keeps
        // the ticket skipped at time 2.
        Assert.True(pursuit.Chase(ticket, 0.6f, now: 0));
        Assert.False(pursuit.Chase(ticket, 0.6f, now: 1));
        Assert.True(pursuit.IsSkipped(ticket, now: 2));

        ticket.Collect();
        s.Seconds(0.6f);
        Assert.Same(whole, s.Scene.Take(template, new Vector3(8, 0, 6), Quaternion.Identity));
        // Time 3 is still well inside the pause of 30, so only the reuse from the pool can have
        // lifted the skip.
        Assert.False(pursuit.IsSkipped(ticket, now: 3));
        // And a new chase starts its patience afresh.
        Assert.True(pursuit.Chase(ticket, 0.6f, now: 3));
    }

    [Fact]
    public void A_ticket_lying_on_the_floor_turns_a_quarter_turn_a_second()
    {
        var s = new FloorScene();
        var (_, whole) = Drop(s, Ticket.TicketType.TwoD);
        s.Seconds(0.5f);
        float before = Yaw(whole.Node);
        s.Seconds(1f);
        // Adding 360 before the remainder handles the jump from 180 to -180: from 170 to -100 the
        // difference is -270, which becomes 90. A quarter turn the other way would give 270 and
        // fail.
        float turned = (Yaw(whole.Node) - before + 360f) % 360f;
        Assert.InRange(turned, 85f, 95f);
    }

    /// <summary>
    /// Heading in degrees from -180 to 180, taken from the forward vector's floor part: 0 along +Z,
    /// 90 along +X.
    /// </summary>
    private static float Yaw(Node node)
    {
        var f = node.Forward;
        return MathF.Atan2(f.X, f.Z) * 180f / MathF.PI;
    }

    [Fact]
    public void Thrown_tickets_rise_two_units_over_the_centre_and_land_on_the_floor_within_ten_of_it()
    {
        var s = new FloorScene();
        var kinds = new[] { Ticket.TicketType.TwoD, Ticket.TicketType.ThreeD, Ticket.TicketType.FourD };
        foreach (var k in kinds) s.Controller.TicketPrefabs.Add(FloorScene.FloorTicket(k));
        var centre = new Vector3(4, 0, -3);
        var spawner = AddSpawner(s, centre);

        spawner.SpawnTicket(40);

        var thrown = spawner.TicketParent.Children.Select(n => n.Owner).ToList();
        Assert.Equal(40, thrown.Count);
        // Checked before any frame has run, so the tickets are still at their starting point, two
        // units above the centre.
        Assert.All(thrown, t => Assert.Equal(centre + new Vector3(0, 2, 0), t.Node.Position));
        Assert.Equal(40, s.World.Tweens.CountById(TicketSpawner.SpawnTicketId));

        // The wait must outlast the throw, because the positions are read as landing points.
        s.Seconds(1.2f);
        foreach (var t in thrown)
        {
            var p = t.Node.Position;
            Assert.Equal(0f, p.Y, 3);
            Assert.InRange(p.X, centre.X - 10, centre.X + 10);
            Assert.InRange(p.Z, centre.Z - 10, centre.Z + 10);
        }
        // The landing points spread over the square rather than bunching at its middle.
        Assert.Contains(thrown, t => MathF.Abs(t.Node.Position.X - centre.X) > 5);
        // With an even spread over the square, a ticket lies more than 5 from the centre on one
        // axis half the time, so forty misses in a row would come about once in a trillion runs.
        Assert.Contains(thrown, t => MathF.Abs(t.Node.Position.Z - centre.Z) > 5);
        // Every listed kind turns up among forty throws.
        var types = thrown.Select(t => t.GetInChildren<Ticket>()!.Type).Distinct().ToList();
        // With even picks, the chance that one of three kinds is missing after forty throws is
        // about 3 × (2/3)^40, below one in a million.
        Assert.Equal(3, types.Count);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(-3, 1)]
    [InlineData(5, 0)]
    public void Nothing_is_thrown_for_no_amount_or_when_no_ticket_kind_is_listed(int amount, int kinds)
    {
        var s = new FloorScene();
        // The first two rows list one kind, so only the amount can stop the throw. The last asks
        // for five with an empty list, which must also pass without an exception.
        for (int i = 0; i < kinds; i++) s.Controller.TicketPrefabs.Add(FloorScene.FloorTicket(Ticket.TicketType.TwoD));
        var spawner = AddSpawner(s, Vector3.Zero);

        spawner.SpawnTicket(amount);

        Assert.Empty(spawner.TicketParent.Children);
    }

    /// <summary>
    /// Builds a spawner whose tickets go under a separate "Tickets" object, so that object's
    /// children are exactly the tickets thrown. The centre is a child of the spawner, and a frame
    /// is run before the spawner is handed back.
    /// </summary>
    internal static TicketSpawner AddSpawner(FloorScene s, Vector3 centre)
    {
        var obj = s.Scene.Create("Spawner");
        var c = s.Scene.Create("Centre", obj.Node);
        c.Node.Position = centre;
        var spawner = obj.Add(new TicketSpawner { SpawnCenter = c.Node, TicketParent = s.Scene.Create("Tickets").Node });
        s.Frame();
        return spawner;
    }
}
