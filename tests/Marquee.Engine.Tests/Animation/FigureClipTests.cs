/*
 * Checks how a FigureClip moves a figure's limbs as its Animator changes and while the figure
 * stands idle. Build makes a separate world holding one figure, so figures are advanced
 * independently of each other. A test sets the animator, lets simulated time pass with Run, then
 * reads the outcome from the nodes' local transforms through Pitch or Pose.
 */
using System.Numerics;
using Marquee.Engine.Animation;
using Marquee.Engine.Scenes;

namespace Marquee.Engine.Tests.Animation;

public class FigureClipTests
{
    private sealed record Figure(World World, Animator Animator, Node LeftArm, Node RightArm, Node LeftLeg, Node Body);

    private static Figure Build(float idlePhase = 0f)
    {
        // Filled in by the scene callback below, which has to have run by the time With returns,
        // since the record is built from these variables.
        Animator animator = null!;
        Node leftArm = null!, rightArm = null!, leftLeg = null!, rightLeg = null!, body = null!;
        var world = TestWorld.With(scene =>
        {
            var root = scene.Create("figure");
            Node Limb(string name)
            {
                var limb = scene.Create(name);
                limb.Node.SetParent(root.Node);
                return limb.Node;
            }
            leftArm = Limb("left arm");
            rightArm = Limb("right arm");
            leftLeg = Limb("left leg");
            rightLeg = Limb("right leg");
            body = Limb("body");
            animator = root.Add(new Animator());
            root.Add(new FigureClip
            {
                Animator = animator, LeftArm = leftArm, RightArm = rightArm, LeftLeg = leftLeg, RightLeg = rightLeg, Body = body, BodyRest = 1f,
                IdlePhase = idlePhase,
            });
        });
        return new Figure(world, animator, leftArm, rightArm, leftLeg, body);
    }

    /// <summary>
    /// Recovers the angle about X, in degrees, from the quaternion's half-angle terms: an arm
    /// turned -80 degrees has X = sin(-40°) = -0.643 and W = 0.766, and 2 * atan2 gives -80 back.
    /// Negative means lifted.
    /// </summary>
    private static float Pitch(Node limb) => 2f * MathF.Atan2(limb.LocalRotation.X, limb.LocalRotation.W) * 180f / MathF.PI;

    // A clip that reads its animator once and keeps what it read must still follow every later change.
    [Theory]
    [InlineData("walk")]
    [InlineData("stop")]
    [InlineData("carry")]
    [InlineData("give")]
    public void The_pose_follows_each_change_of_the_animator(string change)
    {
        var f = Build();
        if (change == "stop") f.Animator.SetBool("Run", true);
        f.World.Run(1f);
        // Only the "stop" case ran during this first second, so only there may the leg have left
        // its rest angle; the others must start from a standing pose.
        bool swung = MathF.Abs(Pitch(f.LeftLeg)) > 1f;
        Assert.Equal(change == "stop", swung);

        switch (change)
        {
            case "walk": f.Animator.SetBool("Run", true); break;
            case "stop": f.Animator.SetBool("Run", false); break;
            case "carry": f.Animator.SetLayerWeight(1, 1f); break;
            default: f.Animator.SetTrigger("Give"); break;
        }
        float swingAt = Pitch(f.LeftLeg);
        // The give gesture is brief: 0.175 seconds catches the arm raised, while a full second
        // would find it lowered again.
        f.World.Run(change == "give" ? 0.175f : 1f);

        switch (change)
        {
            case "walk": Assert.NotEqual(swingAt, Pitch(f.LeftLeg)); break;
            case "stop": Assert.Equal(0f, Pitch(f.LeftLeg), 0.01f); break;
            case "carry":
                Assert.Equal(-80f, Pitch(f.LeftArm), 0.5f);
                Assert.Equal(-80f, Pitch(f.RightArm), 0.5f);
                break;
            default:
                Assert.True(Pitch(f.RightArm) < -60f, $"the right arm is at {Pitch(f.RightArm)} degrees, not lifted");
                f.World.Run(0.5f);
                // Back down, where only the idle sway moves it, mirroring the left.
                Assert.Equal(-Pitch(f.LeftArm), Pitch(f.RightArm), 0.01f);
                break;
        }
    }

    /// <summary>
    /// Tuples compare by value and without tolerance, so a change in any one of the three parts
    /// makes two poses differ.
    /// </summary>
    private static (Vector3 Position, Quaternion Rotation, float Arm) Pose(Figure f) => (f.Body.LocalPosition, f.Body.LocalRotation, Pitch(f.LeftArm));

    // A standing figure idles on the world's clock: never the same picture a second later, each figure
    // out of step with the next, and a walking one only walks.
    [Fact]
    public void A_standing_figure_idles_out_of_step_with_another_and_a_walking_one_does_not_turn()
    {
        // Both worlds run for the same two seconds, which leaves the idle phase as the only
        // difference between the figures.
        var a = Build(idlePhase: 0f);
        var b = Build(idlePhase: 3.3f);
        a.World.Run(2f);
        b.World.Run(2f);
        var before = Pose(a);
        Assert.NotEqual(before, Pose(b));
        a.World.Run(1f);
        Assert.NotEqual(before, Pose(a));

        a.Animator.SetBool("Run", true);
        a.World.Run(1f);
        Assert.Equal(Quaternion.Identity, a.Body.LocalRotation);
    }
}
