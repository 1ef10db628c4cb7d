using System.Numerics;
using Marquee.Engine.Scenes;

namespace Marquee.Engine.Physics;

/// <summary>
/// A box on a scene object: a trigger reports contacts, a solid one stops physics bodies. The box
/// is axis-aligned in the world after the node's scale and rotation are applied to its corners.
/// </summary>
public sealed class BoxCollider : Component
{
    private Vector3 _center;
    private Vector3 _size = Vector3.One;
    // The bounds last worked out and the node version they belong to: the contact pass asks for
    // every mover's bounds once per trigger, and most of them have not moved since.
    private Vector3 _boundsMin, _boundsMax;
    private int _boundsVersion;
    private bool _hasBounds;
    // The owner's node, kept so the bounds asked for every step reach it without the owner.
    private Node? _node;

    public Vector3 Center
    {
        get => _center;
        set { _center = value; _hasBounds = false; }
    }

    public Vector3 Size
    {
        get => _size;
        set { _size = value; _hasBounds = false; }
    }

    public bool IsTrigger { get; set; }

    /// <summary>
    /// A solid that only physics bodies meet: the walkable grid leaves it out, so navigation agents
    /// walk through (a doorway the character may not leave by, while visitors come in).
    /// </summary>
    public bool IgnoredByNavigation { get; set; }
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
        var node = _node ??= Node;
        if (_hasBounds && node.Version == _boundsVersion) return (_boundsMin, _boundsMax);
        var m = node.WorldMatrix;
        var half = _size * 0.5f;
        var c = Vector3.Transform(_center, m);
        // Extent of a transformed box: sum of absolute basis vectors scaled by the half size.
        var ex = new Vector3(
            MathF.Abs(m.M11) * half.X + MathF.Abs(m.M21) * half.Y + MathF.Abs(m.M31) * half.Z,
            MathF.Abs(m.M12) * half.X + MathF.Abs(m.M22) * half.Y + MathF.Abs(m.M32) * half.Z,
            MathF.Abs(m.M13) * half.X + MathF.Abs(m.M23) * half.Y + MathF.Abs(m.M33) * half.Z);
        _boundsMin = c - ex;
        _boundsMax = c + ex;
        _boundsVersion = node.Version;
        _hasBounds = true;
        return (_boundsMin, _boundsMax);
    }

    internal override void OnAttached() => World.Physics.Add(this);

    internal override void Renew() => World.Physics.Rejoin(this);

    protected override void OnEnabledChanged()
    {
        if (Owner != null) World.Physics.OnActivationChanged(Owner);
    }
}
