using System.Numerics;
using Marquee.Engine.Drawing;

namespace Marquee.Desktop.Rendering;

/// <summary>
/// The low-poly unit primitives, each 1 wide and centred on the origin. The cylinder and capsule
/// stand along y. The capsule is 1 tall with caps a quarter of its height each, so a size of
/// (w, 2w, w) gives round caps. The plane lies in xz facing +y.
/// </summary>
internal static class UnitMeshes
{
    public const int RoundSegments = 12;
    public const int SphereSegments = 8;
    public const int SphereRings = 6;
    public const int CapsuleCapRings = 3;

    /// <summary>The mesh of a kind at a detail; only spheres and capsules have fewer-vertex forms.</summary>
    public static MeshData For(ShapeKind kind, MeshDetail detail) => (kind, detail) switch
    {
        // Seen from above, a head's or a body's outline is its widest ring, which would show six corners
        // at a few dozen pixels: those keep their eight and lose rings only (an even number of them,
        // so a sphere keeps its equator).
        (ShapeKind.Sphere, MeshDetail.Low or MeshDetail.Small) => Sphere(SphereSegments, 4),
        // A sphere under a dozen pixels (hands, feet) shows the same as an octahedron: 6 vertices, 8 triangles.
        (ShapeKind.Sphere, MeshDetail.Tiny) => Sphere(4, 2),
        (ShapeKind.Capsule, MeshDetail.Low) => Capsule(SphereSegments, 2),
        // From a dozen to two dozen pixels across, a capsule's round caps show the same as points.
        (ShapeKind.Capsule, MeshDetail.Small) => Capsule(6, 1),
        (ShapeKind.Capsule, MeshDetail.Tiny) => Capsule(4, 1),
        _ => For(kind),
    };

