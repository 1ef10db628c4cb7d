using System.Numerics;

namespace Marquee.Desktop.Rendering;

/// <summary>
/// Keeps a world label that stands near the screen's edge wholly inside it (and below the heads-up
/// band), so a price by the edge is never cut. Only a label whose own point is on the visible part
/// of the screen is shown: one whose point is off it, or under the band, belongs to something out of
/// view and is not drawn at all, rather than cut by the edge or crowding it with far-away prices.
/// Where it then lands among the other labels is <see cref="LabelLayout"/>'s.
/// </summary>
internal static class LabelPlacement
{
    /// <summary>Pixels kept free between a nudged label and the screen's edge.</summary>
    public const float Margin = 4f;

    /// <param name="centre">The label's centre in window pixels (y down).</param>
    /// <param name="size">The label's drawn size in pixels.</param>
    /// <param name="screen">The window's size in pixels.</param>
    /// <param name="topInset">Pixels along the top that belong to the heads-up band.</param>
    /// <returns>Where to draw the label, or null when it is not to be drawn.</returns>
    public static Vector2? KeepInside(Vector2 centre, Vector2 size, Vector2 screen, float topInset)
    {
        var half = size / 2f;
        float left = half.X + Margin, right = screen.X - half.X - Margin;
        float top = topInset + half.Y + Margin, bottom = screen.Y - half.Y - Margin;
        if (centre.X < 0 || centre.X > screen.X || centre.Y < topInset || centre.Y > screen.Y) return null;
        if (left <= right) centre.X = Math.Clamp(centre.X, left, right);
        if (top <= bottom) centre.Y = Math.Clamp(centre.Y, top, bottom);
        return centre;
    }
}
