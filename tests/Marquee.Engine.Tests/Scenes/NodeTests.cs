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
            child = scene.Create("child").Node;
            child.LocalPosition = new Vector3(1, 2, 3);
        });
        child.SetParent(parent, keep);
        if (keep)
        {
            Assert.True(Vector3.Distance(new Vector3(1, 2, 3), child.Position) < 1e-4f);
            Assert.True(Vector3.Distance(Vector3.One, child.LossyScale) < 1e-4f);
        }
        else
        {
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
        _ = child.Position;
        parent.LocalPosition = new Vector3(3, 0, 0);
        Assert.Equal(new Vector3(3, 1, 0), child.Position);
    }
}
