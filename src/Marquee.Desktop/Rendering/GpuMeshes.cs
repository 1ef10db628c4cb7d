using Marquee.Engine.Drawing;
using Raylib_cs;

namespace Marquee.Desktop.Rendering;

/// <summary>The unit primitives uploaded once, one GL mesh per shape kind and detail, and the distant figure's poses.</summary>
internal sealed unsafe class GpuMeshes : IDisposable
{
    private readonly Mesh[] _meshes;
    private readonly Mesh[] _figures;

    // The meshes' data never changes: made once for the process, on another thread while the window
    // opens (see StartMaking), so the window's thread only uploads them.
    private static readonly Lazy<(MeshData[] Units, MeshData[] Figures)> Made = new(() =>
    {
        var units = new MeshData[ShapeBatch.SlotCount];
        foreach (var kind in Enum.GetValues<ShapeKind>())
            foreach (var detail in Enum.GetValues<MeshDetail>())
                units[ShapeBatch.Slot(kind, detail)] = UnitMeshes.For(kind, detail);
        var figures = new MeshData[DistantFigureMesh.PoseCount];
        for (int pose = 0; pose < figures.Length; pose++) figures[pose] = DistantFigureMesh.Build(pose);
        return (units, figures);
    });

    /// <summary>Starts making the meshes' data on the thread pool; the first renderer waits for it.</summary>
    public static void StartMaking() => Task.Run(() => Made.Value);

    public GpuMeshes()
    {
        var (units, figures) = Made.Value;
        _meshes = new Mesh[units.Length];
        for (int i = 0; i < units.Length; i++) _meshes[i] = Upload(units[i]);
        _figures = new Mesh[figures.Length];
        for (int pose = 0; pose < _figures.Length; pose++) _figures[pose] = Upload(figures[pose]);
    }

    /// <summary>The distant figure in one of its poses.</summary>
    public Mesh Figure(int pose) => _figures[pose];

    /// <summary>
    /// The returned struct is a copy that shares its buffers with this table, so callers must not
    /// unload it.
    /// </summary>
    public Mesh this[ShapeKind kind, MeshDetail detail = MeshDetail.Full] => _meshes[ShapeBatch.Slot(kind, detail)];

    public void Dispose()
    {
        foreach (var mesh in _meshes) Raylib.UnloadMesh(mesh);
        foreach (var mesh in _figures) Raylib.UnloadMesh(mesh);
    }

    private static Mesh Upload(MeshData data)
    {
        var mesh = new Mesh
        {
            VertexCount = data.VertexCount,
            TriangleCount = data.TriangleCount,
            // raylib frees these with its own allocator when the mesh is unloaded.
            Vertices = (float*)Raylib.MemAlloc((uint)(data.VertexCount * 3 * sizeof(float))),
            Normals = (float*)Raylib.MemAlloc((uint)(data.VertexCount * 3 * sizeof(float))),
            Indices = (ushort*)Raylib.MemAlloc((uint)(data.Indices.Count * sizeof(ushort))),
        };
        // Only a mesh whose vertices name their colours carries them, in the first texture coordinate.
        bool parts = data.Parts.Any(p => p != 0);
        if (parts) mesh.TexCoords = (float*)Raylib.MemAlloc((uint)(data.VertexCount * 2 * sizeof(float)));
        for (int i = 0; i < data.VertexCount; i++)
        {
            var p = data.Positions[i];
            var n = data.Normals[i];
            mesh.Vertices[i * 3] = p.X; mesh.Vertices[i * 3 + 1] = p.Y; mesh.Vertices[i * 3 + 2] = p.Z;
            mesh.Normals[i * 3] = n.X; mesh.Normals[i * 3 + 1] = n.Y; mesh.Normals[i * 3 + 2] = n.Z;
            if (parts) { mesh.TexCoords[i * 2] = data.Parts[i]; mesh.TexCoords[i * 2 + 1] = 0; }
        }
        for (int i = 0; i < data.Indices.Count; i++) mesh.Indices[i] = data.Indices[i];
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
