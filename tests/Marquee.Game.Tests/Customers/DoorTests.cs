/*
 * Checks when hall doors and the entrance doors open, close or stay as they are. A hall test gets
 * its scene and DoorControl from Hall, makes tagged figures with Visitor and moves them with
 * Place, which also steps a few frames. It then reads VisitorsClose, IsOpen and the leaves' X
 * scale, where 4.25 is shut and 0 is fully open. The entrance test needs no figures: it calls
 * OpenDoor itself and compares rotations.
 */
using System.Numerics;
using Marquee.Engine.Physics;
using Marquee.Engine.Scenes;
using Marquee.Game.Customers;
using Marquee.Game.Purchases;

namespace Marquee.Game.Tests.Customers;

public class DoorTests
{
    private static readonly Vector3 HallAt = new(0, 0, 20);
    /// <summary>
    /// AddHall puts the doors 4 units beyond the hall's root, so this is (0, 0, 24), the middle of
    /// a trigger that reaches 1.5 units to each side in X.
    /// </summary>
    private static readonly Vector3 InDoorway = HallAt + new Vector3(0, 0, 4);
    private static readonly Vector3 Outside = new(30, 0, 30);

    /// <summary>A bare figure tagged as a customer: the doors look at nothing else.</summary>
    private static SceneObject Visitor(VisitScene s, string name) => Visitor(s.Scene, name);

    private static SceneObject Visitor(Scene scene, string name)
    {
        var o = scene.Create(name);
        o.Tag = "Customer";
        o.Node.Position = Outside;
        o.Add(new PhysicsBody { IsKinematic = true });
        o.Add(new BoxCollider(new Vector3(0.6f, 1.8f, 0.6f), isTrigger: false, center: new Vector3(0, 0.9f, 0)));
        return o;
    }

    private static (VisitScene s, DoorControl doors) Hall(bool bought)
    {
        var s = new VisitScene();
        var hall = s.AddHall("Hall", HallAt, bought);
        s.Frame();
        return (s, hall.DoorControlScript!);
    }

    private static float[] LeafWidths(DoorControl d) => d.DoorList.Select(l => l.LocalScale.X).ToArray();

    [Fact]
    public void Doors_of_a_hall_for_sale_ignore_customers_and_open_one_step_after_the_purchase()
    {
        var (s, doors) = Hall(bought: false);
        s.Place(Visitor(s, "Guest"), InDoorway);
        // A full second is longer than the 0.6 s the doors get to open below, so an unchanged
        // width means they never started, not that they are slow.
        s.Run(1f);
        Assert.Empty(doors.VisitorsClose);
        Assert.Equal(new[] { 4.25f, 4.25f }, LeafWidths(doors));

        doors.isBought = true;
        // The guest is not moved again: one fixed step must be enough to notice a figure already
        // standing in the trigger.
        s.World.Step(Marquee.Engine.Time.Clock.FixedStep);
        Assert.Single(doors.VisitorsClose);
        Assert.True(doors.IsOpen);
        s.Run(0.6f);
        Assert.Equal(new[] { 0f, 0f }, LeafWidths(doors));
    }

    [Fact]
    public void Doors_stay_open_while_anyone_is_near_and_close_to_full_width_when_the_last_leaves()
    {
        var (s, doors) = Hall(bought: true);
        var a = Visitor(s, "A");
        var b = Visitor(s, "B");
        s.Place(a, InDoorway);
        s.Place(b, InDoorway + new Vector3(0.5f, 0, 0));
        s.Run(0.6f);

        // One of two visitors goes, so the doors must follow the remaining one rather than the
        // latest departure.
        s.Place(a, Outside);
        s.Run(0.6f);
        Assert.True(doors.IsOpen);
        Assert.Equal(new[] { 0f, 0f }, LeafWidths(doors));

        s.Place(b, Outside);
        s.Run(0.6f);
        Assert.False(doors.IsOpen);
        Assert.Equal(new[] { 4.25f, 4.25f }, LeafWidths(doors));

        s.Place(a, InDoorway);
        Assert.Equal(new[] { a }, doors.VisitorsClose);
        Assert.True(doors.IsOpen);
    }

