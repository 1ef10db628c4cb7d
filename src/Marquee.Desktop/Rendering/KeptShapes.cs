using System.Numerics;
using System.Runtime.CompilerServices;
using Marquee.Engine.Drawing;
using Marquee.Engine.Scenes;

namespace Marquee.Desktop.Rendering;

/// <summary>
/// The scene's shapes as the collector last took them, in the scene's order. A shape is looked at
/// again only when something in its tree changed (<see cref="Node.TreeVersion"/>): static scenery
/// costs one comparison a frame, and a walker's shapes are packed again because it moved.
/// </summary>
internal sealed class KeptShapes
{
    /// <summary>From this many shapes to take again in one frame, the taking is shared among threads.</summary>
    public const int DefaultParallelFrom = 1024;
    private const int ChunkShapes = 64;

    private KeptShape[] _items = new KeptShape[256];
    private KeptShape[] _spare = new KeptShape[256];
    private IReadOnlyList<Component>? _source;
    private readonly int _parallelFrom;
    // The shapes to take again this frame (indices into the kept array), and the chunks they are
    // handed out in (each from _chunks[c] to _chunks[c + 1] in _stale).
    private int[] _stale = new int[256];
    private int _staleCount;
    private int[] _chunks = new int[16];
    private int _chunkCount;
    private readonly HashSet<Node> _seenTrees = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<Node> _splitTrees = new(ReferenceEqualityComparer.Instance);
    private int _roomFor;
    private readonly Action<int> _takeChunk;
    private readonly DistantFigures _figures;
    private volatile bool _movedSeen;
    private bool _sharedLastFrame;

    /// <param name="parallelFrom">Stale shapes from which threads share the work (tests set 0 to run that path on a tiny scene).</param>
    /// <param name="figures">Where a shape finds the figure it is a piece of, looked up when it is first taken or moves to another parent.</param>
    public KeptShapes(DistantFigures figures, int parallelFrom = DefaultParallelFrom)
    {
        _figures = figures;
        _parallelFrom = parallelFrom;
        _takeChunk = TakeChunk;
    }

    public int Count { get; private set; }

    /// <summary>The kept shapes, brought up to date with the scene's list; only the first <see cref="Count"/> are live.</summary>
    public KeptShape[] Update(IReadOnlyList<Component> shapes)
    {
        if (!ReferenceEquals(shapes, _source))
        {
            _source = shapes;
            Count = 0;
        }
        // Shared work last frame: the helpers come up while the list is matched and scanned.
        bool woken = _sharedLastFrame;
        if (woken) ChunkedWork.Shared.Wake();
        try
        {
            int n = shapes.Count;
            int i = 0;
            while (i < n && i < Count && ReferenceEquals(_items[i].Shape, shapes[i])) i++;
            if (i < n || i < Count) Merge(shapes, i);
            var items = _items;
            if (_stale.Length < n) _stale = new int[Math.Max(n, _stale.Length * 2)];
            if (_roomFor < n) MakeRoom(n);
            FindStale(items, n);
            _sharedLastFrame = _staleCount >= Math.Max(_parallelFrom, 1);
            if (_sharedLastFrame) TakeShared(woken);
            else
                for (int k = 0; k < _staleCount; k++) Take(ref items[_stale[k]]);
            return items;
        }
        finally
        {
            // The run let go of the helpers; if there was none (or it never came), they go back here.
            if (woken) ChunkedWork.Shared.StandDown();
        }
    }

    // The trees and chunks of a frame's taking are at most one a shape: room for them is made as the
    // list grows (its pools' hidden copies included), so that a frame meeting more of them makes nothing.
    private void MakeRoom(int shapes)
    {
        _roomFor = shapes;
        _seenTrees.EnsureCapacity(shapes);
        _splitTrees.EnsureCapacity(shapes);
        if (_chunks.Length < shapes / ChunkShapes + 3) Array.Resize(ref _chunks, shapes / ChunkShapes + 3);
    }

    // Lists the stale shapes and, in the same pass, cuts them into chunks at the start of a tree's
    // run and notes the trees that cannot be handed out (see TakeShared).
    private void FindStale(KeptShape[] items, int n)
    {
        _staleCount = 0;
        _chunkCount = 0;
        _seenTrees.Clear();
        _splitTrees.Clear();
        Node? last = null;
        int chunkFrom = 0;
        for (int k = 0; k < n; k++)
        {
            if (!IsStale(items[k])) continue;
            var root = items[k].Root;
            if (root != last)
            {
                last = root;
                if (root.Root != root || !_seenTrees.Add(root)) _splitTrees.Add(root);
                if (_staleCount - chunkFrom >= ChunkShapes) { AddChunk(chunkFrom); chunkFrom = _staleCount; }
            }
            _stale[_staleCount++] = k;
        }
        AddChunk(chunkFrom);
        AddChunk(_staleCount);
        _chunkCount--;
    }

