using System.Numerics;

namespace Marquee.Desktop.Rendering;

/// <summary>
/// Where spark i of a burst is at a given age, from nothing but the burst's seed: no state to keep,
/// and the same burst looks the same in every run with that seed.
/// </summary>
internal static class ParticleMotion
{
    public const float Gravity = 6f;

    public static Vector3 Offset(int seed, int index, float age, float speed)
    {
        uint h = Hash((uint)seed, (uint)index);
        float yaw = Unit(ref h) * MathF.Tau;
        // Mostly upward: a fountain of sparks, not a sphere.
        float pitch = 0.6f + Unit(ref h) * 0.75f;
        float v = speed * (0.55f + Unit(ref h) * 0.45f);
        var direction = new Vector3(MathF.Cos(yaw) * MathF.Cos(pitch), MathF.Sin(pitch), MathF.Sin(yaw) * MathF.Cos(pitch));
        return direction * v * age + new Vector3(0, -0.5f * Gravity * age * age, 0);
    }

    /// <summary>A spark's size over its life: full at first, gone at the end.</summary>
    public static float SizeAt(float size, float age, float lifetime) =>
        lifetime <= 0 ? 0 : size * Math.Clamp(1f - age / lifetime, 0f, 1f);

    private static uint Hash(uint seed, uint index)
    {
        uint h = seed * 0x9E3779B1u ^ (index + 0x7F4A7C15u) * 0x85EBCA77u;
        h ^= h >> 15; h *= 0x2C1B3C6Du; h ^= h >> 12; h *= 0x297A2D39u; h ^= h >> 15;
        return h == 0 ? 1u : h;
    }

    private static float Unit(ref uint state)
    {
        state ^= state << 13; state ^= state >> 17; state ^= state << 5;
        return (state & 0xFFFFFF) / (float)0x1000000;
    }
}