    public static MeshData For(ShapeKind kind) => kind switch
    {
        ShapeKind.Box => Box(),
        ShapeKind.Cylinder => Cylinder(RoundSegments),
        ShapeKind.Sphere => Sphere(SphereSegments, SphereRings),
        ShapeKind.Capsule => Capsule(SphereSegments, CapsuleCapRings),
        ShapeKind.Plane => Plane(),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "no mesh for this shape"),
    };

    public static MeshData Box()
    {
        var mesh = new MeshData();
        // Each face: its normal and two in-plane axes u, v with u x v = normal, so u, v order is counter-clockwise from outside.
        ReadOnlySpan<(Vector3 n, Vector3 u, Vector3 v)> faces =
        [
            (Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY),
            (-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY),
            (Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ),
            (-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ),
            (Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY),
            (-Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY),
        ];
        foreach (var (n, u, v) in faces)
        {
            var centre = n * 0.5f;
            int a = mesh.AddVertex(centre - u * 0.5f - v * 0.5f, n);
            int b = mesh.AddVertex(centre + u * 0.5f - v * 0.5f, n);
            int c = mesh.AddVertex(centre + u * 0.5f + v * 0.5f, n);
            int d = mesh.AddVertex(centre - u * 0.5f + v * 0.5f, n);
            mesh.AddQuad(a, b, c, d);
        }
        return mesh;
    }

    public static MeshData Plane()
    {
        var mesh = new MeshData();
        var up = Vector3.UnitY;
        int a = mesh.AddVertex(new Vector3(-0.5f, 0, 0.5f), up);
        int b = mesh.AddVertex(new Vector3(0.5f, 0, 0.5f), up);
        int c = mesh.AddVertex(new Vector3(0.5f, 0, -0.5f), up);
        int d = mesh.AddVertex(new Vector3(-0.5f, 0, -0.5f), up);
        mesh.AddQuad(a, b, c, d);
        return mesh;
    }

    public static MeshData Cylinder(int segments)
    {
        var mesh = new MeshData();
        int side = mesh.VertexCount;
        for (int i = 0; i <= segments; i++)
        {
            var dir = Around(i, segments);
            mesh.AddVertex(dir * 0.5f + new Vector3(0, -0.5f, 0), dir);
            mesh.AddVertex(dir * 0.5f + new Vector3(0, 0.5f, 0), dir);
        }
        for (int i = 0; i < segments; i++)
        {
            int b0 = side + i * 2, t0 = b0 + 1, b1 = b0 + 2, t1 = b0 + 3;
            mesh.AddQuad(b0, b1, t1, t0);
        }
        Cap(mesh, segments, 0.5f, Vector3.UnitY);
        Cap(mesh, segments, -0.5f, -Vector3.UnitY);
        return mesh;
    }

    public static MeshData Sphere(int segments, int rings) =>
        LatLong(segments, rings, ring =>
        {
            float theta = MathF.PI * ring / rings;
            return (MathF.Sin(theta) * 0.5f, MathF.Cos(theta) * 0.5f, 0.5f, 0f);
        });

    public static MeshData Capsule(int segments, int capRings) =>
        LatLong(segments, capRings * 2 + 1, row =>
        {
            // Rows 0..capRings are the top cap down to its equator, the rest the bottom cap from its equator.
            bool top = row <= capRings;
            int k = top ? row : row - 1;
            float theta = MathF.PI / 2 * k / capRings;
            return (MathF.Sin(theta) * 0.5f, MathF.Cos(theta) * 0.25f, 0.25f, top ? 0.25f : -0.25f);
        });

    /// <summary>
    /// A surface of revolution row by row from the top: each row gives its radius, its height on an
    /// ellipsoid of the given vertical radius, and the centre height of that ellipsoid. A row of
    /// radius zero is one pole vertex and rings close on themselves, so no vertex is shaded twice
    /// (under a software GL every vertex costs).
    /// </summary>
    private static MeshData LatLong(int segments, int rows, Func<int, (float radius, float y, float yRadius, float centre)> row)
    {
        var mesh = new MeshData();
        Span<int> first = stackalloc int[rows + 1];
        Span<bool> pole = stackalloc bool[rows + 1];
        for (int r = 0; r <= rows; r++)
        {
            var (radius, y, yRadius, centre) = row(r);
            first[r] = mesh.VertexCount;
            pole[r] = radius <= 1e-6f;
            if (pole[r])
            {
                mesh.AddVertex(new Vector3(0, centre + y, 0), new Vector3(0, MathF.Sign(y), 0));
                continue;
            }
            for (int s = 0; s < segments; s++)
            {
                var dir = Around(s, segments);
                // The normal of an ellipsoid with radii (0.5, yRadius, 0.5) at this point.
                mesh.AddVertex(dir * radius + new Vector3(0, centre + y, 0), dir * (radius / 0.25f) + new Vector3(0, y / (yRadius * yRadius), 0));
            }
        }
        for (int r = 0; r < rows; r++)
        {
            for (int s = 0; s < segments; s++)
            {
                int t = (s + 1) % segments;
                int a = pole[r] ? first[r] : first[r] + s, b = pole[r] ? first[r] : first[r] + t;
                int d = pole[r + 1] ? first[r + 1] : first[r + 1] + s, c = pole[r + 1] ? first[r + 1] : first[r + 1] + t;
                // Rows run downwards: d and c are below a and b.
                if (!pole[r]) mesh.AddTriangle(a, d, b);
                if (!pole[r + 1]) mesh.AddTriangle(b, d, c);
            }
        }
        return mesh;
    }

    private static void Cap(MeshData mesh, int segments, float y, Vector3 normal)
    {
        int centre = mesh.AddVertex(new Vector3(0, y, 0), normal);
        int first = mesh.VertexCount;
        for (int i = 0; i <= segments; i++) mesh.AddVertex(Around(i, segments) * 0.5f + new Vector3(0, y, 0), normal);
        for (int i = 0; i < segments; i++)
        {
            if (normal.Y > 0) mesh.AddTriangle(centre, first + i, first + i + 1);
            else mesh.AddTriangle(centre, first + i + 1, first + i);
        }
    }

    /// <summary>The unit direction in xz of step i of n, going counter-clockwise seen from above.</summary>
    private static Vector3 Around(int i, int n)
    {
        float a = MathF.Tau * (i % n) / n;
        return new Vector3(MathF.Cos(a), 0, -MathF.Sin(a));
    }
}
