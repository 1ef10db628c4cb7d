using System.Numerics;
using Marquee.Engine.Interface;
using Marquee.Engine.Scenes;
using Raylib_cs;
using Image = Marquee.Engine.Interface.Image;

namespace Marquee.Desktop.Rendering;

/// <summary>
/// Labels and images that stand in the world and face the camera: projected after the 3D pass and
/// drawn far to near, so a near price label covers a far one. A label kept inside the screen by an
/// edge takes the other labels and images of its object with it (an area's title, price and coin
/// stand under one top object), so they move as one and do not run into each other.
/// </summary>
internal sealed class WorldOverlayRenderer(SpriteRenderer sprites, TextRenderer text)
{
    /// <summary>A label's font size is its size seen from this far: about the trailing camera's distance, so labels read at their size in play.</summary>
    public const float ReferenceDistance = WorldLabel.ReferenceDistance;
    /// <summary>Up close a label stops growing: it must not fill the screen.</summary>
    public const float MaxGrowth = 1.8f;

    private readonly List<(float Depth, int Index, Vector2 Canvas)> _order = new();
    private readonly List<(float PixelSize, Vector2 Size, bool Shown)> _measured = new();
    private float _topInset;
    private readonly Dictionary<Node, Vector2> _groupShift = new();
    private readonly List<(Node Group, Vector2 Centre, Vector2 Size, float Nudge)> _placed = new();
    private readonly HashSet<Node> _givingWay = new();
    private static readonly Comparison<(float Depth, int Index, Vector2 Canvas)> FarthestFirst = static (a, b) => b.Depth.CompareTo(a.Depth);

    public void Draw(DrawList list, ScreenInfo screen)
    {
        var camera = list.Camera;
        if (camera == null || (list.WorldLabels.Count == 0 && list.WorldImages.Count == 0)) return;

        _order.Clear();
        var projection = CanvasProjection.Of(camera);
        int labels = list.WorldLabels.Count;
        for (int i = 0; i < labels; i++) Queue(projection, camera.Near, list.WorldLabels[i].Node.Position, i);
        for (int i = 0; i < list.WorldImages.Count; i++) Queue(projection, camera.Near, list.WorldImages[i].Node.Position, labels + i);
        _order.Sort(FarthestFirst);

        float focal = ViewMatrices.FocalPixels(camera, screen.PixelSize.Y);
        float widening = LabelWidening(camera);
        var subject = SubjectBox(camera, projection, screen);
        Place(list, screen, widening);
        FindGivingWay(list, screen);
        for (int i = 0; i < _order.Count; i++)
        {
            var (depth, index, canvas) = _order[i];
            var pixel = screen.CanvasToPixel(canvas);
            if (_givingWay.Count > 0 && _givingWay.Contains(TopOf(index < labels ? list.WorldLabels[index].Node : list.WorldImages[index - labels].Node))) continue;
            if (index < labels)
            {
                var (pixelSize, size, shown) = _measured[i];
                var at = pixel + ShiftOf(list.WorldLabels[index].Node);
                // One whose own point is past the edge still shows where its object's move brings it wholly in.
                if (shown || (size != Vector2.Zero && LabelPlacement.KeepInside(at, size, screen.PixelSize, _topInset) == at))
                    DrawLabel(list.WorldLabels[index], at, _measured[i], subject);
            }
            else DrawImage(list.WorldImages[index - labels], pixel + ShiftOf(list.WorldImages[index - labels].Node), focal, depth);
        }
    }

    /// <summary>Measures every label and finds how far each object's labels must move to stay whole on the screen.</summary>
    private void Place(DrawList list, ScreenInfo screen, float widening)
    {
        _measured.Clear();
        _groupShift.Clear();
        int labels = list.WorldLabels.Count;
        float topInset = _topInset = screen.LabelTopInset * screen.Scale;
        foreach (var (depth, index, canvas) in _order)
        {
            if (index >= labels) { _measured.Add(default); continue; }
            var label = list.WorldLabels[index];
            float growth = MathF.Min(ReferenceDistance / depth, MaxGrowth);
            float pixelSize = label.FontSize * growth * widening * screen.Scale;
            if (label.Opacity <= 0f || string.IsNullOrEmpty(label.Text)) { _measured.Add(default); continue; }
            var size = text.Measure(label.Text, pixelSize);
            var centre = screen.CanvasToPixel(canvas);
            if (LabelPlacement.KeepInside(centre, size, screen.PixelSize, topInset) is not { } at) { _measured.Add((pixelSize, size, false)); continue; }
            _measured.Add((pixelSize, size, true));
            var shift = at - centre;
            if (shift == Vector2.Zero) continue;
            var group = TopOf(label.Node);
            _groupShift[group] = _groupShift.TryGetValue(group, out var known) ? Larger(known, shift) : shift;
        }
    }

    /// <summary>Only when some object's labels were nudged in from an edge: which of them would then cover another's.</summary>
    private void FindGivingWay(DrawList list, ScreenInfo screen)
    {
        _givingWay.Clear();
        if (_groupShift.Count == 0) return;
        _placed.Clear();
        int labels = list.WorldLabels.Count;
        for (int i = 0; i < _order.Count; i++)
        {
            var (_, index, canvas) = _order[i];
            if (index >= labels || !_measured[i].Shown) continue;
            var group = TopOf(list.WorldLabels[index].Node);
            var shift = _groupShift.TryGetValue(group, out var known) ? known : Vector2.Zero;
            _placed.Add((group, screen.CanvasToPixel(canvas) + shift, _measured[i].Size, shift.Length()));
        }
        LabelPlacement.FindGivingWay(_placed, _givingWay);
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

    private void DrawLabel(WorldLabel label, Vector2 at, (float PixelSize, Vector2 Size, bool Shown) measured, (Vector2 Min, Vector2 Max)? subject)
    {
        var (pixelSize, size, _) = measured;
        float opacity = label.Opacity * (label.FadesOverSubject && subject is { } box ? SubjectFade.Opacity(at, size, box) : 1f);
        var color = label.Color;
        if (opacity < 1f) color = color.WithAlpha(color.Alpha * opacity);
        text.Draw(label.Text, at, pixelSize, size, ColorMath.From(color), TextAlign.Center, label.Outline);
    }

    private void DrawImage(Image image, Vector2 centre, float focal, float depth)
    {
        float side = image.WorldSize * image.Node.LossyScale.X * focal / depth;
        if (side < 1f) return;
        sprites.Draw(image.Sprite, new Rectangle(centre.X - side / 2, centre.Y - side / 2, side, side), ColorMath.From(image.Color), image.FillAmount);
    }
}
