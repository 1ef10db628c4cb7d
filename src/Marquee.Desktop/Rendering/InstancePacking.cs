using System.Numerics;
using Marquee.Engine.Drawing;

namespace Marquee.Desktop.Rendering;

/// <summary>
/// One shape as raylib uploads it for instancing: its world matrix transposed into raylib's layout,
/// with the colour (0xRRGGBB as a float, exact below 2^24), glow and alpha in the bottom row, which
/// is always 0 0 0 1 for a pose. The shader reads them back and restores that row.
/// </summary>
internal static class InstancePacking
{
    public static Matrix4x4 Pack(in Matrix4x4 world, Rgba color, float glow)
    {
        var m = Matrix4x4.Transpose(world);
        m.M41 = color.R * 65536f + color.G * 256f + color.B;
        m.M42 = Math.Clamp(glow, 0f, 1f);
        m.M43 = color.A / 255f;
        m.M44 = 1f;
        return m;
    }

    public static Rgba ColorOf(in Matrix4x4 packed)
    {
        int rgb = (int)packed.M41;
        return new Rgba((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, (byte)MathF.Round(packed.M43 * 255f));
    }

    public static float GlowOf(in Matrix4x4 packed) => packed.M42;

    /// <summary>The world matrix again, as System.Numerics has it.</summary>
    public static Matrix4x4 WorldOf(in Matrix4x4 packed)
    {
        var m = packed;
        m.M41 = 0; m.M42 = 0; m.M43 = 0; m.M44 = 1;
        return Matrix4x4.Transpose(m);
    }
}
