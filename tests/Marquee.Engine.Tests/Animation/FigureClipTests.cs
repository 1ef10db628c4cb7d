/*
 * Checks that a figure's limb rotations follow changes made to its animator while the world is
 * running. Build assembles a root with four limb nodes, an animator and a clip wired to them, and
 * hands back the world together with the parts the test reads. The test brings the figure to a
 * starting state, changes one animator input, runs the world again and measures the limbs through
 * Pitch.
 */
using Marquee.Engine.Animation;
using Marquee.Engine.Scenes;

namespace Marquee.Engine.Tests.Animation;

public class FigureClipTests
{
    private sealed record Figure(World World, Animator Animator, Node LeftArm, Node RightArm, Node LeftLeg);

    private static Figure Build()
    {
        Animator animator = null!;
        Node leftArm = null!, rightArm = null!, leftLeg = null!, rightLeg = null!;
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
            animator = root.Add(new Animator());
            root.Add(new FigureClip { Animator = animator, LeftArm = leftArm, RightArm = rightArm, LeftLeg = leftLeg, RightLeg = rightLeg });
        });
        return new Figure(world, animator, leftArm, rightArm, leftLeg);
    }

    /// <summary>
    /// A turn of angle a about X has X = sin(a/2) and W = cos(a/2), so twice their arctangent gives
    /// a back with its sign: X = -0.643 and W = 0.766 give -80 degrees. This holds only for limbs
    /// that turn about X alone.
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
        // Only "stop" needs a swing to begin with; in the other cases the leg must still be within
        // a degree of rest after the first second.
        if (change == "stop") f.Animator.SetBool("Run", true);
        f.World.Run(1f);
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
        // The give gesture is short, so it is sampled at 0.175 s with the arm up; half a second
        // later the arm must be back at rest.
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
                Assert.Equal(0f, Pitch(f.RightArm), 0.01f);
                break;
        }
    }
}
