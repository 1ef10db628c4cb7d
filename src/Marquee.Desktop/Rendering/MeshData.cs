using System.Numerics;

namespace Marquee.Desktop.Rendering;

/// <summary>
/// Triangles of a unit primitive on the CPU. Triangles are stored so that the left-handed camera
/// sees outside faces counter-clockwise: in right-handed terms the winding is reversed, which
/// <see cref="AddTriangle"/> does for callers who think of faces as counter-clockwise from outside.
/// </summary>
internal sealed class MeshData
{
    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<ushort> _indices = new();
    private readonly List<float> _parts = new();

    public IReadOnlyList<Vector3> Positions => _positions;
    public IReadOnlyList<Vector3> Normals => _normals;
    public IReadOnlyList<ushort> Indices => _indices;
    /// <summary>Which of an instance's colours each vertex takes (see <see cref="FigurePart"/>); 0 for the primitives.</summary>
    public IReadOnlyList<float> Parts => _parts;
    public int VertexCount => _positions.Count;
    public int TriangleCount => _indices.Count / 3;

    public int AddVertex(Vector3 position, Vector3 normal, float part = 0)
    {
        if (_positions.Count >= ushort.MaxValue) throw new InvalidOperationException("A unit mesh must stay within 16-bit indices.");
        _positions.Add(position);
        _normals.Add(Vector3.Normalize(normal));
        _parts.Add(part);
        return _positions.Count - 1;
    }

    /// <summary>Adds a face given counter-clockwise as seen from outside (right-handed habit).</summary>
    public void AddTriangle(int a, int b, int c)
    {
        _indices.Add((ushort)a);
        _indices.Add((ushort)c);
        _indices.Add((ushort)b);
    }

    public void AddQuad(int a, int b, int c, int d)
    {
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }
}
