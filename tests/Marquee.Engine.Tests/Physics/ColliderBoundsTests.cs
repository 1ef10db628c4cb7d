/*
 * Checks that a box collider's world bounds keep up with whatever can move or reshape them: its
 * own pose, its ancestors' poses, its size and centre, and a change of parent. Every case starts
 * from the same small hierarchy, reads the bounds once, makes the named change and compares the
 * new bounds with worked-out numbers.
 */
using System.Numerics;
using Marquee.Engine.Physics;
using Marquee.Engine.Scenes;

namespace Marquee.Engine.Tests.Physics;

public class ColliderBoundsTests
{
    // A 2 m box on an object under a parent 1 m along x, under a root at the origin; another root at x = 10.
    [Theory]
    [InlineData("own position", 0, -1, 2, 2, 1, 4)]
    [InlineData("parent position, twice", 3, -1, -1, 5, 1, 1)]
    [InlineData("parent, then root, unread between", 1, -1, 4, 3, 1, 6)]
    [InlineData("root turn", -1, -1, -2, 1, 1, 0)]
    [InlineData("root scale", 0, -2, -2, 4, 2, 2)]
    [InlineData("size", -1, -1, -1, 3, 1, 1)]
    [InlineData("centre", 0, 0, -1, 2, 2, 1)]
    [InlineData("new parent", 9, -1, -1, 11, 1, 1)]
    public void World_bounds_follow_every_change_of_the_pose_or_the_box(string change,
        float minX, float minY, float minZ, float maxX, float maxY, float maxZ)
    {
        Node root = null!, parent = null!, other = null!;
        BoxCollider box = null!;
        using var world = TestWorld.With(scene =>
        {
            root = scene.Create("root").Node;
            parent = scene.Create("parent", root).Node;
            parent.LocalPosition = new Vector3(1, 0, 0);
            var obj = scene.Create("box", parent);
            box = obj.Add(new BoxCollider(new Vector3(2), isTrigger: true));
            other = scene.Create("other").Node;
            other.LocalPosition = new Vector3(10, 0, 0);
        });
        // The box is centred on x = 1 and reaches 1 m each way. This read has to come before the
        // change, so that a result kept from it and not refreshed would show up below.
        Assert.Equal((new Vector3(0, -1, -1), new Vector3(2, 1, 1)), box.WorldBounds());

        switch (change)
        {
            case "own position": box.Node.LocalPosition = new Vector3(0, 0, 3); break;
            case "parent position, twice":
                parent.LocalPosition = new Vector3(5, 0, 0);
                // Reads between the two moves, so the second one has to be noticed after the
                // bounds were already brought up to date for the first.
                _ = box.WorldBounds();
                parent.LocalPosition = new Vector3(4, 0, 0);
                break;
            case "parent, then root, unread between":
                // Two ancestors move with no read between them, and both must count: x is centred
                // on 2 and z on 5.
                parent.LocalPosition = new Vector3(2, 0, 0);
                root.LocalPosition = new Vector3(0, 0, 5);
                break;
            // A quarter turn about y carries the box's offset from (1, 0, 0) to (0, 0, -1), hence
            // z from -2 to 0.
            case "root turn": root.LocalEulerAngles = new Vector3(0, 90, 0); break;
            // Scaling the root doubles the offset as well as the box: the centre goes to x = 2 and
            // the half size to 2, giving x from 0 to 4.
            case "root scale": root.LocalScale = new Vector3(2); break;
            case "size": box.Size = new Vector3(4, 2, 2); break;
            case "centre": box.Center = new Vector3(0, 1, 0); break;
            // The local position of zero is kept, so the box jumps to the new parent at x = 10 and
            // spans 9 to 11.
            case "new parent": box.Node.SetParent(other, keepWorldPose: false); break;
            default: throw new ArgumentOutOfRangeException(nameof(change));
        }

        var (min, max) = box.WorldBounds();
        // The tolerance allows for rounding in the turned and scaled poses.
        Assert.True(Vector3.Distance(new Vector3(minX, minY, minZ), min) < 1e-4f, $"min {min}");
        Assert.True(Vector3.Distance(new Vector3(maxX, maxY, maxZ), max) < 1e-4f, $"max {max}");
    }
}
