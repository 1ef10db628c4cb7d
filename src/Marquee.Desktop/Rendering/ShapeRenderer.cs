using System.Numerics;
using Marquee.Engine.Drawing;
using Material = Raylib_cs.Material;
using Raylib_cs;

namespace Marquee.Desktop.Rendering;

/// <summary>
/// Draws the collected shapes with our shader: one instanced draw per batch of solid shapes, then the
/// see-through ones farthest first, blended and without writing depth.
/// </summary>
internal sealed unsafe class ShapeRenderer : IDisposable
{
    private readonly GpuMeshes _meshes = new();
    private readonly LambertShader _shader = new();
    private Material _material;
    private Matrix4x4[] _scratch = new Matrix4x4[256];

    public ShapeRenderer()
    {
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader.Shader;
    }

    public int DrawCalls { get; private set; }

    public void DrawSolid(List<ShapeBatch> batches)
    {
        DrawCalls = 0;
        for (int i = 0; i < batches.Count; i++)
        {
            var batch = batches[i];
            Draw(batch.Key, batch.Transforms);
        }
    }

    public void DrawBlended(List<BlendedShape> shapes)
    {
        if (shapes.Count == 0) return;
        Rlgl.DisableDepthMask();
        for (int i = 0; i < shapes.Count; i++)
        {
            var world = shapes[i].World;
            Draw(shapes[i].Key, new ReadOnlySpan<Matrix4x4>(in world));
        }
        Rlgl.EnableDepthMask();
    }

    public void Dispose()
    {
        _meshes.Dispose();
        _shader.Dispose();
    }

    private void Draw(ShapeBatchKey key, ReadOnlySpan<Matrix4x4> worlds)
    {
        if (worlds.Length == 0) return;
        if (_scratch.Length < worlds.Length) _scratch = new Matrix4x4[Math.Max(worlds.Length, _scratch.Length * 2)];
        for (int i = 0; i < worlds.Length; i++) _scratch[i] = ViewMatrices.ForRaylib(worlds[i]);

        var c = key.Color;
        _material.Maps[(int)MaterialMapIndex.Diffuse].Color = new Color(c.R, c.G, c.B, c.A);
        _shader.SetGlow(key.Glow);
        Raylib.DrawMeshInstanced(_meshes[key.Kind], _material, _scratch, worlds.Length);
        DrawCalls++;
    }
}