    // A node's world pose and an object's shown flags are built when first read, which is not safe
    // from two threads at once. Trees share no node, so the stale shapes are handed out in chunks
    // that never split a tree: each tree is read by one thread. The rare shape whose tree cannot be
    // told from what was kept (a top node put under another tree, a tree met in two places, a shape
    // moved to another tree) is taken by this thread, before or after the shared part.
    private void TakeShared(bool woken)
    {
        var items = _items;
        if (_splitTrees.Count > 0)
            for (int k = 0; k < _staleCount; k++)
                if (_splitTrees.Contains(items[_stale[k]].Root)) Take(ref items[_stale[k]]);
        _movedSeen = false;
        ChunkedWork.Shared.Run(_chunkCount, _takeChunk, woken);
        if (!_movedSeen) return;
        for (int k = 0; k < _staleCount; k++)
        {
            ref var kept = ref items[_stale[k]];
            if (IsStale(kept)) Take(ref kept);
        }
    }

    private void AddChunk(int from)
    {
        if (_chunkCount == _chunks.Length) Array.Resize(ref _chunks, _chunks.Length * 2);
        _chunks[_chunkCount++] = from;
    }

    private void TakeChunk(int chunk)
    {
        var items = _items;
        int end = _chunks[chunk + 1];
        for (int k = _chunks[chunk]; k < end; k++)
        {
            ref var kept = ref items[_stale[k]];
            if (!IsStale(kept)) continue;
            // Moved to another tree, which another chunk may be reading.
            if (kept.Shape.Node.Root != kept.Root) { _movedSeen = true; continue; }
            Take(ref kept);
        }
    }

    // The list keeps the scene's order as shapes come and go, so the kept ones are matched up in one pass.
    private void Merge(IReadOnlyList<Component> shapes, int from)
    {
        int n = shapes.Count;
        if (_spare.Length < n) _spare = new KeptShape[Math.Max(n, _spare.Length * 2)];
        Array.Copy(_items, _spare, from);
        int old = from;
        for (int j = from; j < n; j++)
        {
            var shape = Unsafe.As<Shape>(shapes[j]);
            while (old < Count && !ReferenceEquals(_items[old].Shape, shape) && _items[old].Shape.IsDestroyed) old++;
            if (old < Count && ReferenceEquals(_items[old].Shape, shape)) _spare[j] = _items[old++];
            else
            {
                _spare[j] = new KeptShape { Shape = shape };
                Take(ref _spare[j]);
            }
        }
        (_items, _spare) = (_spare, _items);
        Array.Clear(_spare, 0, Count);
        Count = n;
    }

    // A top node put under another tree reads that tree's count, which may happen to match.
    private static bool IsStale(in KeptShape kept) => kept.Root.TreeVersion != kept.Tree || kept.Root.Root != kept.Root;

    private void Take(ref KeptShape kept)
    {
        var shape = kept.Shape;
        var node = shape.Node;
        if (!kept.MembershipTaken || kept.MemberParent != node.Parent) _figures.Join(ref kept);
        kept.Root = node.Root;
        kept.Tree = node.TreeVersion;
        var color = shape.Color;
        bool shown = shape.Enabled && !shape.IsDestroyed && shape.Owner.ShownInHierarchy && !shape.Owner.UnderCanvas && color.A > 0;
        if (!shown)
        {
            kept.State = KeptShapeState.Hidden;
            return;
        }
        // A piece of a figure drawn as a distant one last frame most likely is again: what that needs
        // (shown or not, see-through or not, its colour) is taken, not its pose, which costs most.
        // Should its figure come near, the collector takes it whole before drawing it (TakeWhole).
        if (_figures.WasReplaced(in kept))
        {
            kept.State = color.A == 255 ? KeptShapeState.Solid : KeptShapeState.Blended;
            kept.Packed.M41 = InstancePacking.Pack(Matrix4x4.Identity, color, 0).M41;
            kept.PoseMissing = true;
            return;
        }
        TakePose(ref kept, shape, color);
    }

    /// <summary>A kept shape taken without its pose (see <see cref="Take"/>) taken whole; on the calling thread.</summary>
    public static void TakeWhole(ref KeptShape kept)
    {
        var shape = kept.Shape;
        TakePose(ref kept, shape, shape.Color);
    }

    private static void TakePose(ref KeptShape kept, Shape shape, Rgba color)
    {
        kept.PoseMissing = false;
        var world = WorldOf(shape);
        kept.State = color.A == 255 ? KeptShapeState.Solid : KeptShapeState.Blended;
        kept.Kind = shape.Kind;
        kept.Packed = InstancePacking.Pack(world, color, shape.Glow);
        kept.Centre = world.Translation;
        kept.Radius = ViewFrustum.BoundingRadius(world);
        kept.Side = LevelOfDetail.SideOf(shape.Kind, world);
    }

    /// <summary>
    /// <see cref="Shape.WorldMatrix"/> without its two full matrix products: the shape's size scales
    /// the node's rows and its offset moves along them.
    /// </summary>
    private static Matrix4x4 WorldOf(Shape shape)
    {
        var n = shape.Node.WorldMatrix;
        var s = shape.Size;
        var o = shape.Offset;
        var x = new Vector4(n.M11, n.M12, n.M13, n.M14);
        var y = new Vector4(n.M21, n.M22, n.M23, n.M24);
        var z = new Vector4(n.M31, n.M32, n.M33, n.M34);
        var t = new Vector4(n.M41, n.M42, n.M43, n.M44) + x * o.X + y * o.Y + z * o.Z;
        x *= s.X;
        y *= s.Y;
        z *= s.Z;
        return new Matrix4x4(x.X, x.Y, x.Z, x.W, y.X, y.Y, y.Z, y.W, z.X, z.Y, z.Z, z.W, t.X, t.Y, t.Z, t.W);
    }
}
