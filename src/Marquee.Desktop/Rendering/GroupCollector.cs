using System.Numerics;
using Marquee.Engine.Drawing;
using Marquee.Engine.Scenes;

namespace Marquee.Desktop.Rendering;

/// <summary>
/// Gathers the shapes of a <see cref="RigidShapes"/> group into one instance of a merged mesh: the
/// detail of each part is decided as it would be for the part alone, from the group's distance, and
/// the group is culled as a whole. A group it cannot merge (see-through or glowing parts, too many
/// colours or parts, a full cache) is left to be collected shape by shape.
/// </summary>
internal sealed class GroupCollector(GroupMeshes meshes)
{
    private readonly GroupPart[] _parts = new GroupPart[GroupMeshes.MaxParts];
    private readonly Rgba[] _colors = new Rgba[GroupMeshes.MaxColors];
    private int _partCount;
    private int _colorCount;

    public static bool IsGroupRoot(SceneObject obj)
    {
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is RigidShapes { Enabled: true, IsDestroyed: false }) return true;
        return false;
    }

    /// <summary>True when the group's shapes were taken (drawn merged, or culled whole).</summary>
    public bool TryCollect(SceneObject root, DrawList list, in ViewFrustum frustum, Vector3 eye, float focalPixels)
    {
        _partCount = 0;
        _colorCount = 0;
        if (!Gather(root.Node, Matrix4x4.Identity) || _partCount < 2) return false;
        var geometry = meshes.Find(_parts.AsSpan(0, _partCount));
        if (geometry == null) return false;

        var world = root.Node.WorldMatrix;
        float scale = MathF.Max(new Vector3(world.M11, world.M12, world.M13).Length(),
            MathF.Max(new Vector3(world.M21, world.M22, world.M23).Length(), new Vector3(world.M31, world.M32, world.M33).Length()));
        if (!frustum.MaySee(world.Translation, geometry.Radius * scale)) { list.CulledCount += _partCount; return true; }
        float distance = Vector3.Distance(world.Translation, eye);
        uint code = 0;
        bool any = false;
        for (int i = 0; i < _partCount; i++)
        {
            var detail = LevelOfDetail.ForSide(_parts[i].Kind, geometry.Sides[i] * scale, distance, focalPixels);
            if (detail is MeshDetail d) { code |= (uint)d << (2 * i); any = true; }
            else { code |= GroupMeshes.Dropped << (2 * i); list.CulledCount++; }
        }
        if (!any) return true;
        var batch = meshes.Batch(geometry, code);
        if (batch == null) return false;
        list.AddGroup(batch, InstancePacking.PackGroup(world, _colors.AsSpan(0, _colorCount)), _partCount);
        return true;
    }

    /// <summary>The shown shapes of a node and of its children down to the next group, with their matrices relative to the group.</summary>
    private bool Gather(Node node, in Matrix4x4 toGroup)
    {
        var obj = node.Owner;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Shape { Enabled: true, IsDestroyed: false } shape || shape.Color.A == 0) continue;
            if (shape.Color.A != 255 || shape.Glow != 0 || _partCount == _parts.Length) return false;
            int slot = SlotOf(shape.Color);
            if (slot < 0) return false;
            var local = Matrix4x4.CreateScale(shape.Size) * Matrix4x4.CreateTranslation(shape.Offset) * toGroup;
            _parts[_partCount++] = new GroupPart(shape.Kind, slot, local);
        }
        var children = node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            var owner = child.Owner;
            if (owner.IsDestroyed || !owner.ActiveSelf || IsGroupRoot(owner)) continue;
            var childToGroup = Matrix4x4.CreateScale(child.LocalScale) * Matrix4x4.CreateFromQuaternion(child.LocalRotation)
                * Matrix4x4.CreateTranslation(child.LocalPosition) * toGroup;
            if (!Gather(child, childToGroup)) return false;
        }
        return true;
    }

    private int SlotOf(Rgba color)
    {
        for (int i = 0; i < _colorCount; i++)
            if (_colors[i].Equals(color)) return i;
        if (_colorCount == _colors.Length) return -1;
        _colors[_colorCount] = color;
        return _colorCount++;
    }
}
