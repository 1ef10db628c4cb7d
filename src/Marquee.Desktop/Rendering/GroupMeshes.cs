using System.Numerics;
using Marquee.Engine.Drawing;
using Raylib_cs;

namespace Marquee.Desktop.Rendering;

/// <summary>
/// Merged meshes for rigid groups of shapes (a figure's body with its head, a limb with its hand),
/// built the first time a group's shape and detail mix is seen and kept. Under a software GL each
/// instance costs about as much as a small mesh's vertices, so a figure of twelve shapes drawn as
/// five pieces is much cheaper. Each vertex names which of up to four instance colours it takes.
/// </summary>
internal sealed class GroupMeshes : IDisposable
{
    public const int MaxParts = 16;
    public const int MaxColors = 4;
    public const uint Dropped = 3;
    /// <summary>Beyond this many meshes new groups are drawn shape by shape: a scene that animates its groups cannot fill memory.</summary>
    public const int MaxMeshes = 256;

    private readonly Func<MeshData, IReadOnlyList<float>, Mesh> _upload;
    private readonly Dictionary<int, List<GroupGeometry>> _geometries = new();
    private readonly List<GroupBatch> _batches = new();

    public GroupMeshes(Func<MeshData, IReadOnlyList<float>, Mesh> upload) => _upload = upload;

    public int MeshCount => _batches.Count;

    /// <summary>The kept geometry with exactly these parts, made if new; null when the cache is full.</summary>
    public GroupGeometry? Find(ReadOnlySpan<GroupPart> parts)
    {
        var hash = new HashCode();
        foreach (var part in parts) hash.Add(part);
        int key = hash.ToHashCode();
        if (_geometries.TryGetValue(key, out var list))
        {
            foreach (var geometry in list)
                if (parts.SequenceEqual(geometry.Parts)) return geometry;
        }
        if (_batches.Count >= MaxMeshes) return null;
        if (list == null) _geometries.Add(key, list = new List<GroupGeometry>(1));
        var made = new GroupGeometry(parts.ToArray());
        list.Add(made);
        return made;
    }

    /// <summary>The batch of the merged mesh for this detail code, built if new; null when the cache is full.</summary>
    public GroupBatch? Batch(GroupGeometry geometry, uint detailCode)
    {
        if (geometry.ByDetail.TryGetValue(detailCode, out var batch)) return batch;
        if (_batches.Count >= MaxMeshes) return null;
        var (mesh, slots) = Merge(geometry, detailCode);
        batch = new GroupBatch(_upload(mesh, slots));
        geometry.ByDetail.Add(detailCode, batch);
        _batches.Add(batch);
        return batch;
    }

    /// <summary>The parts' unit meshes at their details, placed in the group's space, with each vertex's colour slot.</summary>
    public static (MeshData Mesh, List<float> Slots) Merge(GroupGeometry geometry, uint detailCode)
    {
        var merged = new MeshData();
        var slots = new List<float>();
        for (int i = 0; i < geometry.Parts.Length; i++)
        {
            uint code = (detailCode >> (2 * i)) & 3;
            if (code == Dropped) continue;
            var part = geometry.Parts[i];
            var unit = UnitMeshes.For(part.Kind, (MeshDetail)code);
            var local = part.Local;
            Matrix4x4.Invert(local, out var inverse);
            var normals = Matrix4x4.Transpose(inverse);
            int first = merged.VertexCount;
            for (int v = 0; v < unit.VertexCount; v++)
            {
                merged.AddVertex(Vector3.Transform(unit.Positions[v], local), Vector3.TransformNormal(unit.Normals[v], normals));
                slots.Add(part.Slot);
            }
            // Indices are copied as stored; a mirroring matrix turns faces inside out, so it reverses them.
            bool mirrored = local.GetDeterminant() < 0;
            for (int t = 0; t < unit.Indices.Count; t += 3)
            {
                int a = first + unit.Indices[t], b = first + unit.Indices[t + 1], c = first + unit.Indices[t + 2];
                if (mirrored) merged.AddTriangle(a, b, c);
                else merged.AddTriangle(a, c, b);
            }
        }
        return (merged, slots);
    }

    public void ClearFrame()
    {
        foreach (var batch in _batches) batch.Clear();
    }

    public void Dispose()
    {
        foreach (var batch in _batches) Raylib.UnloadMesh(batch.Mesh);
        _batches.Clear();
        _geometries.Clear();
    }
}
