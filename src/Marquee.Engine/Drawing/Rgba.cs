/*
 * Holds an immutable colour whose helpers return changed copies, so callers must keep the result.
 */
namespace Marquee.Engine.Drawing;

/// <summary>A colour with 8-bit channels.</summary>
public readonly record struct Rgba(byte R, byte G, byte B, byte A = 255)
{
    public static Rgba White => new(255, 255, 255);
    public static Rgba Black => new(0, 0, 0);
    public static Rgba Clear => new(0, 0, 0, 0);

    /// <summary>
    /// 0xFFD54A splits into 255, 213 and 74.
    /// </summary>
    public static Rgba Hex(uint rgb, byte alpha = 255) =>
        new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, alpha);

    public Rgba WithAlpha(float alpha) => this with { A = (byte)Math.Clamp(MathF.Round(alpha * 255f), 0, 255) };

    public float Alpha => A / 255f;

    /// <summary>
    /// Clamping prevents wraparound and the cast truncates, so 255 at 0.5 becomes 127.
    /// </summary>
    public Rgba Scale(float factor) => new(
        (byte)Math.Clamp(R * factor, 0, 255), (byte)Math.Clamp(G * factor, 0, 255), (byte)Math.Clamp(B * factor, 0, 255), A);
}
