using System.Numerics;
using Marquee.Engine.Scenes;
using Marquee.Engine.Tweening;

namespace Marquee.Engine.Tests.Tweening;

/// <summary>A world with a loaded scene of two objects, stepped in frames of 1/16 s (exact in binary).</summary>
internal sealed class TweenRig
{
    public const float Frame = 1f / 16f;

    public TweenRig(ulong seed = 1, ErrorPolicy? errors = null)
    {
        World = new World(errors: errors ?? ErrorPolicy.ForTests(), seed: seed);
        World.Scenes.Add("t", scene =>
        {
            A = scene.Create("a");
            B = scene.Create("b");
        });
        World.Scenes.LoadNow(0);
    }

    public World World { get; }
    public TweenEngine Tweens => World.Tweens;
    public SceneObject A { get; private set; } = null!;
    public SceneObject B { get; private set; } = null!;
    public List<string> Log { get; } = [];
    public int FrameCount { get; private set; }

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            World.Step(Frame);
            FrameCount++;
        }
    }

    /// <summary>Steps whole frames for <paramref name="seconds"/> (a multiple of the frame).</summary>
    public void Run(float seconds) => Frames((int)MathF.Round(seconds / Frame));

    /// <summary>An action that writes "label@frame" to the log, the frame being the one it ran in.</summary>
    public Action Note(string label) => () => Log.Add($"{label}@{FrameCount + 1}");

    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    public static void Near(float expected, float actual, float tolerance = 1e-3f) =>
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>Compares yaw angles in degrees, modulo a full turn.</summary>
    public static void SameAngle(float expected, float actual, float tolerance = 0.05f)
    {
        float diff = MathF.Abs(((expected - actual) % 360f + 540f) % 360f - 180f);
        Assert.True(diff <= tolerance, $"expected {expected} degrees, got {actual}");
    }
}
