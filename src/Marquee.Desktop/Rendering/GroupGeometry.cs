using System.Numerics;

namespace Marquee.Desktop.Rendering;

/// <summary>
/// The shapes of one rigid group as they sit relative to it, with what deciding each part's detail
/// and culling the whole needs; the merged meshes for each mix of part details are kept with it.
/// </summary>
internal sealed class GroupGeometry
{
    public GroupGeometry(GroupPart[] parts)
    {
        Parts = parts;
        Sides = new float[parts.Length];
        for (int i = 0; i < parts.Length; i++)
        {
            var local = parts[i].Local;
            Sides[i] = LevelOfDetail.Side(parts[i].Kind, local);
            Radius = MathF.Max(Radius, local.Translation.Length() + ViewFrustum.BoundingRadius(local));
        }
    }

    public GroupPart[] Parts { get; }
    /// <summary>Each part's deciding side (see <see cref="LevelOfDetail.Side"/>) in the group's units.</summary>
    public float[] Sides { get; }
    /// <summary>A sphere round the group's origin holding every part, in the group's units.</summary>
    public float Radius { get; }
    /// <summary>Merged meshes by detail code: two bits a part, <see cref="GroupMeshes.Dropped"/> for a part left out.</summary>
    public Dictionary<uint, GroupBatch> ByDetail { get; } = new();
}
