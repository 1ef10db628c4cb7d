using System.Numerics;

namespace Marquee.Desktop.Rendering;

/// <summary>
/// Where the followed character stands on the screen, and how much a label over it fades: a label
/// drawn over the character would hide it, so while they overlap the label shows faintly.
/// </summary>
internal static class SubjectFade
{
    /// <summary>What is left of a label that stands over the character.</summary>
    public const float FadedOpacity = 0.25f;
    /// <summary>The figure's width as a share of its height on the screen, with a little room round it.</summary>
    public const float WidthShare = 0.6f;

    /// <summary>The character's screen box from its feet and the top of its head, in pixels (y down).</summary>
    public static (Vector2 Min, Vector2 Max) Box(Vector2 feet, Vector2 head)
    {
        float height = MathF.Abs(feet.Y - head.Y);
        float halfWidth = height * WidthShare / 2f;
        float centreX = (feet.X + head.X) / 2f;
        return (new Vector2(centreX - halfWidth, MathF.Min(feet.Y, head.Y)), new Vector2(centreX + halfWidth, MathF.Max(feet.Y, head.Y)));
    }

    /// <summary>The opacity for a label of <paramref name="size"/> centred at <paramref name="centre"/>.</summary>
    public static float Opacity(Vector2 centre, Vector2 size, (Vector2 Min, Vector2 Max) subject)
    {
        var half = size / 2f;
        bool overlaps = centre.X + half.X > subject.Min.X && centre.X - half.X < subject.Max.X
            && centre.Y + half.Y > subject.Min.Y && centre.Y - half.Y < subject.Max.Y;
        return overlaps ? FadedOpacity : 1f;
    }
}
