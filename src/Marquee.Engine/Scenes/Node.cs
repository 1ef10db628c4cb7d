using System.Numerics;

namespace Marquee.Engine.Scenes;

/// <summary>
/// The pose of a scene object in a hierarchy: local position, rotation and scale relative to the
/// parent, with the world pose derived when read and kept until the node or one above it changes.
/// </summary>
/// <remarks>
/// A change marks nothing below it: it bumps this node's local version and the world's pose epoch.
/// A read checks the chain above against the versions it was built from, and once checked a node is
/// good until the epoch moves. So a crowd whose limbs swing every step costs a few counters per
/// change, however often its poses are read between steps.
/// </remarks>
public sealed class Node
{
    private readonly List<Node> _children = new();
    private readonly PoseEpoch _epoch;
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _world = Matrix4x4.Identity;
    private Quaternion _worldRotation = Quaternion.Identity;
    // Bumped by every change of the local pose or of the parent; the world pose was built from these two.
    private int _localVersion = 1;
    private int _builtLocal;
    private int _builtParent;
    // The epoch at which the world pose was last found good.
    private long _checkedAt = -1;
    private int _version;
    // The top of this node's tree, and (on a top node) the count of changes anywhere in it.
    private Node _root;
    private int _treeVersion;

    internal Node(SceneObject owner)
    {
        Owner = owner;
        _epoch = owner.Scene.World.PoseEpoch;
        _root = this;
    }

    public SceneObject Owner { get; }
    public Node? Parent { get; private set; }
    public IReadOnlyList<Node> Children => _children;
    public int ChildCount => _children.Count;
    public Node GetChild(int index) => _children[index];
    /// <summary>Room for <paramref name="count"/> children, so a node that gathers them in play (a pile's items) makes none then.</summary>
    public void EnsureChildCapacity(int count) => _children.EnsureCapacity(count);

    /// <summary>
    /// The version of the world pose: bumped when a change of this node or one above it is seen.
    /// Lets readers cache: the same version means the same world pose.
    /// </summary>
    public int Version
    {
        get { Refresh(); return _version; }
    }

    /// <summary>
    /// Bumped by any change in this node's whole tree (from its top node down) that may change what
    /// is drawn: a pose, a shape's look, a component or an object coming, going, shown or hidden, a
    /// move to another tree. A reader may skip a tree whose version it has seen.
    /// </summary>
    public int TreeVersion => _root._treeVersion;

    /// <summary>The top node of this node's tree (itself when it has no parent).</summary>
    public Node Root => _root;

    /// <summary>Something in this node's tree changed how it looks; see <see cref="TreeVersion"/>.</summary>
    internal void NoteTreeChange() => _root._treeVersion++;

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            if (_localPosition == value) return;
            _localPosition = value;
            MarkDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            var rotation = Quaternion.Normalize(value);
            if (_localRotation == rotation) return;
            _localRotation = rotation;
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            if (_localScale == value) return;
            _localScale = value;
            MarkDirty();
        }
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
        NoteTreeChange();
        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);
        SetRoot(parent?._root ?? this);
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

    private void SetRoot(Node root)
    {
        _root = root;
        for (int i = 0; i < _children.Count; i++) _children[i].SetRoot(root);
    }

    private static float Div(float a, float b) => b == 0 ? 0 : a / b;

    private void MarkDirty()
    {
        _localVersion++;
        _epoch.Value++;
        _root._treeVersion++;
    }

    private void Refresh()
    {
        long epoch = _epoch.Value;
        if (_checkedAt == epoch) return;
        var parent = Parent;
        int parentVersion = 0;
        if (parent != null)
        {
            parent.Refresh();
            parentVersion = parent._version;
        }
        if (_builtLocal != _localVersion || _builtParent != parentVersion)
        {
            var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
            if (parent == null)
            {
                _world = local;
                _worldRotation = _localRotation;
            }
            else
            {
                _world = local * parent._world;
                _worldRotation = Quaternion.Normalize(parent._worldRotation * _localRotation);
            }
            _builtLocal = _localVersion;
            _builtParent = parentVersion;
            _version++;
        }
        _checkedAt = epoch;
    }
}
