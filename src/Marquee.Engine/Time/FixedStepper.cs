namespace Marquee.Engine.Time;

/// <summary>
/// Turns frame times into a count of fixed physics steps. A frame time is clamped first, so that a
/// stall (a minimised window, a debugger break) does not run hundreds of catch-up steps: the surplus
/// time is dropped, and a frame runs at most <see cref="MaxFrameTime"/> / 0.02 s = five steps.
/// </summary>
public sealed class FixedStepper
{
    public const float MaxFrameTime = 0.1f;

    private float _accumulator;

    public float Accumulator => _accumulator;

    public static float ClampFrameTime(float frameTime)
    {
        if (float.IsNaN(frameTime) || frameTime < 0f) return 0f;
        return MathF.Min(frameTime, MaxFrameTime);
    }

    /// <summary>Adds a (clamped) frame time and returns how many fixed steps are due.</summary>
    public int Advance(float frameTime)
    {
        _accumulator += ClampFrameTime(frameTime);
        int steps = 0;
        // A small tolerance keeps 0.02 + 0.02 + 0.02 from leaving 0.0599999 and losing a step.
        while (_accumulator >= Clock.FixedStep - 1e-5f)
        {
            _accumulator -= Clock.FixedStep;
            steps++;
        }
        if (_accumulator < 0f) _accumulator = 0f;
        return steps;
    }

    public void Reset() => _accumulator = 0f;
}
