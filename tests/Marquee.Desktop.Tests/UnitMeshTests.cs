/*
 * Checks the geometry that UnitMeshes produces by walking positions, normals and triangle indices
 * in memory, without opening a window. Three theories run over the kinds listed by Kinds and fetch
 * each mesh by kind alone; the theory on closed meshes names its own kinds and detail levels, and
 * the capsule test builds its mesh from segment and ring counts. Between them they pin size,
 * winding, normals, shared vertices, cap shape and vertex budget. The tests share no state, so
 * their order does not matter.
 */
using System.Numerics;
using Marquee.Desktop.Rendering;
using Marquee.Engine.Drawing;

namespace Marquee.Desktop.Tests;

public class UnitMeshTests
{
    /// <summary>
    /// The list is read from the enum, so a new ShapeKind enters the theories that use it without
    /// an edit here and must meet their size, winding and normal rules.
    /// </summary>
    public static TheoryData<ShapeKind> Kinds() => new(Enum.GetValues<ShapeKind>());

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_primitive_is_one_unit_wide_and_centred(ShapeKind kind)
    {
        var mesh = UnitMeshes.For(kind);
        // The bounds start inside out, so the first vertex replaces both; a mesh without vertices
        // would keep these extremes and fail the checks below.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in mesh.Positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        Assert.Equal(-0.5f, min.X, 3);
        Assert.Equal(0.5f, max.X, 3);
        Assert.Equal(-0.5f, min.Z, 3);
        Assert.Equal(0.5f, max.Z, 3);
        // A plane is flat, so both its Y bounds must be 0; the other kinds must reach from -0.5 to
        // 0.5.
        float expectedHalfHeight = kind == ShapeKind.Plane ? 0f : 0.5f;
        Assert.Equal(-expectedHalfHeight, min.Y, 3);
        Assert.Equal(expectedHalfHeight, max.Y, 3);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Faces_wind_so_the_left_handed_camera_sees_their_outside(ShapeKind kind)
    {
        // Seen through a left-handed view, a face is front-facing when its right-handed winding
        // normal points away from its surface normal.
        var mesh = UnitMeshes.For(kind);
        Assert.True(mesh.TriangleCount > 0);
        for (int t = 0; t < mesh.TriangleCount; t++)
        {
            int a = mesh.Indices[t * 3], b = mesh.Indices[t * 3 + 1], c = mesh.Indices[t * 3 + 2];
            // For corners (0,0,0), (1,0,0), (0,0,1) the cross product is (0,-1,0); with normals
            // pointing up, the dot product below is negative and the face passes.
            var winding = Vector3.Cross(mesh.Positions[b] - mesh.Positions[a], mesh.Positions[c] - mesh.Positions[a]);
            // Checked before the direction, because a triangle without area has a zero cross
            // product and would otherwise be reported as facing inward.
            Assert.True(winding.Length() > 1e-7f, $"{kind} triangle {t} is degenerate");
            // The sum is not normalised, since only the sign of the dot product counts.
            var surface = mesh.Normals[a] + mesh.Normals[b] + mesh.Normals[c];
            Assert.True(Vector3.Dot(winding, surface) < 0, $"{kind} triangle {t} faces inward");
        }
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Normals_are_unit_length_and_point_away_from_the_centre(ShapeKind kind)
    {
        var mesh = UnitMeshes.For(kind);
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            Assert.Equal(1f, mesh.Normals[i].Length(), 3);
            // The plane is left out because its vertices lie at height 0, where an upright normal
            // is at right angles to the position and the product is 0.
            if (kind != ShapeKind.Plane) Assert.True(Vector3.Dot(mesh.Normals[i], mesh.Positions[i]) > 0, $"{kind} vertex {i}");
        }
    }

    [Theory]
    [InlineData(ShapeKind.Sphere, MeshDetail.Full)]
    [InlineData(ShapeKind.Sphere, MeshDetail.Low)]
    [InlineData(ShapeKind.Sphere, MeshDetail.Small)]
    [InlineData(ShapeKind.Sphere, MeshDetail.Tiny)]
    [InlineData(ShapeKind.Capsule, MeshDetail.Full)]
    [InlineData(ShapeKind.Capsule, MeshDetail.Low)]
    [InlineData(ShapeKind.Capsule, MeshDetail.Small)]
    [InlineData(ShapeKind.Capsule, MeshDetail.Tiny)]
    internal void Round_meshes_are_closed_and_shade_no_point_twice(ShapeKind kind, MeshDetail detail)
    {
        var mesh = UnitMeshes.For(kind, detail);
        // Closed: every edge is walked once each way by the two triangles beside it, so rings and poles join without a gap.
        var edges = new Dictionary<(int, int), int>();
        for (int i = 0; i < mesh.Indices.Count; i += 3)
            for (int e = 0; e < 3; e++)
            {
                // The remainder wraps the last corner to the first: triangle 4, 7, 9 gives the
                // edges 4-7, 7-9 and 9-4.
                var edge = (mesh.Indices[i + e], mesh.Indices[i + (e + 1) % 3]);
                // Direction is part of the key, so a count of 2 means two triangles run along the
                // edge the same way, as when one is flipped or repeated.
                edges[edge] = edges.GetValueOrDefault(edge) + 1;
            }
        foreach (var ((from, to), count) in edges)
        {
            Assert.Equal(1, count);
            Assert.True(edges.ContainsKey((to, from)), $"{kind} {detail}: edge {from}-{to} has one side only");
        }
        // Shared poles and seams: no two vertices sit at the same point.
        var seen = new HashSet<Vector3>();
        // Rounding to four decimals makes points that differ only by float error count as the same
        // one.
        foreach (var p in mesh.Positions)
            Assert.True(seen.Add(new Vector3(MathF.Round(p.X, 4), MathF.Round(p.Y, 4), MathF.Round(p.Z, 4))), $"{kind} {detail}: {p} twice");
    }

    [Fact]
    public void Capsule_caps_are_round_at_twice_its_width()
    {
        // Stretched to (1, 2, 1) every vertex of the caps lies on a sphere of radius 0.5 around its cap centre.
        var mesh = UnitMeshes.Capsule(UnitMeshes.SphereSegments, UnitMeshes.CapsuleCapRings);
        foreach (var p in mesh.Positions)
        {
            // The stretch takes the poles from 0.5 to 1, so a pole at (0,1,0) lies 0.5 from its
            // cap centre (0,0.5,0).
            var stretched = p * new Vector3(1, 2, 1);
            // Vertices between the two cap centres belong to the straight side; the small
            // tolerance keeps a cap's rim in the check when rounding puts it just under 0.5.
            if (MathF.Abs(stretched.Y) < 0.5f - 1e-4f) continue;
            var centre = new Vector3(0, MathF.Sign(stretched.Y) * 0.5f, 0);
            Assert.Equal(0.5f, Vector3.Distance(stretched, centre), 3);
        }
    }

    [Fact]
    public void Primitives_stay_low_poly()
    {
        foreach (var kind in Enum.GetValues<ShapeKind>())
            Assert.True(UnitMeshes.For(kind).VertexCount <= 160, $"{kind} has {UnitMeshes.For(kind).VertexCount} vertices");
    }
}
