namespace Marquee.Engine.Platform;

/// <summary>The desktop has no vibration: taps are only counted, so that tests can see them.</summary>
public sealed class RecordingHaptics : IHaptics
{
    public const int LightMilliseconds = 25;
    public const int MediumMilliseconds = 50;

    public int LightCount { get; private set; }
    public int MediumCount { get; private set; }
    public int Total => LightCount + MediumCount;

    public void Tap(HapticKind kind)
    {
        if (kind == HapticKind.Light) LightCount++;
        else MediumCount++;
    }
}
