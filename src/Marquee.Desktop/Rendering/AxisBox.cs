using System.Numerics;

namespace Marquee.Desktop.Rendering;

/// <summary>A packed box instance neither turned nor mirrored, as its corners' extent.</summary>
internal readonly record struct AxisBox(Vector3 Min, Vector3 Max)
{
    /// <summary>The box a packed unit-box instance covers, when its axes lie along x, y and z (rows are axes in the packed layout).</summary>
    public static bool TryFrom(in Matrix4x4 packed, out AxisBox box)
    {
        box = default;
        if (packed.M11 <= 0 || packed.M22 <= 0 || packed.M33 <= 0) return false;
        if (packed.M12 != 0 || packed.M13 != 0 || packed.M21 != 0 || packed.M23 != 0 || packed.M31 != 0 || packed.M32 != 0) return false;
        var centre = new Vector3(packed.M14, packed.M24, packed.M34);
        var half = new Vector3(packed.M11, packed.M22, packed.M33) / 2;
        box = new AxisBox(centre - half, centre + half);
        return true;
    }
}
