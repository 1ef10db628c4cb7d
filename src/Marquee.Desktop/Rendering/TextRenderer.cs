using System.Numerics;
using Marquee.Engine.Interface;
using Raylib_cs;

namespace Marquee.Desktop.Rendering;

/// <summary>Text in window pixels, aligned on an anchor point, optionally with a dark outline.</summary>
internal sealed class TextRenderer(FontSet fonts)
{
    public const float MinPixelSize = 4f;

    /// <summary>Below this the outline is a single soft shadow: four copies would only blur small text.</summary>
    public const float FullOutlineSize = 14f;

    // Without the baked outline (raylib's own font), four diagonal copies make a closed outline.
    private static readonly Vector2[] OutlineDirections = [new(1, 1), new(-1, 1), new(1, -1), new(-1, -1)];

    public static float Spacing(float pixelSize) => pixelSize * 0.02f;

    public Vector2 Measure(string text, float pixelSize) =>
        Raylib.MeasureTextEx(fonts.For(pixelSize), text, pixelSize, Spacing(pixelSize));

    /// <summary>Draws text whose vertical middle is at the anchor; align picks the anchor's side.</summary>
    public void Draw(string text, Vector2 anchor, float pixelSize, Color color, TextAlign align, bool outline)
    {
        if (string.IsNullOrEmpty(text) || pixelSize < MinPixelSize || color.A == 0) return;
        Draw(text, anchor, pixelSize, Measure(text, pixelSize), color, align, outline);
    }

    /// <summary>As above, with the size <see cref="Measure"/> gave for this text and size (labels measure first to place themselves).</summary>
    public void Draw(string text, Vector2 anchor, float pixelSize, Vector2 size, Color color, TextAlign align, bool outline)
    {
        if (string.IsNullOrEmpty(text) || pixelSize < MinPixelSize || color.A == 0) return;
        var font = fonts.For(pixelSize);
        fonts.DrawShapesFrom(font);
        float spacing = Spacing(pixelSize);
        float x = align switch
        {
            TextAlign.Left => anchor.X,
            TextAlign.Right => anchor.X - size.X,
            _ => anchor.X - size.X / 2f,
        };
        var position = new Vector2(MathF.Round(x), MathF.Round(anchor.Y - size.Y / 2f));

        if (outline)
        {
            var dark = new Color((byte)20, (byte)16, (byte)28, (byte)(color.A * 0.85f));
            if (pixelSize < FullOutlineSize)
            {
                Raylib.DrawTextEx(font, text, position + new Vector2(1, 1), pixelSize, spacing, dark);
            }
            else if (fonts.OutlineFor(pixelSize) is { } outlineFont)
            {
                // The baked outline: one draw, a little darker than one copy, as the copies' overlap was.
                var baked = dark with { A = (byte)(color.A * 0.95f) };
                Raylib.DrawTextEx(outlineFont, text, position, pixelSize, spacing, baked);
            }
            else
            {
                float width = MathF.Max(1f, pixelSize / 18f);
                foreach (var d in OutlineDirections) Raylib.DrawTextEx(font, text, position + d * width, pixelSize, spacing, dark);
            }
        }
        Raylib.DrawTextEx(font, text, position, pixelSize, spacing, color);
    }
}
