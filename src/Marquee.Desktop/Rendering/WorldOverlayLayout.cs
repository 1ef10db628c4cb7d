using System.Numerics;
using Marquee.Engine.Interface;
using Marquee.Engine.Scenes;
using Raylib_cs;
using Image = Marquee.Engine.Interface.Image;

namespace Marquee.Desktop.Rendering;

/// <summary>
/// Labels and images that stand in the world and face the camera: projected after the 3D pass. A
/// label kept inside the screen by an edge takes the other labels and images of its object with it
/// (an area's title, price and coin stand under one top object), so they move as one; then
/// <see cref="LabelLayout"/> gives every label a spot clear of the others, the bands and the panels.
/// Images (flying coins, icons) are drawn first, far to near, so they pass under the labels. What it
/// lays out goes to the frame's <see cref="FlatCommands"/>, drawn later on the GL's thread.
/// </summary>
internal sealed class WorldOverlayLayout(TextMeasure text)
{
    /// <summary>A label's font size is its size seen from this far: about the trailing camera's distance, so labels read at their size in play.</summary>
    public const float ReferenceDistance = WorldLabel.ReferenceDistance;
    /// <summary>Up close a label stops growing: it must not fill the screen.</summary>
    public const float MaxGrowth = 1.8f;
    /// <summary>No label is drawn smaller than this, in pixels, however far or small the window.</summary>
    public const float MinLabelPixels = 12f;

    private readonly List<(float Depth, int Index, Vector2 Canvas)> _order = new();
    private readonly List<(float PixelSize, Vector2 Size, bool Shown)> _measured = new();
    private float _topInset;
    private readonly Dictionary<Node, Vector2> _groupShift = new();
    private readonly LabelLayout _layout = new();
    private readonly List<LabelLayout.Entry> _entries = new();
    private readonly List<Vector2?> _spots = new();
    private readonly List<LabelLayout.Box> _surfaces = new();
    private readonly List<LabelLayout.Box> _drawn = new();
    private static readonly Comparison<(float Depth, int Index, Vector2 Canvas)> FarthestFirst = static (a, b) => b.Depth.CompareTo(a.Depth);

    // The census is only read for the report, so a frame keeps what it needs and counts when asked.
    private CensusInputs? _census;
    private OverlayCensus? _counted;

    /// <summary>What the last frame drew: label pairs over each other, labels cut, and the share of the fitted width in view.</summary>
    public OverlayCensus LastCensus => _counted ??= Count();

    private readonly record struct CensusInputs(Vector2 Pixels, Vector2 Canvas, CanvasProjection Projection, float Near, Vector2? Span, Vector3? Subject);

    /// <summary>Room for <paramref name="room"/>'s labels and images, and the panels among its images, so that no list grows in play.</summary>
    public void Reserve(SceneRoom room)
    {
        ArgumentNullException.ThrowIfNull(room);
        int points = room.Labels + room.Images;
        _order.EnsureCapacity(points);
        _measured.EnsureCapacity(points);
        _entries.EnsureCapacity(points);
        _spots.EnsureCapacity(points);
        _drawn.EnsureCapacity(points);
        _surfaces.EnsureCapacity(room.Images);
        _groupShift.EnsureCapacity(points);
        _layout.Reserve(points);
    }

