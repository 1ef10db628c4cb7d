using System.Numerics;
using Marquee.Engine.Scenes;

namespace Marquee.Engine.Physics;

/// <summary>
/// A box on a scene object: a trigger reports contacts, a solid one stops physics bodies. The box
/// is axis-aligned in the world after the node's scale and rotation are applied to its corners.
/// </summary>
public sealed class BoxCollider : Component
{
    public Vector3 Center { get; set; }
    public Vector3 Size { get; set; } = Vector3.One;
    public bool IsTrigger { get; set; }
    internal int Id;

    public BoxCollider() { }

    public BoxCollider(Vector3 size, bool isTrigger, Vector3 center = default)
    {
        Size = size;
        IsTrigger = isTrigger;
        Center = center;
    }

    /// <summary>The world-space bounds: minimum and maximum corners.</summary>
    public (Vector3 Min, Vector3 Max) WorldBounds()
    {
        var m = Node.WorldMatrix;
        var half = Size * 0.5f;
        var c = Vector3.Transform(Center, m);
        // Extent of a transformed box: sum of absolute basis vectors scaled by the half size.
        var ex = new Vector3(
            MathF.Abs(m.M11) * half.X + MathF.Abs(m.M21) * half.Y + MathF.Abs(m.M31) * half.Z,
            MathF.Abs(m.M12) * half.X + MathF.Abs(m.M22) * half.Y + MathF.Abs(m.M32) * half.Z,
            MathF.Abs(m.M13) * half.X + MathF.Abs(m.M23) * half.Y + MathF.Abs(m.M33) * half.Z);
        return (c - ex, c + ex);
    }

    internal override void OnAttached() => World.Physics.Add(this);

    protected override void OnEnabledChanged()
    {
        if (Owner != null) World.Physics.OnActivationChanged(Owner);
    }
}
