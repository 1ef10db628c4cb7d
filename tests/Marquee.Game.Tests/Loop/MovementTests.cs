/*
 * Tests how the joystick moves the character and how a camera follows its target. The stick is
 * overridden by hand, a frame is stepped, and the physics body, the animator and the facing are
 * read back. The body's `IsKinematic` flag serves as the sign of standing still: it is set at rest
 * and cleared while running. The game must be started before the stick has an effect, which
 * `Playing` sees to.
 */
using System.Numerics;
using Marquee.Engine.Physics;
using Marquee.Engine.Scenes;
using Marquee.Game.Control;
using Marquee.Game.Lobby;
using Marquee.Game.Player;

namespace Marquee.Game.Tests.Loop;

public class MovementTests
{
    private static LoopScene Playing()
    {
        var s = new LoopScene();
        s.Controller.StartGame();
        return s;
    }

    private static void Stick(LoopScene s, float h, float v) => s.Player.joystick.SetOverride(new Vector2(h, v));

    private static PhysicsBody Body(LoopScene s) => s.Player.Owner.Require<PhysicsBody>();

    private const float Speed = LobbyTuning.PlayerSpeed;

    /// <summary>The stick scales the lobby's walking speed without normalising it; a centred stick stops the character in that frame.</summary>
    [Theory]
    [InlineData(0f, 0.5f, 0f, 0.5f * Speed)]
    [InlineData(1f, 0f, Speed, 0f)]
    [InlineData(-0.3f, 0.4f, -0.3f * Speed, 0.4f * Speed)]
    [InlineData(0f, 0f, 0f, 0f)]
    public void The_stick_sets_the_velocity_and_a_centred_stick_stops_at_once(float h, float v, float vx, float vz)
    {
        var s = Playing();
        // Sets the character running to the right first, so that the centred row proves a stop out
        // of motion and not merely a body that never started.
        Stick(s, 1f, 0f);
        s.Frame();
        Assert.False(Body(s).IsKinematic);

        Stick(s, h, v);
        s.Frame();

        bool moving = h != 0f || v != 0f;
        Assert.Equal(!moving, Body(s).IsKinematic);
        Assert.Equal(moving, s.Player.Animator.GetBool("Run"));
        // The centred row ends here, as normalising a zero vector below would give NaN.
        if (!moving) return;
        Assert.True(Vector3.Distance(new Vector3(vx, 0, vz), Body(s).Velocity) < 1e-5f, $"velocity {Body(s).Velocity}");

        // The character turns over several frames, so the facing is read after 18 of them. A dot
        // product above 0.99 allows about 8 degrees of error; for the stick (-0.3, 0.4) the wanted
        // direction is (-0.6, 0, 0.8).
        s.Run(0.3f);
        var facing = s.Player.Node.Forward;
        var wanted = Vector3.Normalize(new Vector3(h, 0, v));
        Assert.True(Vector3.Dot(facing, wanted) > 0.99f, $"facing {facing}, wanted {wanted}");
        Assert.Equal(0f, facing.Y, 3);
    }

    /// <summary>
    /// The ways of freezing: `Pause`, `Win` and `Lose` go through the controller, while
    /// `Restricted` sets a flag on the player and leaves the game in play.
    /// </summary>
    public enum Freeze { Pause, Win, Lose, Restricted }

    /// <summary>Out of play, or frozen, the stick is ignored: the last run goes on as it was.</summary>
    [Theory]
    [InlineData(Freeze.Pause)]
    [InlineData(Freeze.Win)]
    [InlineData(Freeze.Lose)]
    [InlineData(Freeze.Restricted)]
    public void A_frozen_character_keeps_its_last_velocity_and_run_whatever_the_stick_does(Freeze freeze)
    {
        var s = Playing();
        Stick(s, 0f, 1f);
        s.Frame();

        switch (freeze)
        {
            case Freeze.Pause: s.Controller.state = GameController.STATE.Pause; break;
            case Freeze.Win: s.Controller.Win(); break;
            case Freeze.Lose: s.Controller.Lose(); break;
            default: s.Player.RestrictMovement = true; break;
        }
        // Both inputs would leave a trace if they were read: the centred stick would make the body
        // kinematic, and the push to the right would turn the velocity away from straight ahead.
        Stick(s, 0f, 0f);
        s.Frame();
        Stick(s, 1f, 0f);
        s.Frame();

        Assert.False(Body(s).IsKinematic);
        Assert.Equal(new Vector3(0, 0, Speed), Body(s).Velocity);
        Assert.True(s.Player.Animator.GetBool("Run"));
    }

    [Fact]
    public void A_character_frozen_from_the_start_never_moves()
    {
        var s = Playing();
        // Set before the first push, so the body is still kinematic from its resting state and
        // there is no earlier run to carry on.
        s.Player.RestrictMovement = true;
        Stick(s, 1f, 1f);
        s.Run(0.5f);
        Assert.True(Body(s).IsKinematic);
        Assert.Equal(LoopScene.Away, s.Player.Node.Position);
        Assert.False(s.Player.Animator.GetBool("Run"));
    }

    /// <summary>
    /// Each update closes an eighth of the way: in the physics step while the character may move,
    /// after the frame while it is frozen, never both.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_camera_closes_an_eighth_of_the_distance_per_update_in_exactly_one_hook(bool restricted)
    {
        var s = new LoopScene();
        s.Player.RestrictMovement = restricted;
        var scene = s.World.ActiveScene;
        var target = scene.Create("Camera Target").Node;
        target.Position = new Vector3(0, 10, -10);
        var cam = scene.Create("Follow Camera");
        cam.Node.Position = new Vector3(0, 10, -30);
        cam.Add(new CameraFollow { target = target });

        long frames = s.World.Clock.FrameCount, steps = s.World.Clock.PhysicsStepCount;
        s.Run(0.2f);
        long updates = restricted ? s.World.Clock.FrameCount - frames : s.World.Clock.PhysicsStepCount - steps;
        // Guards the test itself: with equal numbers of frames and physics steps, the distance
        // could not tell which hook had moved the camera.
        Assert.NotEqual(s.World.Clock.FrameCount - frames, s.World.Clock.PhysicsStepCount - steps);

        float left = Vector3.Distance(cam.Node.Position, target.Position);
        // The camera starts 20 units behind the target and each update leaves seven eighths of the
        // gap: 20, 17.5, 15.3125 and so on. The restricted case makes 12 updates in its 12 frames,
        // leaving about 4.03; updating in both hooks would leave less.
        Assert.Equal(20f * MathF.Pow(0.875f, updates), left, 3);
        Assert.Equal(0f, cam.Node.Position.X, 5);
    }
}
