namespace Marquee.Engine.Time;

/// <summary>The injected clock: simulated seconds, never the wall clock.</summary>
public sealed class Clock
{
    public const float FixedStep = 0.02f;

    /// <summary>Seconds of simulated time since the world started.</summary>
    public double Time { get; internal set; }
    /// <summary>The frame's time step; inside physics hooks it is the fixed step.</summary>
    public float DeltaTime { get; internal set; }
    public float FixedDeltaTime => FixedStep;
    public long FrameCount { get; internal set; }
    public long PhysicsStepCount { get; internal set; }
    /// <summary>Seconds since the world started, as a float for tweening and sequences.</summary>
    public float TimeF => (float)Time;
}