    public void Lay(DrawList list, ScreenInfo screen, FlatCommands into)
    {
        var camera = list.Camera;
        _drawn.Clear();
        _census = null;
        _counted = null;
        Surfaces(list.CanvasItems, screen);
        _topInset = screen.LabelTopInset * screen.Scale;
        if (camera == null) return;

        _order.Clear();
        var projection = CanvasProjection.Of(camera);
        int labels = list.WorldLabels.Count;
        for (int i = 0; i < labels; i++) Queue(projection, camera.Near, list.WorldLabels[i].Node.Position, i);
        for (int i = 0; i < list.WorldImages.Count; i++) Queue(projection, camera.Near, list.WorldImages[i].Node.Position, labels + i);
        _order.Sort(FarthestFirst);

        float focal = ViewMatrices.FocalPixels(camera, screen.PixelSize.Y);
        float sizing = LabelWidening(camera) * camera.LabelDistanceScale;
        var subject = SubjectBox(camera, projection, screen);
        Place(list, screen, sizing);
        Lay(list, screen);
        for (int i = 0; i < _order.Count; i++)
        {
            var (depth, index, canvas) = _order[i];
            if (index < labels) continue;
            var image = list.WorldImages[index - labels];
            DrawImage(image, screen.CanvasToPixel(canvas) + ShiftOf(image.Node), focal, depth, into);
        }
        for (int i = 0; i < _order.Count; i++)
        {
            if (_order[i].Index >= labels || i >= _spots.Count || _spots[i] is not { } at) continue;
            DrawLabel(list.WorldLabels[_order[i].Index], at, _measured[i], subject, into);
            _drawn.Add(LabelLayout.Box.Around(at, _measured[i].Size));
        }
        _census = new CensusInputs(screen.PixelSize, screen.CanvasSize, projection, camera.Near, camera.WidthToShow, camera.Subject?.Position);
    }

    /// <summary>The last frame's census, from the boxes it drew and the view it drew them in.</summary>
    private OverlayCensus Count()
    {
        if (_census is not { } frame) return default;
        var (overlapping, cut) = LabelLayout.Census(_drawn, frame.Pixels, _topInset, _surfaces);
        return new OverlayCensus(overlapping, cut, WidthInView(frame));
    }

    /// <summary>Measures every label and finds how far each object's labels must move to stay whole on the screen.</summary>
    private void Place(DrawList list, ScreenInfo screen, float sizing)
    {
        _measured.Clear();
        _groupShift.Clear();
        int labels = list.WorldLabels.Count;
        foreach (var (depth, index, canvas) in _order)
        {
            if (index >= labels) { _measured.Add(default); continue; }
            var label = list.WorldLabels[index];
            float growth = MathF.Min(ReferenceDistance / depth, MaxGrowth);
            float pixelSize = MathF.Max(label.FontSize * growth * sizing * screen.Scale, MinLabelPixels);
            if (label.Opacity <= 0f || string.IsNullOrEmpty(label.Text)) { _measured.Add(default); continue; }
            var size = text.Measure(label.Text, pixelSize);
            var centre = screen.CanvasToPixel(canvas);
            if (LabelPlacement.KeepInside(centre, size, screen.PixelSize, _topInset) is not { } at) { _measured.Add((pixelSize, size, false)); continue; }
            _measured.Add((pixelSize, size, true));
            var shift = at - centre;
            if (shift == Vector2.Zero) continue;
            var group = TopOf(label.Node);
            _groupShift[group] = _groupShift.TryGetValue(group, out var known) ? Larger(known, shift) : shift;
        }
    }

    /// <summary>Hands every label that may show to the layout, which finds each a free spot or lets it give way.</summary>
    private void Lay(DrawList list, ScreenInfo screen)
    {
        _entries.Clear();
        _spots.Clear();
        int labels = list.WorldLabels.Count;
        for (int i = 0; i < _order.Count; i++)
        {
            var (depth, index, canvas) = _order[i];
            if (index >= labels) continue;
            var (_, size, shown) = _measured[i];
            if (size == Vector2.Zero) continue;
            var label = list.WorldLabels[index];
            var at = screen.CanvasToPixel(canvas) + ShiftOf(label.Node);
            // One whose own point is past the edge still shows where its object's move brings it wholly in.
            if (!shown && LabelPlacement.KeepInside(at, size, screen.PixelSize, _topInset) != at) continue;
            _entries.Add(new LabelLayout.Entry(i, at, size, label.Rank, depth));
        }
        _layout.Solve(_entries, screen.PixelSize, _topInset, _surfaces, _spots);
    }

    /// <summary>The panels shown on the interface: no label is drawn where one covers the lobby.</summary>
    private void Surfaces(List<CanvasItem> items, ScreenInfo screen)
    {
        _surfaces.Clear();
        foreach (var item in items)
        {
            if (item.Image is not { } image || !CanvasLayout.IsSurface(image.Sprite)) continue;
            if (PanelGroup.EffectiveAlpha(image.Node) <= CanvasLayout.SurfaceAlpha) continue;
            var box = CanvasLayout.PixelBox(image.Node, screen);
            _surfaces.Add(new LabelLayout.Box(new Vector2(box.X, box.Y), new Vector2(box.X + box.Width, box.Y + box.Height)));
        }
    }

