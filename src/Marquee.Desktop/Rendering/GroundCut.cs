using System.Numerics;

namespace Marquee.Desktop.Rendering;

/// <summary>
/// Leaves out the top of a ground box where a higher ground box rests on it (the lawn under the
/// floor slab, the street's end under the floor): pixels that could only fail the depth test. The
/// uncovered part is drawn as up to four boxes of the same height, colour and light, each reaching a
/// little under the box above and over its neighbours, so no seam can open between them.
/// </summary>
internal static class GroundCut
{
    /// <summary>How far a kept piece reaches under the box that hides the rest.</summary>
    public const float Overlap = 0.05f;
    /// <summary>A box this little above a top still rests on it: their heights come from sums that round differently.</summary>
    public const float Touching = 1e-4f;

    private readonly record struct Slab(float X0, float X1, float Z0, float Z1, float Bottom, float Top);

    /// <summary>Writes <paramref name="ground"/> into <paramref name="into"/> with the hidden parts cut away.</summary>
    public static void Cut(InstanceList ground, InstanceList into)
    {
        into.Clear();
        var all = ground.Instances;
        for (int i = 0; i < ground.Count; i++)
        {
            if (!TryAxisAligned(all[i], out var lower))
            {
                into.Add(all[i]);
                continue;
            }
            int start = into.Count;
            into.Add(all[i]);
            for (int j = 0; j < ground.Count; j++)
            {
                // Only a box whose body reaches down to this top hides it: inside it or under its bottom.
                if (j == i || !TryAxisAligned(all[j], out var upper) || upper.Top <= lower.Top || upper.Bottom > lower.Top + Touching) continue;
                if (upper.X1 - upper.X0 <= 4 * Overlap || upper.Z1 - upper.Z0 <= 4 * Overlap) continue;
                var hole = new Slab(upper.X0 + Overlap, upper.X1 - Overlap, upper.Z0 + Overlap, upper.Z1 - Overlap, 0, 0);
                int end = into.Count;
                for (int k = start; k < end; k++) Subtract(into, k, hole);
                Compact(into, start);
            }
        }
    }

    // Replaces piece k by what of it lies outside the hole, the first part in its place and the
    // rest added at the end; a piece wholly inside the hole is marked empty (zero width) for Compact.
    private static void Subtract(InstanceList pieces, int k, Slab hole)
    {
        var packed = pieces.Instances[k];
        TryAxisAligned(packed, out var p);
        float hx0 = MathF.Max(hole.X0, p.X0), hx1 = MathF.Min(hole.X1, p.X1);
        float hz0 = MathF.Max(hole.Z0, p.Z0), hz1 = MathF.Min(hole.Z1, p.Z1);
        if (hx0 >= hx1 || hz0 >= hz1) return;
        bool first = true;
        void Keep(float x0, float x1, float z0, float z1)
        {
            if (x1 - x0 <= 0 || z1 - z0 <= 0) return;
            var piece = WithFootprint(packed, x0, x1, z0, z1);
            if (first) pieces.Instances[k] = piece;
            else pieces.Add(piece);
            first = false;
        }
        // The side strips run the piece's whole depth; the front and back ones span the hole and reach into both.
        if (hx0 > p.X0) Keep(p.X0, MathF.Min(hx0 + Overlap, p.X1), p.Z0, p.Z1);
        if (hx1 < p.X1) Keep(MathF.Max(hx1 - Overlap, p.X0), p.X1, p.Z0, p.Z1);
        if (hz0 > p.Z0) Keep(hx0, hx1, p.Z0, MathF.Min(hz0 + Overlap, p.Z1));
        if (hz1 < p.Z1) Keep(hx0, hx1, MathF.Max(hz1 - Overlap, p.Z0), p.Z1);
        if (first) pieces.Instances[k] = WithFootprint(packed, 0, 0, 0, 0);
    }

    private static void Compact(InstanceList pieces, int start)
    {
        int kept = start;
        var all = pieces.Instances;
        for (int k = start; k < pieces.Count; k++)
            if (all[k].M11 != 0) all[kept++] = all[k];
        pieces.Truncate(kept);
    }

    private static Matrix4x4 WithFootprint(in Matrix4x4 packed, float x0, float x1, float z0, float z1)
    {
        var m = packed;
        m.M11 = x1 - x0;
        m.M33 = z1 - z0;
        m.M14 = (x0 + x1) / 2;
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
