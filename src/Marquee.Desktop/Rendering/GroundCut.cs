using System.Numerics;

namespace Marquee.Desktop.Rendering;

/// <summary>
/// Leaves out the top of a ground box where a higher ground box rests on it (the lawn under the
/// floor slab and the street): pixels that could only fail the depth test. This is done only while
/// the eye is over the box's footprint: then its sides and bottom face away and are never drawn,
/// and its top alone can show, so the box is drawn as flat pieces of that top, each reaching a
/// little under the box above and over its neighbours, so no seam can open between them. Pieces
/// of a box would show their sides' edges along the seams; flat pieces have none.
/// </summary>
internal static class GroundCut
{
    /// <summary>How far a kept piece reaches under the box that hides the rest.</summary>
    public const float Overlap = 0.05f;
    /// <summary>A box this little above a top still rests on it: their heights come from sums that round differently.</summary>
    public const float Touching = 1e-4f;

    private readonly record struct Slab(float X0, float X1, float Z0, float Z1, float Bottom, float Top);

    /// <summary>
    /// Sorts <paramref name="ground"/> into the boxes to draw whole (<paramref name="boxes"/>) and the
    /// flat pieces (unit planes) of the tops that are cut (<paramref name="planes"/>).
    /// </summary>
    public static void Cut(InstanceList ground, Vector3 eye, InstanceList boxes, InstanceList planes)
    {
        boxes.Clear();
        planes.Clear();
        var all = ground.Instances;
        for (int i = 0; i < ground.Count; i++)
        {
            if (!TryAxisAligned(all[i], out var lower) || !Over(lower, eye) || !IsRestedOn(ground, i, lower))
            {
                boxes.Add(all[i]);
                continue;
            }
            int start = planes.Count;
            planes.Add(Flat(all[i], lower.X0, lower.X1, lower.Z0, lower.Z1, lower.Top));
            for (int j = 0; j < ground.Count; j++)
            {
                if (j == i || !TryAxisAligned(all[j], out var upper) || !Rests(upper, lower)) continue;
                var hole = new Slab(upper.X0 + Overlap, upper.X1 - Overlap, upper.Z0 + Overlap, upper.Z1 - Overlap, 0, 0);
                int end = planes.Count;
                for (int k = start; k < end; k++) Subtract(planes, k, hole);
                Compact(planes, start);
            }
        }
    }

    // The eye over the footprint and above the top: the sides and bottom all face away from it.
    private static bool Over(in Slab box, Vector3 eye) =>
        eye.X > box.X0 && eye.X < box.X1 && eye.Z > box.Z0 && eye.Z < box.Z1 && eye.Y > box.Top;

    // A box whose body reaches down to the lower top hides what of it lies under it: it is inside
    // the box or under its bottom. One too narrow to reach under is left alone.
    private static bool Rests(in Slab upper, in Slab lower) =>
        upper.Top > lower.Top && upper.Bottom <= lower.Top + Touching
        && upper.X1 - upper.X0 > 4 * Overlap && upper.Z1 - upper.Z0 > 4 * Overlap;

    private static bool IsRestedOn(InstanceList ground, int i, in Slab lower)
    {
        for (int j = 0; j < ground.Count; j++)
            if (j != i && TryAxisAligned(ground.Instances[j], out var upper) && Rests(upper, lower)) return true;
        return false;
    }

    // Replaces piece k by what of it lies outside the hole, the first part in its place and the
    // rest added at the end; a piece wholly inside the hole is marked empty (zero width) for Compact.
    private static void Subtract(InstanceList pieces, int k, Slab hole)
    {
        var packed = pieces.Instances[k];
        float hx = packed.M11 / 2, hz = packed.M33 / 2;
        var p = new Slab(packed.M14 - hx, packed.M14 + hx, packed.M34 - hz, packed.M34 + hz, 0, packed.M24);
        float hx0 = MathF.Max(hole.X0, p.X0), hx1 = MathF.Min(hole.X1, p.X1);
        float hz0 = MathF.Max(hole.Z0, p.Z0), hz1 = MathF.Min(hole.Z1, p.Z1);
        if (hx0 >= hx1 || hz0 >= hz1) return;
        bool first = true;
        void Keep(float x0, float x1, float z0, float z1)
        {
            if (x1 - x0 <= 0 || z1 - z0 <= 0) return;
            var piece = Flat(packed, x0, x1, z0, z1, p.Top);
            if (first) pieces.Instances[k] = piece;
            else pieces.Add(piece);
            first = false;
        }
        // The side strips run the piece's whole depth; the front and back ones span the hole and reach into both.
        if (hx0 > p.X0) Keep(p.X0, MathF.Min(hx0 + Overlap, p.X1), p.Z0, p.Z1);
        if (hx1 < p.X1) Keep(MathF.Max(hx1 - Overlap, p.X0), p.X1, p.Z0, p.Z1);
        if (hz0 > p.Z0) Keep(hx0, hx1, p.Z0, MathF.Min(hz0 + Overlap, p.Z1));
        if (hz1 < p.Z1) Keep(hx0, hx1, MathF.Max(hz1 - Overlap, p.Z0), p.Z1);
        if (first) pieces.Instances[k] = Flat(packed, 0, 0, 0, 0, p.Top);
    }

    private static void Compact(InstanceList pieces, int start)
    {
        int kept = start;
        var all = pieces.Instances;
        for (int k = start; k < pieces.Count; k++)
            if (all[k].M11 != 0) all[kept++] = all[k];
        pieces.Truncate(kept);
    }

    // A unit plane over the footprint at the height given, in the box's colour, glow and alpha (its packed bottom row).
    private static Matrix4x4 Flat(in Matrix4x4 packed, float x0, float x1, float z0, float z1, float y)
    {
        var m = packed;
        m.M11 = x1 - x0;
        m.M22 = 1;
        m.M33 = z1 - z0;
        m.M14 = (x0 + x1) / 2;
        m.M24 = y;
        m.M34 = (z0 + z1) / 2;
        return m;
    }

    private static bool TryAxisAligned(in Matrix4x4 packed, out Slab slab)
    {
        slab = default;
        if (!AxisBox.TryFrom(packed, out var box)) return false;
        slab = new Slab(box.Min.X, box.Max.X, box.Min.Z, box.Max.Z, box.Min.Y, box.Max.Y);
        return true;
    }
}