    /// <summary>
    /// The share of <see cref="Camera.WidthToShow"/> on the screen at the subject's depth and height:
    /// points along that stretch, projected as the frame was drawn, counted where they land inside the window.
    /// </summary>
    private static float WidthInView(CensusInputs frame)
    {
        if (frame.Span is not { } span || frame.Subject is not { } at) return float.NaN;
        const int Samples = 200;
        var canvas = frame.Canvas;
        int seen = 0;
        for (int i = 0; i <= Samples; i++)
        {
            var p = frame.Projection.WorldToScreen(new Vector3(span.X + (span.Y - span.X) * i / Samples, at.Y, at.Z));
            if (p.Z > frame.Near && p.X >= 0 && p.X <= canvas.X && p.Y >= 0 && p.Y <= canvas.Y) seen++;
        }
        return seen / (float)(Samples + 1);
    }

    private Vector2 ShiftOf(Node node) =>
        _groupShift.Count > 0 && _groupShift.TryGetValue(TopOf(node), out var shift) ? shift : Vector2.Zero;

    private static Node TopOf(Node node)
    {
        while (node.Parent != null) node = node.Parent;
        return node;
    }

    /// <summary>Per axis, the move that goes further: every label of the object then clears its edge.</summary>
    private static Vector2 Larger(Vector2 a, Vector2 b) =>
        new(MathF.Abs(a.X) >= MathF.Abs(b.X) ? a.X : b.X, MathF.Abs(a.Y) >= MathF.Abs(b.Y) ? a.Y : b.Y);

    private void Queue(CanvasProjection projection, float near, Vector3 position, int index)
    {
        var at = projection.WorldToScreen(position);
        if (at.Z > near) _order.Add((at.Z, index, new Vector2(at.X, at.Y)));
    }

    /// <summary>
    /// A view widened for a narrow window shows the world smaller; labels shrink with it, but only
    /// half as much (the square root), so that they stay readable.
    /// </summary>
    private static float LabelWidening(Camera camera) =>
        MathF.Sqrt(MathF.Tan(WorldLabel.ReferenceFieldOfView * MathF.PI / 360f) / MathF.Tan(camera.FieldOfView * MathF.PI / 360f));

    private static (Vector2 Min, Vector2 Max)? SubjectBox(Camera camera, CanvasProjection projection, ScreenInfo screen)
    {
        if (camera.Subject is not { } subject) return null;
        var feet = projection.WorldToScreen(subject.Position);
        var head = projection.WorldToScreen(subject.Position + new Vector3(0, camera.SubjectHeight, 0));
        if (feet.Z <= camera.Near || head.Z <= camera.Near) return null;
        return SubjectFade.Box(screen.CanvasToPixel(new Vector2(feet.X, feet.Y)), screen.CanvasToPixel(new Vector2(head.X, head.Y)));
    }

    private static void DrawLabel(WorldLabel label, Vector2 at, (float PixelSize, Vector2 Size, bool Shown) measured, (Vector2 Min, Vector2 Max)? subject, FlatCommands into)
    {
        var (pixelSize, size, _) = measured;
        float opacity = label.Opacity * (label.FadesOverSubject && subject is { } box ? SubjectFade.Opacity(at, size, box) : 1f);
        var color = label.Color;
        if (opacity < 1f) color = color.WithAlpha(color.Alpha * opacity);
        into.Add(FlatCommand.Text(label.Text, at, pixelSize, size, ColorMath.From(color), TextAlign.Center, label.Outline));
    }

    private static void DrawImage(Image image, Vector2 centre, float focal, float depth, FlatCommands into)
    {
        float side = image.WorldSize * image.Node.LossyScale.X * focal / depth;
        if (side < 1f) return;
        into.Add(FlatCommand.Sprite(image.Sprite, new Rectangle(centre.X - side / 2, centre.Y - side / 2, side, side), ColorMath.From(image.Color), image.FillAmount));
    }
}
