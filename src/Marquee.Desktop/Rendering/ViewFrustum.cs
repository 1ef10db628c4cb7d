using System.Numerics;

namespace Marquee.Desktop.Rendering;

/// <summary>
/// The six planes of the camera's view volume, for skipping shapes that cannot be seen. Under a
/// software GL every triangle costs setup time even when it lands off screen.
/// </summary>
internal readonly struct ViewFrustum
{
    private readonly Vector4 _left, _right, _bottom, _top, _near, _far;
    private readonly bool _valid;

    /// <summary>Planes of a view-projection that maps depth to 0..w (row vectors, System.Numerics order).</summary>
    /// <param name="hiddenTop">The share of the view's height, from its top edge, that is never seen (under the interface).</param>
    public ViewFrustum(in Matrix4x4 viewProjection, float hiddenTop = 0f)
    {
        var m = viewProjection;
        var x = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var y = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var z = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var w = new Vector4(m.M14, m.M24, m.M34, m.M44);
        _left = Normalise(w + x);
        _right = Normalise(w - x);
        _bottom = Normalise(w + y);
        // Clip y runs from -w at the bottom edge to w at the top: the top plane moves down to what shows.
        _top = Normalise(w * (1f - 2f * Math.Clamp(hiddenTop, 0f, 1f)) - y);
        _near = Normalise(z);
        _far = Normalise(w - z);
        _valid = true;
    }

    /// <summary>Could any part of the sphere be in view? A default frustum sees everything.</summary>
    public bool MaySee(Vector3 centre, float radius)
    {
        if (!_valid) return true;
        var p = new Vector4(centre, 1f);
        return Vector4.Dot(_left, p) >= -radius && Vector4.Dot(_right, p) >= -radius
            && Vector4.Dot(_bottom, p) >= -radius && Vector4.Dot(_top, p) >= -radius
            && Vector4.Dot(_near, p) >= -radius && Vector4.Dot(_far, p) >= -radius;
    }

    /// <summary>The radius of a sphere around a unit primitive (at most 1 wide on each axis) under a matrix.</summary>
    public static float BoundingRadius(in Matrix4x4 world)
    {
        float sx = new Vector3(world.M11, world.M12, world.M13).LengthSquared();
        float sy = new Vector3(world.M21, world.M22, world.M23).LengthSquared();
        float sz = new Vector3(world.M31, world.M32, world.M33).LengthSquared();
        // Half the diagonal of the scaled unit cube.
        return 0.5f * MathF.Sqrt(sx + sy + sz);
    }

    private static Vector4 Normalise(Vector4 plane)
    {
        float length = new Vector3(plane.X, plane.Y, plane.Z).Length();
        return length > 1e-12f ? plane / length : plane;
    }
}
