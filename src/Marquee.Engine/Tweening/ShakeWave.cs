using System.Numerics;

namespace Marquee.Engine.Tweening;

/// <summary>
/// The offsets of a shake: a zigzag through <c>points</c> random turning points that starts and ends
/// at zero. Each point is hashed from the shake's seed and its index, so any moment of the shake can
/// be worked out on its own (no stored table, nothing allocated) and the same seed shakes the same way.
/// </summary>
internal static class ShakeWave
{
    private const float DegToRad = MathF.PI / 180f;

    /// <param name="e">Eased progress through the shake, 0 to 1.</param>
    /// <param name="randomness">Degrees each point may turn away from a plain back-and-forth.</param>
    public static Vector3 Offset(ulong seed, int points, float e, Vector3 strength, float randomness, bool fadeOut)
    {
        float x = Math.Clamp(e, 0f, 1f) * points;
        int i = Math.Min((int)x, points - 1);
        float f = x - i;
        var a = Point(seed, i, points, strength, randomness, fadeOut);
        var b = Point(seed, i + 1, points, strength, randomness, fadeOut);
        return a * (1f - f) + b * f;
    }

    private static Vector3 Point(ulong seed, int i, int points, Vector3 strength, float randomness, bool fadeOut)
    {
        if (i <= 0 || i >= points) return Vector3.Zero;
        float amplitude = fadeOut ? 1f - (float)i / points : 1f;
        float side = (i & 1) == 1 ? amplitude : -amplitude;
        ulong h = Mix(seed + (ulong)i * 0x9E3779B97F4A7C15UL);
        // Each axis leans by its own angle: cos of 0 is the full swing, of 90 none, past 90 the other way.
        var lean = new Vector3(Lean(h, randomness), Lean(h >> 21, randomness), Lean(h >> 42, randomness));
        return strength * lean * side;
    }

    private static float Lean(ulong bits, float randomness)
    {
        float unit = (bits & 0x1FFFFF) / (float)0x1FFFFF; // 21 bits, [0, 1]
        return MathF.Cos((unit * 2f - 1f) * randomness * DegToRad);
    }

    private static ulong Mix(ulong z)
    {
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
