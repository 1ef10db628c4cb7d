using System.Numerics;
using Marquee.Desktop.Rendering;
using Marquee.Engine.Drawing;

namespace Marquee.Desktop.Tests;

public class LevelOfDetailTests
{
    private const float Focal = 869f; // 720 pixels high, 45 degrees

    [Theory]
    // A head (0.46 wide) near, at play distance and beyond, far; a nose (0.09) at play distance.
    [InlineData(ShapeKind.Sphere, 0.46f, 0.46f, 4f, MeshDetail.Full)]
    [InlineData(ShapeKind.Sphere, 0.46f, 0.46f, 12f, MeshDetail.Low)]
    [InlineData(ShapeKind.Sphere, 0.46f, 0.46f, 18f, MeshDetail.Small)]
    [InlineData(ShapeKind.Sphere, 0.46f, 0.46f, 60f, MeshDetail.Tiny)]
    [InlineData(ShapeKind.Sphere, 0.09f, 0.09f, 18f, null)]
    // A limb is long but thin: its segments go round its width, so the width decides.
    [InlineData(ShapeKind.Capsule, 0.15f, 0.6f, 18f, MeshDetail.Tiny)]
    [InlineData(ShapeKind.Capsule, 0.62f, 0.8f, 18f, MeshDetail.Low)]
    // Boxes have no lighter form and are never dropped, however small.
    [InlineData(ShapeKind.Box, 0.01f, 0.01f, 100f, MeshDetail.Full)]
    internal void Round_shapes_get_lighter_as_they_shrink_on_screen(ShapeKind kind, float width, float height, float distance, MeshDetail? expected)
    {
        var world = Matrix4x4.CreateScale(width, height, width) * Matrix4x4.CreateTranslation(0, 0, distance);
        Assert.Equal(expected, LevelOfDetail.For(kind, world, distance, Focal));
    }

    [Fact]
    public void Without_a_camera_every_shape_keeps_its_full_mesh() =>
        Assert.Equal(MeshDetail.Full, LevelOfDetail.For(ShapeKind.Sphere, Matrix4x4.CreateScale(0.001f), 1000f, focalPixels: 0));

    [Theory]
    [InlineData(ShapeKind.Sphere, MeshDetail.Low)]
    [InlineData(ShapeKind.Sphere, MeshDetail.Small)]
    [InlineData(ShapeKind.Sphere, MeshDetail.Tiny)]
    [InlineData(ShapeKind.Capsule, MeshDetail.Low)]
    [InlineData(ShapeKind.Capsule, MeshDetail.Small)]
    [InlineData(ShapeKind.Capsule, MeshDetail.Tiny)]
    internal void Lighter_meshes_keep_the_unit_size_with_fewer_vertices(ShapeKind kind, MeshDetail detail)
    {
        var mesh = UnitMeshes.For(kind, detail);
        Assert.True(mesh.VertexCount < UnitMeshes.For(kind).VertexCount);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in mesh.Positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        // Few segments: the widest ring still touches the unit circle at its first vertex.
        Assert.Equal(0.5f, max.X, 3);
        Assert.Equal(-0.5f, min.Y, 3);
        Assert.Equal(0.5f, max.Y, 3);
    }
}
