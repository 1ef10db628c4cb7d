using System.Numerics;
using Raylib_cs;
using Material = Raylib_cs.Material;

namespace Marquee.Desktop.Rendering;

/// <summary>
/// Draws the collected shapes with our shader: one instanced draw per mesh kind for the solid ones
/// (the ground pieces in draws of their own, last), then the see-through ones farthest first (one draw per run of the same kind), blended and
/// without writing depth. Under a software GL the triangles are the cost (each small one pays its
/// setup and binning), so <see cref="Triangles"/> is kept for the benchmark.
/// </summary>
internal sealed class ShapeRenderer : IDisposable
{
    private readonly GpuMeshes _meshes = new();
    private readonly LambertShader _shader = new();
    private readonly LambertShader _figureShader = new(figures: true);
    private readonly Material _material;
    private readonly Material _figureMaterial;
    private Matrix4x4[] _run = new Matrix4x4[64];

    public ShapeRenderer()
    {
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader.Shader;
        _figureMaterial = Raylib.LoadMaterialDefault();
        _figureMaterial.Shader = _figureShader.Shader;
    }

    public int DrawCalls { get; private set; }
    /// <summary>Triangles the last frame's shape draws sent to the GL, before culling.</summary>
    public int Triangles { get; private set; }

    public void DrawSolid(IReadOnlyList<ShapeBatch> batches, IReadOnlyList<InstanceList> figures)
    {
        DrawCalls = 0;
        Triangles = 0;
        // Solid shapes replace what is behind them: blending would only make the rasteriser read every pixel back.
        Rlgl.DisableColorBlend();
        for (int i = 0; i < batches.Count; i++) Draw(_meshes[batches[i].Kind, batches[i].Detail], _material, batches[i]);
        for (int pose = 0; pose < figures.Count; pose++) Draw(_meshes.Figure(pose), _figureMaterial, figures[pose]);
        // The ground last: where anything stands on it, its pixels only fail the depth test. It used
        // to come first, in the scene's order, each draw winning ties with those before it; drawn in
        // the reverse order with ties kept by what is there, every surface on a shared edge is the
        // one it was (a box's foot on the floor, the floor's edge on the lawn).
        DepthTest.EarlierWinsTies();
        for (int i = batches.Count - 1; i >= 0; i--)
        {
            var ground = batches[i].Ground;
            Array.Reverse(ground.Instances, 0, ground.Count);
            Draw(_meshes[batches[i].Kind, batches[i].Detail], _material, ground);
        }
        DepthTest.LaterWinsTies();
        Rlgl.EnableColorBlend();
    }

    private void Draw(Mesh mesh, Material material, InstanceList instances)
    {
        if (instances.Count == 0) return;
        Raylib.DrawMeshInstanced(mesh, material, instances.Instances, instances.Count);
        DrawCalls++;
        Triangles += mesh.TriangleCount * instances.Count;
    }

    public void DrawBlended(List<BlendedShape> shapes)
    {
        if (shapes.Count == 0) return;
        Rlgl.DisableDepthMask();
        int start = 0;
        while (start < shapes.Count)
        {
            var kind = shapes[start].Kind;
            int end = start;
            while (end < shapes.Count && shapes[end].Kind == kind) end++;
            int count = end - start;
            if (_run.Length < count) _run = new Matrix4x4[Math.Max(count, _run.Length * 2)];
            for (int i = 0; i < count; i++) _run[i] = shapes[start + i].Instance;
            // Instances are drawn in order, so the run keeps its back-to-front order.
            var mesh = _meshes[kind];
            Raylib.DrawMeshInstanced(mesh, _material, _run, count);
            DrawCalls++;
            Triangles += mesh.TriangleCount * count;
            start = end;
        }
        Rlgl.EnableDepthMask();
    }

    public void Dispose()
    {
        _meshes.Dispose();
        _shader.Dispose();
        _figureShader.Dispose();
    }
}
