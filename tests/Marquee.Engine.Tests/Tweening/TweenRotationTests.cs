/*
 * Checks the path and the end of rotation tweens: full-angle against shortest turns, and turning a
 * node to look at a point. Tests either sample midway to see which way a turn goes or run to the
 * end and compare the orientation. Yaw is compared modulo a full turn, since 315 and -45 degrees
 * are the same heading. The look-at tests also cover a turned parent and a delayed start.
 */
using System.Numerics;
using Marquee.Engine.Scenes;
using Marquee.Engine.Tweening;

namespace Marquee.Engine.Tests.Tweening;

public sealed class TweenRotationTests
{
    private readonly TweenRig _rig = new();

    [Theory]
    [InlineData(RotateMode.FullAngle, 360f, 180f, 0f)]   // one whole turn
    [InlineData(RotateMode.Shortest, 360f, 0f, 0f)]      // already there: no turn at all
    [InlineData(RotateMode.FullAngle, 270f, 135f, 270f)]
    [InlineData(RotateMode.Shortest, 270f, 315f, 270f)]  // the short way is back by 90
    [InlineData(RotateMode.FullAngle, -90f, 315f, 270f)]
    public void Rotations_travel_the_way_their_mode_says(RotateMode mode, float targetYaw, float midYaw, float endYaw)
    {
        _rig.Tweens.LocalRotate(_rig.A.Node, new Vector3(0f, targetYaw, 0f), 1f, mode).SetEase(Ease.Linear);
        // The midpoint tells the modes apart where the end cannot. For a target of 270 degrees,
        // the full angle passes 135, while the shortest way goes back 90 and passes -45, which is
        // 315.
        _rig.Run(0.5f);
        TweenRig.SameAngle(midYaw, _rig.A.Node.LocalEulerAngles.Y);
        _rig.Run(0.5f);
        TweenRig.SameAngle(endYaw, _rig.A.Node.LocalEulerAngles.Y);
    }

    [Fact]
    public void A_full_angle_rotation_counts_from_the_current_angles()
    {
        // From 90 to 450 degrees is one whole turn, so a quarter of the time adds 90 and gives
        // 180. Counting from zero would give 112.5, and the shortest way would not turn at all.
        _rig.A.Node.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        _rig.Tweens.LocalRotate(_rig.A.Node, new Vector3(0f, 450f, 0f), 1f, RotateMode.FullAngle).SetEase(Ease.Linear);
        _rig.Run(0.25f);
        TweenRig.SameAngle(180f, _rig.A.Node.LocalEulerAngles.Y);
    }

    [Fact]
    public void A_shortest_rotation_blends_orientations_on_every_axis()
    {
        var target = new Vector3(30f, 60f, 10f);
        _rig.Tweens.LocalRotate(_rig.A.Node, target, 0.5f);
        _rig.Run(0.5f);
        // A quaternion and its negative describe the same orientation, so the sign of the dot
        // product is dropped; a value of 1 means the two orientations match.
        float dot = MathF.Abs(Quaternion.Dot(EulerAngles.ToQuaternion(target), _rig.A.Node.LocalRotation));
        TweenRig.Near(1f, dot, 1e-5f);
    }

    [Theory]
    [InlineData(10f, 0f, 10f, false, 0.7071f, 0f, 0.7071f)]
    [InlineData(0f, 10f, 10f, false, 0f, 0.7071f, 0.7071f)]
    [InlineData(0f, 10f, 10f, true, 0f, 0f, 1f)]         // upright: only the heading turns
    [InlineData(0f, 0f, -10f, true, 0f, 0f, -1f)]
    public void Look_at_turns_the_forward_axis_to_the_point(float px, float py, float pz, bool verticalOnly, float fx, float fy, float fz)
    {
        _rig.A.Node.Position = new Vector3(0f, 0f, 0f);
        // With the vertical axis only, the height of the point is ignored: (0, 10, 10) is treated
        // as straight ahead along Z. Otherwise the forward axis takes the full direction, 10 /
        // √200 = 0.7071 on each of the two axes.
        _rig.Tweens.LookAt(_rig.A.Node, new Vector3(px, py, pz), 0.25f, verticalOnly);
        _rig.Run(0.25f);
        TweenRig.Near(new Vector3(fx, fy, fz), _rig.A.Node.Forward);
        if (verticalOnly) TweenRig.Near(Vector3.UnitY, Vector3.Transform(Vector3.UnitY, _rig.A.Node.Rotation));
    }

    [Fact]
    public void Look_at_works_in_world_space_under_a_turned_parent()
    {
        _rig.B.Node.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        _rig.B.Node.LocalPosition = new Vector3(5f, 0f, 0f);
        // Keeping the local pose puts the node at its parent's position, (5, 0, 0), turned by 90
        // degrees. The point then lies along world +Z, so a result worked out in the parent's
        // space would face elsewhere.
        _rig.A.Node.SetParent(_rig.B.Node, keepWorldPose: false);
        _rig.Tweens.LookAt(_rig.A.Node, new Vector3(5f, 0f, 10f), 0.25f, verticalAxisOnly: true);
        _rig.Run(0.25f);
        TweenRig.Near(Vector3.UnitZ, _rig.A.Node.Forward);
    }

    [Fact]
    public void Look_at_aims_where_the_node_is_when_the_delay_ends()
    {
        _rig.Tweens.LookAt(_rig.A.Node, new Vector3(10f, 0f, 0f), 0.25f, verticalAxisOnly: true).SetDelay(0.25f);
        // Moved after the tween is created but before its delay ends. A direction fixed at
        // creation would point along +X.
        _rig.A.Node.Position = new Vector3(20f, 0f, 0f); // now the point is behind it, along -X
        _rig.Run(0.5f);
        TweenRig.Near(-Vector3.UnitX, _rig.A.Node.Forward);
    }
}
