/*
 * Checks how scene nodes turn local position, Euler angles and scale into a world pose, and how
 * that pose follows changes in the hierarchy. Two tests cover the Euler and quaternion conversion
 * alone; the others build nodes in a callback given to TestWorld.With, then change them from
 * outside. Positions and versions are read before a change as well as after it, because only an
 * earlier read can leave a stale cached pose to catch. The version is expected to differ after a
 * change that reaches the node, and to stay the same otherwise.
 */
using System.Numerics;
using Marquee.Engine.Scenes;

namespace Marquee.Engine.Tests.Scenes;

public class NodeTests
{
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(0, 90, 0)]
    [InlineData(30, 45, 60)]
    [InlineData(-90, 0, 90)]
    [InlineData(270, 0, 180)]
    [InlineData(10, 200, 300)]
    public void Euler_angles_survive_a_round_trip_through_the_rotation(float x, float y, float z)
    {
        var q = EulerAngles.ToQuaternion(new Vector3(x, y, z));
        var back = EulerAngles.ToQuaternion(EulerAngles.FromQuaternion(q));
        // The absolute value is needed because q and -q describe the same rotation, so a dot
        // product near -1 is as good as one near 1. The angles themselves are not compared, since
        // several triples can give one rotation: a yaw of 270 and one of -90, for example.
        Assert.True(MathF.Abs(Quaternion.Dot(q, back)) > 0.9999f, $"{EulerAngles.FromQuaternion(q)}");
    }

    [Fact]
    public void A_positive_yaw_turns_forward_towards_plus_x()
    {
        var q = EulerAngles.ToQuaternion(new Vector3(0, 90, 0));
        var f = Vector3.Transform(Vector3.UnitZ, q);
        Assert.Equal(1f, f.X, 4);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Reparenting_keeps_the_world_pose_only_when_asked(bool keep)
    {
        Node child = null!, parent = null!;
        var world = TestWorld.With(scene =>
        {
            parent = scene.Create("parent").Node;
            parent.LocalPosition = new Vector3(5, 0, 0);
            parent.LocalEulerAngles = new Vector3(0, 90, 0);
            parent.LocalScale = new Vector3(2);
            // The child is created without a parent, so its world position starts as (1, 2, 3) and
            // its world scale as one.
            child = scene.Create("child").Node;
            child.LocalPosition = new Vector3(1, 2, 3);
        });
        child.SetParent(parent, keep);
        if (keep)
        {
            Assert.True(Vector3.Distance(new Vector3(1, 2, 3), child.Position) < 1e-4f);
            // Under a parent scaled by 2, an unchanged world scale means the child's local scale
            // had to be adjusted too, not only its position.
            Assert.True(Vector3.Distance(Vector3.One, child.LossyScale) < 1e-4f);
        }
        else
        {
            // Without keeping the pose, the local numbers stay and are read in the parent's space,
            // so the child's world position changes.
            Assert.Equal(new Vector3(1, 2, 3), child.LocalPosition);
            Assert.True(Vector3.Distance(parent.TransformPoint(new Vector3(1, 2, 3)), child.Position) < 1e-4f);
        }
        world.Dispose();
    }

    [Fact]
    public void Moving_a_parent_moves_the_cached_world_position_of_its_children()
    {
        Node child = null!, parent = null!;
        TestWorld.With(scene =>
        {
            parent = scene.Create("parent").Node;
            child = scene.Create("child", parent).Node;
            child.LocalPosition = new Vector3(0, 1, 0);
        });
        // This read fills the cache. Without it, the read after the move would be the first one,
        // and a missing invalidation would go unnoticed.
        _ = child.Position;
        parent.LocalPosition = new Vector3(3, 0, 0);
        Assert.Equal(new Vector3(3, 1, 0), child.Position);
    }

    /// <summary>
    /// The leaf starts at (0, 1, 2). The four changes should take it to (3, 1, 2), (2, 1, 0), (0,
    /// 1, 4) and (10, 1, 2), in the order listed here.
    /// </summary>
    public static TheoryData<string> ChangesAbove => new() { "grandparent moves", "grandparent turns", "parent scales", "reparented" };

    // Poses are read, then something above changes: the next read must see it, however deep.
    [Theory]
    [MemberData(nameof(ChangesAbove))]
    public void A_change_above_a_read_pose_reaches_it_and_bumps_its_version(string change)
    {
        Node top = null!, middle = null!, leaf = null!, other = null!;
        TestWorld.With(scene =>
        {
            top = scene.Create("top").Node;
            middle = scene.Create("middle", top).Node;
            middle.LocalPosition = new Vector3(0, 1, 0);
            leaf = scene.Create("leaf", middle).Node;
            leaf.LocalPosition = new Vector3(0, 0, 2);
            other = scene.Create("other").Node;
            other.LocalPosition = new Vector3(10, 0, 0);
        });
        // The new parent's pose is read as well, so the reparenting case moves between two
        // branches that have both been read.
        _ = other.Position;
        var before = leaf.Position;
        int version = leaf.Version;
        // Reading the version twice must give one number; otherwise the inequality at the end
        // would prove nothing.
        Assert.Equal(version, leaf.Version);
        switch (change)
        {
            case "grandparent moves": top.LocalPosition = new Vector3(3, 0, 0); break;
            case "grandparent turns": top.LocalEulerAngles = new Vector3(0, 90, 0); break;
            case "parent scales": middle.LocalScale = new Vector3(2); break;
            case "reparented": middle.SetParent(other, keepWorldPose: false); break;
        }
        var expected = Vector3.Transform(new Vector3(0, 0, 2), middle.WorldMatrix);
        // The expected value comes from the middle node's own matrix, which could be just as stale
        // as the leaf. Requiring a move away from the earlier position rules out the two agreeing
        // on an old pose.
        Assert.NotEqual(before, leaf.Position);
        Assert.True(Vector3.Distance(expected, leaf.Position) < 1e-5f, $"{leaf.Position} against {expected}");
        Assert.NotEqual(version, leaf.Version);
    }

    [Fact]
    public void Setting_the_same_pose_or_moving_a_sibling_keeps_the_version()
    {
        Node parent = null!, child = null!, sibling = null!;
        TestWorld.With(scene =>
        {
            parent = scene.Create("parent").Node;
            child = scene.Create("child", parent).Node;
            sibling = scene.Create("sibling", parent).Node;
            child.LocalPosition = new Vector3(1, 0, 0);
        });
        int version = child.Version;
        // Assigning a value that is already there must not count as a change, neither on the
        // parent nor on the node itself.
        parent.LocalPosition = parent.LocalPosition;
        child.LocalRotation = child.LocalRotation;
        child.LocalScale = child.LocalScale;
        sibling.LocalPosition = new Vector3(0, 5, 0);
        Assert.Equal(version, child.Version);
        Assert.Equal(new Vector3(1, 0, 0), child.Position);
    }
}
