using Marquee.Engine.Scenes;

namespace Marquee.Engine.Drawing;

/// <summary>
/// A short burst of sparks. It plays from the moment its object is shown (or created shown) and
/// the renderer draws it from <see cref="Age"/>; it has no effect on the rules.
/// </summary>
public sealed class ParticleBurst : Behaviour
{
    private long _lastFrame = -10;

    public Rgba Color { get; set; } = Rgba.Hex(0xFFD54A);
    public Rgba SecondColor { get; set; } = Rgba.White;
    public int Count { get; set; } = 24;
    public float Speed { get; set; } = 4f;
    public float Lifetime { get; set; } = 1.2f;
    public float Size { get; set; } = 0.15f;
    public int Seed { get; private set; }
    public double StartedAt { get; private set; }

    public float Age => (float)(World.Clock.Time - StartedAt);
    public bool IsPlaying => Owner.ActiveInHierarchy && Age <= Lifetime;

    public override void OnFirstFrame() => Restart();

    public override void OnFrame()
    {
        // A gap in the frames means the object was hidden: showing it again plays the burst anew.
        if (_lastFrame < World.Clock.FrameCount - 1) Restart();
        _lastFrame = World.Clock.FrameCount;
    }

    internal override void Renew()
    {
        base.Renew();
        _lastFrame = -10;
        StartedAt = 0;
        Seed = 0;
    }

    public void Restart()
    {
        StartedAt = World.Clock.Time;
        Seed = World.Random.Range(1, int.MaxValue);
    }
}
