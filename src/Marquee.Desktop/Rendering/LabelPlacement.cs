using System.Numerics;

namespace Marquee.Desktop.Rendering;

/// <summary>
/// Keeps a world label that stands near the screen's edge wholly inside it (and below the heads-up
/// band), so a price by the edge is never cut. Only a label whose own point is on the visible part
/// of the screen is shown: one whose point is off it, or under the band, belongs to something out of
/// view and is not drawn at all, rather than cut by the edge or crowding it with far-away prices.
/// A label nudged in from an edge must not land on its neighbour's, which stands where it belongs:
/// see <see cref="FindGivingWay"/>.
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

    /// <summary>
    /// The groups (an object's labels, which move together) that give way: a nudged label that would
    /// cover another group's label is not drawn with the rest of its group, since both cannot be read.
    /// Between two nudged labels, the one moved further gives way.
    /// </summary>
    /// <param name="labels">Each shown label: its group, where it is drawn, its size, and how far it was nudged (0 when not).</param>
    public static void FindGivingWay<TGroup>(List<(TGroup Group, Vector2 Centre, Vector2 Size, float Nudge)> labels, HashSet<TGroup> givingWay)
        where TGroup : notnull
    {
        givingWay.Clear();
        for (int a = 0; a < labels.Count; a++)
        {
            var la = labels[a];
            if (la.Nudge <= 0f) continue;
            for (int b = 0; b < labels.Count; b++)
            {
                var lb = labels[b];
                if (la.Nudge <= lb.Nudge || EqualityComparer<TGroup>.Default.Equals(la.Group, lb.Group)) continue;
                if (!Cover(la.Centre, la.Size, lb.Centre, lb.Size)) continue;
                givingWay.Add(la.Group);
                break;
            }
        }
    }

    private static bool Cover(Vector2 a, Vector2 aSize, Vector2 b, Vector2 bSize)
    {
        var reach = (aSize + bSize) / 2f;
        return MathF.Abs(a.X - b.X) < reach.X && MathF.Abs(a.Y - b.Y) < reach.Y;
    }
}
