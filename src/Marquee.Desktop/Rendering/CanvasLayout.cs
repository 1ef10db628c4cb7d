using System.Numerics;
using Marquee.Engine.Interface;
using Marquee.Engine.Scenes;
using Raylib_cs;

namespace Marquee.Desktop.Rendering;

/// <summary>
/// The screen-space interface: each element's sprite fills its rectangle and its text sits in it,
/// faded by the panel groups above and turned by its node's rotation about z; laid out into the
/// frame's <see cref="FlatCommands"/>.
/// </summary>
internal sealed class CanvasLayout(TextMeasure text)
{
    private static readonly Vector2 LooseElementSize = new(100, 100);
    /// <summary>Sprites that are solid surfaces (panels, bands, buttons): world labels are never drawn under them.</summary>
    public static bool IsSurface(string sprite) => sprite is "panel" or "band" or "button";
    /// <summary>A surface fainter than this no longer hides what is under it.</summary>
    public const float SurfaceAlpha = 0.05f;

    /// <summary>An element's rectangle in window pixels (top-left and size), before any turn.</summary>
    public static Rectangle PixelBox(Node node, ScreenInfo screen) => PixelBox(node, node.Owner.Get<UiRect>(), screen);

    /// <summary>As above, for a caller that has already looked up the element's <paramref name="rect"/>.</summary>
    private static Rectangle PixelBox(Node node, UiRect? rect, ScreenInfo screen)
    {
        var pivot = new Vector2(node.Position.X, node.Position.Y);
        var (min, size) = rect?.CanvasRect() ?? (pivot - LooseElementSize / 2, LooseElementSize);
        var topLeft = screen.CanvasToPixel(new Vector2(min.X, min.Y + size.Y));
        return new Rectangle(topLeft.X, topLeft.Y, size.X * screen.Scale, size.Y * screen.Scale);
    }

    /// <param name="underWorldLabels">True for the images that pass under the world's labels (drawn before them), false for the rest.</param>
    public void Lay(List<CanvasItem> items, ScreenInfo screen, FlatCommands into, bool underWorldLabels = false)
    {
        float scale = screen.Scale;
        var pixels = screen.PixelSize;
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if ((item.Image?.UnderWorldLabels ?? false) != underWorldLabels) continue;
            var node = item.Image?.Node ?? item.Text!.Node;
            float alpha = PanelGroup.EffectiveAlpha(node);
            if (alpha <= 0.004f) continue;

            var rect = node.Owner.Get<UiRect>();
            var pivot = new Vector2(node.Position.X, node.Position.Y);
            var box = PixelBox(node, rect, screen);
            if (box.X > pixels.X || box.Y > pixels.Y || box.X + box.Width < 0 || box.Y + box.Height < 0) continue;

            float degrees = EulerAngles.FromQuaternion(node.Rotation).Z;
            bool turned = MathF.Abs(degrees) > 0.01f;
            var pivotPixel = screen.CanvasToPixel(pivot);
            if (turned)
            {
                into.Add(FlatCommand.Turn(pivotPixel, degrees));
                box.X -= pivotPixel.X;
                box.Y -= pivotPixel.Y;
            }

            if (item.Image is { } image)
                into.Add(FlatCommand.Sprite(image.Sprite, box, ColorMath.From(image.Color, alpha), image.FillAmount, turned ? null : new Rectangle(0, 0, pixels.X, pixels.Y), keep: !turned));
            if (item.Text is { } label)
                DrawText(label, box, rect != null, turned ? Vector2.Zero : pivotPixel, node.LossyScale.Y * scale, alpha, into);

            if (turned) into.Add(FlatCommand.Unturn());
        }
    }

    private void DrawText(TextLabel label, Rectangle box, bool hasRect, Vector2 pivotPixel, float pixelsPerUnit, float alpha, FlatCommands into)
    {
        float pixelSize = label.FontSize * pixelsPerUnit;
        // A line wider than its rectangle shrinks to fit it rather than run past its panel or the screen.
        if (hasRect && box.Width > 0f && text.Measure(label.Text, pixelSize).X is var width && width > box.Width)
            pixelSize *= box.Width / width;
        Vector2 anchor;
        if (hasRect)
        {
            float y = box.Y + box.Height / 2;
            anchor = label.Align switch
            {
                TextAlign.Left => new Vector2(box.X, y),
                TextAlign.Right => new Vector2(box.X + box.Width, y),
                _ => new Vector2(box.X + box.Width / 2, y),
            };
        }
        else
        {
            anchor = pivotPixel;
        }
        var color = ColorMath.From(label.Color, alpha);
        // As the text drawing would leave it out: then it is never measured.
        if (string.IsNullOrEmpty(label.Text) || pixelSize < TextRenderer.MinPixelSize || color.A == 0) return;
        into.Add(FlatCommand.Text(label.Text, anchor, pixelSize, text.Measure(label.Text, pixelSize), color, label.Align, label.Outline));
    }
}
