using System.Numerics;

namespace Marquee.Engine.Scenes;

/// <summary>
/// The pose of a scene object in a hierarchy: local position, rotation and scale relative to the
/// parent, with the world pose derived and cached until something above changes.
/// </summary>
public sealed class Node
{
    private readonly List<Node> _children = new();
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _world = Matrix4x4.Identity;
    private Quaternion _worldRotation = Quaternion.Identity;
    private bool _dirty = true;
    // Every child is dirty (so, by the rule below, its whole subtree): a move need not visit them.
    private bool _childrenDirty;

    internal Node(SceneObject owner) => Owner = owner;

    public SceneObject Owner { get; }
    public Node? Parent { get; private set; }
    public IReadOnlyList<Node> Children => _children;
    public int ChildCount => _children.Count;
    public Node GetChild(int index) => _children[index];

    /// <summary>
    /// Bumped on every pose change of this node, and on a change above it once its pose was read
    /// since; lets readers cache: the same version means the same world pose.
    /// </summary>
    public int Version { get; private set; }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set { _localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    /// <summary>Local rotation as Euler degrees (x pitch, y yaw, z roll; applied z, then x, then y).</summary>
    public Vector3 LocalEulerAngles
    {
        get => EulerAngles.FromQuaternion(_localRotation);
        set => LocalRotation = EulerAngles.ToQuaternion(value);
    }

    public Vector3 Position
    {
        get { Refresh(); return _world.Translation; }
        set
        {
            if (Parent == null) { LocalPosition = value; return; }
            Matrix4x4.Invert(Parent.WorldMatrix, out var inv);
            LocalPosition = Vector3.Transform(value, inv);
        }
    }

    public Quaternion Rotation
    {
        // A root's rotation is its own: no need to build its whole matrix (an agent asks every step, just after moving).
        get
        {
            if (Parent == null) return _localRotation;
            Refresh();
            return _worldRotation;
        }
        set => LocalRotation = Parent == null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 WorldEulerAngles
    {
        get => EulerAngles.FromQuaternion(Rotation);
        set => Rotation = EulerAngles.ToQuaternion(value);
    }

    /// <summary>The product of the scales up the hierarchy (exact while no parent is rotated against a non-uniform scale).</summary>
    public Vector3 LossyScale => Parent == null ? _localScale : _localScale * Parent.LossyScale;

    public Matrix4x4 WorldMatrix
    {
        get { Refresh(); return _world; }
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    /// <summary>Moves this node under <paramref name="parent"/>; with keepWorldPose the world pose stays where it is.</summary>
    public void SetParent(Node? parent, bool keepWorldPose = true)
    {
        if (parent == Parent) return;
        for (var p = parent; p != null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"'{Owner.Name}' cannot be parented under its own descendant.");

        var worldPos = Position;
        var worldRot = Rotation;
        var worldScale = LossyScale;
        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);
        if (keepWorldPose)
        {
            Position = worldPos;
            Rotation = worldRot;
            var ps = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
        }
        MarkDirty();
        Owner.OnHierarchyChanged();
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, WorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(WorldMatrix, out var inv);
        return Vector3.Transform(world, inv);
    }

    internal void DetachChild(Node child) => _children.Remove(child);

    private static float Div(float a, float b) => b == 0 ? 0 : a / b;

    private void MarkDirty()
    {
        Version++;
        _dirty = true;
        // A dirty node's whole subtree is dirty and unread since its last bump (reading a pose
        // refreshes every node above it), so a walk can stop there: a limb swung every frame does
        // not walk the figure's hands again and again. Until a child is read again, a figure that
        // moves every step does not even look at its children.
        if (_childrenDirty) return;
        for (int i = 0; i < _children.Count; i++)
            if (!_children[i]._dirty) _children[i].MarkDirty();
        _childrenDirty = true;
    }

    private void Refresh()
    {
        if (!_dirty) return;
        var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
        if (Parent == null)
        {
            _world = local;
            _worldRotation = _localRotation;
        }
        else
        {
            _world = local * Parent.WorldMatrix;
            _worldRotation = Quaternion.Normalize(Parent.Rotation * _localRotation);
            Parent._childrenDirty = false;
        }
        _dirty = false;
    }
}
