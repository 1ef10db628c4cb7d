/*
 * Converts engine colours to raylib's and scales their channels, keeping results within a byte.
 */
using Marquee.Engine.Drawing;
using Raylib_cs;

namespace Marquee.Desktop.Rendering;

internal static class ColorMath
{
    /// <summary>
    /// Rounds the alpha: 255 at 0.5 gives 128.
    /// </summary>
    public static Color From(Rgba c, float alpha = 1f) =>
        new(c.R, c.G, c.B, (byte)Math.Clamp(MathF.Round(c.A * alpha), 0, 255));

    /// <summary>A sprite's own colour tinted by the element's colour, as a tinted sprite would be.</summary>
    public static Color Tint(Color baseColor, Color tint) => new(
        (byte)(baseColor.R * tint.R / 255), (byte)(baseColor.G * tint.G / 255),
        (byte)(baseColor.B * tint.B / 255), (byte)(baseColor.A * tint.A / 255));

    /// <summary>
    /// Factors above 1 brighten until a channel stops at 255; alpha is kept.
    /// </summary>
    public static Color Shade(Color c, float factor) => new(
        (byte)Math.Clamp(c.R * factor, 0, 255), (byte)Math.Clamp(c.G * factor, 0, 255), (byte)Math.Clamp(c.B * factor, 0, 255), c.A);

    /// <summary>
    /// Truncates where From rounds: 255 at 0.5 gives 127.
    /// </summary>
    public static Color Alpha(Color c, float factor) => c with { A = (byte)Math.Clamp(c.A * factor, 0, 255) };
}
