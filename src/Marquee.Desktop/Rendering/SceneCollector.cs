using System.Numerics;
using Marquee.Engine.Animation;
using Marquee.Engine.Drawing;
using Marquee.Engine.Interface;
using Marquee.Engine.Scenes;
using System.Runtime.CompilerServices;

namespace Marquee.Desktop.Rendering;

/// <summary>
/// Sorts what the scene shows into a <see cref="DrawList"/>: solid shapes by mesh kind (culled to the
/// camera's view), see-through shapes, shadows, sparks, world labels and images from the scene's
/// list of each kind, and the canvas from a walk of each canvas's subtree in tree order.
/// A hidden object hides everything below it.
/// </summary>
internal sealed class SceneCollector
{
    /// <summary>Shadows sit just above the floor markings (carpet, zones), which lie at 0.02.</summary>
    public const float ShadowHeight = 0.035f;
    public const float SparkFloor = 0.05f;

    private static readonly Comparison<CanvasItem> ByCanvasOrder = static (a, b) =>
        a.SortOrder != b.SortOrder ? a.SortOrder.CompareTo(b.SortOrder) : a.TreeIndex.CompareTo(b.TreeIndex);
    private static readonly Comparison<BlendedShape> FarthestFirst = static (a, b) => b.Distance.CompareTo(a.Distance);

    private DrawList _list = null!;
    private Vector3 _eye;
    private ViewFrustum _frustum;
    private float _focalPixels;
    private int _treeIndex;
    private readonly List<SceneObject> _canvasRoots = new();
    // Sorting through a comparer object makes a delegate of its Compare on every call; this one is made once.
    private readonly Comparison<SceneObject> _byTreeOrder = new TreeOrder().Compare;
    private readonly KeptShapes _kept;
    private readonly DistantFigures _figures = new();
    private readonly Occluders _occluders = new();
    private readonly SceneRoom _room = new();

    /// <summary>What the scene can show at most, as counted at the last collect.</summary>
    public SceneRoom Room => _room;

    /// <param name="parallelFrom">See <see cref="KeptShapes(DistantFigures, int)"/>.</param>
    public SceneCollector(int parallelFrom = KeptShapes.DefaultParallelFrom) => _kept = new KeptShapes(_figures, parallelFrom);

    /// <summary>Figures drawn as one distant mesh in the last frame collected.</summary>
    public int DistantFigureCount => _figures.ReplacedCount;

    /// <summary>Leave the world out under the interface's opaque strips; off only to show that it changes no pixel.</summary>
    public bool HidesWorldUnderInterface { get; set; } = true;

    /// <summary>Benchmarks only: every shape keeps its full mesh, the reference the lighter ones are compared with.</summary>
    public bool FullDetail { get; set; }

    public void Collect(Scene scene, DrawList list)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(list);
        _list = list;
        _treeIndex = 0;
        _occluders.Begin(Vector3.Zero, Matrix4x4.Identity, 0);
        list.Clear();
        _room.Update(scene);
        if (list.RoomGeneration != _room.Generation) list.Reserve(_room);
        list.Camera = scene.FindFirstActive<Camera>();
        list.Joystick = scene.FindFirstActive<Joystick>();
        _eye = list.Camera?.Node.Position ?? Vector3.Zero;
        // The interface first: what its opaque strips hide at the top is left out of the world's view.
        CollectCanvases(scene);
        var screen = scene.World.Screen;
        list.HiddenTopRows = HidesWorldUnderInterface && screen.PixelSize.Y > 0 ? InterfaceCover.TopRows(list.CanvasItems, screen) : 0;
        _frustum = list.Camera is { } camera
            ? new ViewFrustum(camera.ViewMatrix * camera.ProjectionMatrix(screen.Aspect), list.HiddenTopRows / screen.PixelSize.Y)
            : default;
        list.View = list.Camera is { } seen ? new CameraView(seen.FieldOfView, seen.ViewMatrix, ViewMatrices.Projection(seen, screen.Aspect)) : null;
        // Without a camera nothing is seen at a size, so everything keeps its full mesh.
        _focalPixels = list.Camera is { } eye && !FullDetail ? ViewMatrices.FocalPixels(eye, scene.World.Screen.PixelSize.Y) : 0;

        CollectWorld(scene);

