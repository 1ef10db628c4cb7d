namespace Marquee.Engine.Audio;

/// <summary>Levels in decibels against full scale (dBFS): 0 is the loudest a 16-bit sample holds.</summary>
public static class Decibels
{
    public static float ToGain(float decibels) => MathF.Pow(10f, decibels / 20f);

    /// <summary>A level of 0 to 1 in dBFS; silence is negative infinity.</summary>
    public static double FromLevel(double level) => level > 0 ? 20 * Math.Log10(level) : double.NegativeInfinity;
}
