namespace ZunaTemplate;

/// <summary>The music and effects volumes: 0 to 100 percent in steps of ten, and the gain each gives.</summary>
public static class VolumeSteps
{
    public const int Full = 100;
    public const int Step = 10;

    /// <summary>A stored or asked-for volume made a menu step: rounded to ten and kept within 0 to 100.</summary>
    public static int Clean(int percent) => Math.Clamp((int)Math.Round(percent / (double)Step, MidpointRounding.AwayFromZero) * Step, 0, Full);

    /// <summary>One step up, from 100 back round to 0: what a click on the menu's row does.</summary>
    public static int Next(int percent) => Clean(percent) >= Full ? 0 : Clean(percent) + Step;

    /// <summary>
    /// The gain of a volume: the square of its fraction, so that each step sounds about as big as the
    /// last (half way is a quarter of the amplitude, -12 dB), and 0 is silence.
    /// </summary>
    public static float Gain(int percent)
    {
        float f = Clean(percent) / (float)Full;
        return f * f;
    }
}
