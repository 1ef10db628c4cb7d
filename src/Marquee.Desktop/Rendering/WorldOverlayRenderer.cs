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
        foreach (var (depth, index, canvas) in _order)
        {
            var pixel = screen.CanvasToPixel(canvas);
            if (index < labels) DrawLabel(list.WorldLabels[index], screen, pixel, depth);
            else DrawImage(list.WorldImages[index - labels], pixel, focal, depth);
        }
    }

    private void Queue(Camera camera, Vector3 position, int index)
    {
        var at = camera.WorldToScreen(position);
        if (at.Z > camera.Near) _order.Add((at.Z, index, new Vector2(at.X, at.Y)));
    }

    private void DrawLabel(WorldLabel label, ScreenInfo screen, Vector2 centre, float depth)
    {
        float growth = MathF.Min(ReferenceDistance / depth, MaxGrowth);
        float pixelSize = label.FontSize * growth * screen.Scale;
        text.Draw(label.Text, centre, pixelSize, ColorMath.From(label.Color), TextAlign.Center, label.Outline);
    }

    private void DrawImage(Image image, Vector2 centre, float focal, float depth)
    {
        float side = image.WorldSize * image.Node.LossyScale.X * focal / depth;
        if (side < 1f) return;
        sprites.Draw(image.Sprite, new Rectangle(centre.X - side / 2, centre.Y - side / 2, side, side), ColorMath.From(image.Color), image.FillAmount);
    }
}
