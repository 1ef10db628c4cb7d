using System.Numerics;
using Marquee.Desktop.Rendering;
using Marquee.Engine.Interface;
using Raylib_cs;

namespace Marquee.RenderBench;

/// <summary>
/// The equal-triangle anchor: a bare Raylib-cs program drawing the very triangles a lobby frame
/// drew (the same meshes, the same instances, seen by the same camera), in one instanced draw per
/// mesh with the cube anchor's bare shader, and nothing else: no step, no collect, no shadows, no
/// labels. The lobby over it is what the game costs beyond its raw triangles.
/// </summary>
internal sealed class TriangleAnchor : IDisposable
{
    private readonly GpuMeshes _meshes = new();
    private readonly Shader _shader;
    private readonly Material _material;
    private readonly List<(Mesh Mesh, Matrix4x4[] Transforms)> _runs = new();
    private Matrix4x4 _projection, _view;
    private float _fieldOfView;

    public unsafe TriangleAnchor()
    {
        _shader = Raylib.LoadShaderFromMemory(CubeAnchor.VertexSource, CubeAnchor.FragmentSource);
        _shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(_shader, "instanceTransform");
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader;
    }

    public int Triangles { get; private set; }

    /// <summary>Takes what the renderer's last frame drew solid, through the scene's camera.</summary>
    public void Capture(FrameRenderer renderer, Camera camera, float aspect)
    {
        _runs.Clear();
        Triangles = 0;
        var list = renderer.LastList;
        foreach (var batch in list.Solid)
        {
            if (batch.Count > 0) Add(_meshes[batch.Kind, batch.Detail], batch);
            if (batch.Ground.Count > 0) Add(_meshes[batch.Kind, batch.Detail], batch.Ground);
        }
        for (int pose = 0; pose < list.Figures.Count; pose++)
            if (list.Figures[pose].Count > 0) Add(_meshes.Figure(pose), list.Figures[pose]);
        _projection = ViewMatrices.ForRaylib(ViewMatrices.Projection(camera, aspect));
        _view = ViewMatrices.ForRaylib(camera.ViewMatrix);
        _fieldOfView = camera.FieldOfView;
    }

    private void Add(Mesh mesh, InstanceList instances)
    {
        var transforms = new Matrix4x4[instances.Count];
        for (int i = 0; i < transforms.Length; i++)
        {
            // The packed colour row back to a pose's 0 0 0 1.
            var m = instances.Instances[i];
            m.M41 = 0; m.M42 = 0; m.M43 = 0; m.M44 = 1;
            transforms[i] = m;
        }
        _runs.Add((mesh, transforms));
        Triangles += mesh.TriangleCount * transforms.Length;
    }

    public void Draw()
    {
        Raylib.ClearBackground(new Color(46, 40, 58, 255));
        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, _fieldOfView, CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(_projection);
        Rlgl.SetMatrixModelView(_view);
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableColorBlend();
        foreach (var (mesh, transforms) in _runs) Raylib.DrawMeshInstanced(mesh, _material, transforms, transforms.Length);
        Rlgl.EnableColorBlend();
        Raylib.EndMode3D();
    }

    public void Dispose()
    {
        _meshes.Dispose();
        Raylib.UnloadShader(_shader);
    }
}
