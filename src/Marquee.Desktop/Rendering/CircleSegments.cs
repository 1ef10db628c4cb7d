namespace Marquee.Desktop.Rendering;

/// <summary>
/// How many straight segments a drawn circle or arc needs at its size on the screen: enough that no
/// chord lies further than <see cref="ToleratedPixels"/> inside the true edge, so small discs stop
/// paying for the segments of large ones. Never more than the count the drawing asks for at most.
/// </summary>
internal static class CircleSegments
{
    /// <summary>The farthest a chord may fall inside the true circle, in pixels: a rim pixel flips only where its centre lies that close to the edge.</summary>
    public const float ToleratedPixels = 0.15f;

    /// <summary>Segments for an arc of <paramref name="degrees"/> at <paramref name="radius"/> pixels: even (raylib pairs a disc's segments into quads), at most <paramref name="most"/>.</summary>
    public static int For(float radius, float degrees, int most)
    {
        if (radius <= ToleratedPixels * 2f) return Math.Min(most, Math.Max(2, (int)MathF.Ceiling(degrees / 90f)));
        // The chord of a segment of angle a falls r(1 - cos(a/2)) inside the circle.
        float step = 2f * MathF.Acos(1f - ToleratedPixels / radius);
        int needed = (int)MathF.Ceiling(degrees * MathF.PI / 180f / step);
        needed += needed & 1;
        return Math.Clamp(needed, Math.Min(most, Math.Max(2, (int)MathF.Ceiling(degrees / 90f))), most);
    }
}