        list.CanvasItems.Sort(ByCanvasOrder);
        list.Blended.Sort(FarthestFirst);
        list.CutHiddenGround(_eye);
        _list = null!;
    }

    // The world's things come from the scene's list of each kind, not from a walk of the tree: a
    // crowd of figures costs its shapes, and the objects that hold nothing drawable cost nothing.
    // Shapes are kept between frames (see KeptShapes); only the camera's part is done for each.
    private void CollectWorld(Scene scene)
    {
        var shapes = scene.ComponentsOf<Shape>();
        _figures.Sync(scene.ComponentsOf<FigureClip>());
        var kept = _kept.Update(shapes);
        // Far figures are told apart first: each is one mesh, and its shapes are left out.
        _figures.BeginFrame();
        for (int i = 0; i < shapes.Count; i++) _figures.Note(in kept[i]);
        _figures.AddReplaced(_list, _frustum, _eye, _focalPixels);
        if (_list.Camera is { } camera)
        {
            _occluders.Begin(_eye, camera.ViewMatrix, camera.Near);
            for (int i = 0; i < shapes.Count; i++) _occluders.Consider(in kept[i]);
        }
        for (int i = 0; i < shapes.Count; i++)
        {
            ref var shape = ref kept[i];
            if (shape.State == KeptShapeState.Hidden || _figures.Replaces(in shape)) continue;
            if (shape.PoseMissing) KeptShapes.TakeWhole(ref shape);
            AddShape(in shape);
        }
        var shadows = scene.ComponentsOf<BlobShadow>();
        for (int i = 0; i < shadows.Count; i++)
            if (IsShownInWorld(shadows[i])) AddShadow(Unsafe.As<BlobShadow>(shadows[i]));
        var bursts = scene.ComponentsOf<ParticleBurst>();
        for (int i = 0; i < bursts.Count; i++)
            if (IsShownInWorld(bursts[i])) AddSparks(Unsafe.As<ParticleBurst>(bursts[i]));
        var labels = scene.ComponentsOf<WorldLabel>();
        for (int i = 0; i < labels.Count; i++)
            if (IsShownInWorld(labels[i]) && Unsafe.As<WorldLabel>(labels[i]).Text.Length > 0) _list.WorldLabels.Add(Unsafe.As<WorldLabel>(labels[i]));
        var images = scene.ComponentsOf<Image>();
        for (int i = 0; i < images.Count; i++)
            if (IsShownInWorld(images[i])) _list.WorldImages.Add(Unsafe.As<Image>(images[i]));
    }

    private static bool IsShownInWorld(Component c) =>
        c.Enabled && !c.IsDestroyed && c.Owner.ShownInHierarchy && !c.Owner.UnderCanvas;

    // The interface keeps the tree's order (it breaks ties between equal sort orders), so each
    // outermost canvas's subtree is walked, the canvases taken in the order a walk of the tree meets them.
    private void CollectCanvases(Scene scene)
    {
        _canvasRoots.Clear();
        var canvases = scene.ComponentsOf<Canvas>();
        for (int i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (!c.Enabled || c.IsDestroyed || !c.Owner.ShownInHierarchy) continue;
            var obj = c.Owner;
            if (obj.Node.Parent is { } parent && parent.Owner.UnderCanvas) continue;
            if (!_canvasRoots.Contains(obj)) _canvasRoots.Add(obj);
        }
        if (_canvasRoots.Count > 1) _canvasRoots.Sort(_byTreeOrder);
        for (int i = 0; i < _canvasRoots.Count; i++) Visit(_canvasRoots[i], canvasOrder: 0);
    }

    private void Visit(SceneObject obj, int canvasOrder)
    {
        if (obj.IsDestroyed || !obj.ActiveSelf) return;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Canvas { Enabled: true, IsDestroyed: false } canvas) canvasOrder = canvas.SortOrder;

        CollectInterface(obj, canvasOrder);

        var children = obj.Node.Children;
        for (int i = 0; i < children.Count; i++) Visit(children[i].Owner, canvasOrder);
    }

    private void CollectInterface(SceneObject obj, int order)
    {
        Image? image = null;
        TextLabel? text = null;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.Enabled || c.IsDestroyed) continue;
            if (c is Image im) image ??= im;
            else if (c is TextLabel t) text ??= t;
        }
        if (image != null || text != null) _list.CanvasItems.Add(new CanvasItem(order, _treeIndex++, image, text));
    }

    private void AddShape(in KeptShape shape)
    {
        if (!_frustum.MaySee(shape.Centre, shape.Radius)) { _list.CulledCount++; return; }
        float distance = Vector3.Distance(shape.Centre, _eye);
        if (shape.State == KeptShapeState.Solid)
        {
            if (_occluders.Count > 0 && _occluders.Hide(shape.Centre, shape.Radius)) { _list.CulledCount++; return; }
            if (LevelOfDetail.ForSide(shape.Kind, shape.Side, distance, _focalPixels) is not MeshDetail detail) { _list.CulledCount++; return; }
            _list.AddSolid(shape.Kind, shape.Packed, detail);
        }
        else _list.AddBlended(new BlendedShape(shape.Kind, shape.Packed, distance));
    }

    private void AddShadow(BlobShadow shadow)
    {
        if (shadow.Radius <= 0 || shadow.Strength <= 0) return;
        var p = shadow.Node.Position;
        if (!_frustum.MaySee(new Vector3(p.X, ShadowHeight, p.Z), shadow.Radius)) return;
        _list.Shadows.Add(new ShadowDisc(new Vector3(p.X, ShadowHeight, p.Z), shadow.Radius, Math.Clamp(shadow.Strength, 0f, 1f)));
    }

    private void AddSparks(ParticleBurst burst)
    {
        float age = burst.Age;
        if (age < 0 || age > burst.Lifetime) return;
        float size = ParticleMotion.SizeAt(burst.Size, age, burst.Lifetime);
        if (size <= 0) return;
        var origin = burst.Node.Position;
        for (int i = 0; i < burst.Count; i++)
        {
            var p = origin + ParticleMotion.Offset(burst.Seed, i, age, burst.Speed);
            p.Y = MathF.Max(p.Y, SparkFloor);
            if (!_frustum.MaySee(p, size)) continue;
            var world = Matrix4x4.CreateScale(size) * Matrix4x4.CreateFromYawPitchRoll(i * 0.7f + age * 5f, i * 1.3f, 0) * Matrix4x4.CreateTranslation(p);
            _list.AddSolid(ShapeKind.Box, InstancePacking.Pack(world, (i % 3 == 2 ? burst.SecondColor : burst.Color) with { A = 255 }, 1f));
        }
    }
}