    [Theory]
    // the leaves' width in the scene; how long the customer stays before it leaves
    [InlineData(1.5f, 1f)]
    [InlineData(6f, 1f)]
    [InlineData(4.25f, 0.2f)] // leaves before the doors are fully open: they turn back from where they are
    public void Closing_doors_always_come_back_to_the_doorway_width_whatever_their_width_was(float sceneWidth, float stay)
    {
        var (s, doors) = Hall(bought: true);
        // Set before anyone comes near, so doors that closed to the width they had when opening
        // would end at 1.5 or 6 and fail.
        foreach (var leaf in doors.DoorList) leaf.LocalScale = new Vector3(sceneWidth, 1, 1);
        var a = Visitor(s, "A");

        s.Place(a, InDoorway);
        s.Run(stay);
        s.Place(a, Outside);
        s.Run(1f);

        Assert.False(doors.IsOpen);
        Assert.Equal(new[] { 4.25f, 4.25f }, LeafWidths(doors));
    }

    [Fact]
    public void A_customer_that_leaves_the_scene_inside_the_doorway_is_forgotten_and_the_doors_close()
    {
        var (s, doors) = Hall(bought: true);
        var a = Visitor(s, "A");
        s.Place(a, InDoorway);
        Assert.True(doors.IsOpen);

        // The figure is destroyed where it stands and never moves out of the trigger first.
        s.World.Destroy(a);
        s.Run(0.6f);

        Assert.Empty(doors.VisitorsClose);
        Assert.False(doors.IsOpen);
        Assert.Equal(new[] { 4.25f, 4.25f }, LeafWidths(doors));
    }

    [Fact]
    public void A_customer_back_in_its_pool_is_forgotten_even_when_taken_again_at_once_and_then_counts_as_a_new_visitor()
    {
        var (s, doors) = Hall(bought: true);
        var guest = new Template("Pooled Guest", scene => Visitor(scene, "Pooled Guest"));
        var first = s.Scene.Take(guest, InDoorway, Quaternion.Identity);
        s.Run(0.1f);
        Assert.True(doors.IsOpen);

        // As a customer leaves: the doors are told, the figure goes back, and the next wave takes it in the same frame.
        doors.Forget(first);
        s.World.Release(first);
        var again = s.Scene.Take(guest, Outside, Quaternion.Identity);
        // Proves the pool handed back the same object; with a different figure the checks below
        // would say nothing about reuse.
        Assert.Same(first, again);
        s.Run(0.6f);
        Assert.Empty(doors.VisitorsClose);
        Assert.False(doors.IsOpen);

        s.Place(again, InDoorway);
        Assert.Equal(new[] { again }, doors.VisitorsClose);
        Assert.True(doors.IsOpen);
    }

    [Fact]
    public void The_entrance_swings_its_leaves_opposite_ways_and_ignores_a_request_for_the_pose_it_has()
    {
        var s = new VisitScene();
        var e = s.Entrance;
        s.Run(0.1f);
        AssertTurn(new Vector3(-90, 0, 0), e.LeftDoor);
        AssertTurn(new Vector3(-90, 0, -180), e.RightDoor);

        // The number of running tweens shows whether a call started a movement: a request for the
        // current pose must add none.
        int before = s.World.Tweens.Count;
        e.OpenDoor(false);
        Assert.Equal(before, s.World.Tweens.Count);

        e.OpenDoor(true);
        int opening = s.World.Tweens.Count;
        // No frame runs between the two calls, so no tween can finish and hide one that was added.
        e.OpenDoor(true);
        Assert.Equal(opening, s.World.Tweens.Count);
        s.Run(0.6f);
        Assert.True(e.IsOpen);
        AssertTurn(new Vector3(-90, 0, 90), e.LeftDoor);
        AssertTurn(new Vector3(-90, 0, -270), e.RightDoor);

        e.OpenDoor(false);
        s.Run(0.6f);
        Assert.False(e.IsOpen);
        AssertTurn(new Vector3(-90, 0, 0), e.LeftDoor);
        AssertTurn(new Vector3(-90, 0, -180), e.RightDoor);
    }

    /// <summary>Poses are compared as turns: at a pitch of -90 the Euler angles themselves are ambiguous.</summary>
    private static void AssertTurn(Vector3 euler, Node leaf)
    {
        // A quaternion and its negative are the same turn, hence the absolute value. The dot
        // product is the cosine of half the angle between the poses, so 0.9999 allows about 1.6
        // degrees.
        float dot = MathF.Abs(Quaternion.Dot(EulerAngles.ToQuaternion(euler), leaf.LocalRotation));
        Assert.True(dot > 0.9999f, $"{leaf.Owner.Name} is not at {euler}");
    }
}
