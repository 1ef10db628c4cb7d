using System.Numerics;
using Marquee.Engine.Interface;
using Raylib_cs;
using Image = Marquee.Engine.Interface.Image;

namespace Marquee.Desktop.Rendering;

/// <summary>
/// Labels and images that stand in the world and face the camera: projected after the 3D pass and
/// drawn far to near, so a near price label covers a far one.
/// </summary>
internal sealed class WorldOverlayRenderer(SpriteRenderer sprites, TextRenderer text)
{
    /// <summary>A label's font size is its size seen from this far: about the trailing camera's distance, so labels read at their size in play.</summary>
    public const float ReferenceDistance = WorldLabel.ReferenceDistance;
    /// <summary>Up close a label stops growing: it must not fill the screen.</summary>
    public const float MaxGrowth = 1.8f;

    private readonly List<(float Depth, int Index, Vector2 Canvas)> _order = new();
    private static readonly Comparison<(float Depth, int Index, Vector2 Canvas)> FarthestFirst = static (a, b) => b.Depth.CompareTo(a.Depth);

    public void Draw(DrawList list, ScreenInfo screen)
    {
        var camera = list.Camera;
        if (camera == null || (list.WorldLabels.Count == 0 && list.WorldImages.Count == 0)) return;

        _order.Clear();
        int labels = list.WorldLabels.Count;
        for (int i = 0; i < labels; i++) Queue(camera, list.WorldLabels[i].Node.Position, i);
        for (int i = 0; i < list.WorldImages.Count; i++) Queue(camera, list.WorldImages[i].Node.Position, labels + i);
        _order.Sort(FarthestFirst);

        float focal = ViewMatrices.FocalPixels(camera, screen.PixelSize.Y);
        float widening = LabelWidening(camera);
        var subject = SubjectBox(camera, screen);
        foreach (var (depth, index, canvas) in _order)
        {
            var pixel = screen.CanvasToPixel(canvas);
            if (index < labels) DrawLabel(list.WorldLabels[index], screen, pixel, depth, widening, subject);
            else DrawImage(list.WorldImages[index - labels], pixel, focal, depth);
        }
    }

    private void Queue(Camera camera, Vector3 position, int index)
    {
        var at = camera.WorldToScreen(position);
        if (at.Z > camera.Near) _order.Add((at.Z, index, new Vector2(at.X, at.Y)));
    }

    /// <summary>
    /// A view widened for a narrow window shows the world smaller; labels shrink with it, but only
    /// half as much (the square root), so that they stay readable.
    /// </summary>
    private static float LabelWidening(Camera camera) =>
        MathF.Sqrt(MathF.Tan(WorldLabel.ReferenceFieldOfView * MathF.PI / 360f) / MathF.Tan(camera.FieldOfView * MathF.PI / 360f));

    private static (Vector2 Min, Vector2 Max)? SubjectBox(Camera camera, ScreenInfo screen)
    {
        if (camera.Subject is not { } subject) return null;
        var feet = camera.WorldToScreen(subject.Position);
        var head = camera.WorldToScreen(subject.Position + new Vector3(0, camera.SubjectHeight, 0));
        if (feet.Z <= camera.Near || head.Z <= camera.Near) return null;
        return SubjectFade.Box(screen.CanvasToPixel(new Vector2(feet.X, feet.Y)), screen.CanvasToPixel(new Vector2(head.X, head.Y)));
    }

    private void DrawLabel(WorldLabel label, ScreenInfo screen, Vector2 centre, float depth, float widening, (Vector2 Min, Vector2 Max)? subject)
    {
        float growth = MathF.Min(ReferenceDistance / depth, MaxGrowth);
        float pixelSize = label.FontSize * growth * widening * screen.Scale;
        if (label.Opacity <= 0f || string.IsNullOrEmpty(label.Text)) return;
        var size = text.Measure(label.Text, pixelSize);
        if (LabelPlacement.KeepInside(centre, size, screen.PixelSize, screen.LabelTopInset * screen.Scale) is not { } at) return;
        float opacity = label.Opacity * (label.FadesOverSubject && subject is { } box ? SubjectFade.Opacity(at, size, box) : 1f);
        var color = label.Color;
        if (opacity < 1f) color = color.WithAlpha(color.Alpha * opacity);
        text.Draw(label.Text, at, pixelSize, ColorMath.From(color), TextAlign.Center, label.Outline);
    }

    private void DrawImage(Image image, Vector2 centre, float focal, float depth)
    {
        float side = image.WorldSize * image.Node.LossyScale.X * focal / depth;
        if (side < 1f) return;
        sprites.Draw(image.Sprite, new Rectangle(centre.X - side / 2, centre.Y - side / 2, side, side), ColorMath.From(image.Color), image.FillAmount);
    }
}
