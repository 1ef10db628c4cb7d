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

    /// <summary>The smallest size of text to read drawn since <see cref="BeginFrame"/>, in pixels (infinity when nothing was); a sprite's glyph is not text.</summary>
    public float SmallestDrawn { get; private set; } = float.PositiveInfinity;
    public void BeginFrame()
    {
        SmallestDrawn = float.PositiveInfinity;
        fonts.Images?.Upload();
    }

    public static float Spacing(float pixelSize) => pixelSize * 0.02f;

    /// <summary>The kept texture texts and icons are drawn from; null with raylib's own font.</summary>
    public TextImageCache? Images => fonts.Images;

    /// <summary>While set, texts are drawn glyph by glyph from the atlases: while drawing into the kept texture, which cannot be read then.</summary>
    public bool GlyphsOnly { get; set; }

    /// <summary>raylib's gap between the lines of a text, in pixels whatever the size.</summary>
    public const float LineSpacing = 2f;

    private readonly TextMeasure _measure = new(fonts);

    /// <summary>The size raylib's MeasureTextEx gives (see <see cref="TextMeasure"/>); on the drawing's thread only.</summary>
    public Vector2 Measure(string text, float pixelSize) => _measure.Measure(text, pixelSize);

    /// <summary>
    /// The same text from its finished images, where they are ready: an opaque outlined text is one
    /// image, a fading one its outline and its fill faded apart (as the glyph passes blend them), a small
    /// one its shadow and its fill. False where an image waits, and the glyphs are drawn this time.
    /// </summary>
    private static bool DrawKept(TextImageCache images, GlyphSheet sheet, string text, Vector2 position, float pixelSize, Color color, bool outline)
    {
        int atlas = FontSet.IndexFor(pixelSize);
        float lines = pixelSize + LineSpacing;
        var fill = color with { A = 255 };
        if (!outline)
        {
            if (!images.Ready(sheet, atlas, text, fill, null)) return false;
        }
        else if (pixelSize < FullOutlineSize)
        {
            if (!(images.Ready(sheet, atlas, text, OutlineInk, null) & images.Ready(sheet, atlas, text, fill, null))) return false;
            images.Draw(sheet, atlas, text, position + new Vector2(1, 1), pixelSize, lines, OutlineInk, null, (byte)(color.A * 0.85f));
        }
        else if (color.A == 255)
        {
            var under = BakedOutline(color);
            if (!images.Ready(sheet, atlas, text, fill, under)) return false;
            images.Draw(sheet, atlas, text, position, pixelSize, lines, fill, under, 255);
            return true;
        }
        else
        {
            if (!(images.Ready(sheet, atlas, text, null, OutlineInk) & images.Ready(sheet, atlas, text, fill, null))) return false;
            images.Draw(sheet, atlas, text, position, pixelSize, lines, null, OutlineInk, BakedOutline(color).A);
        }
        images.Draw(sheet, atlas, text, position, pixelSize, lines, fill, null, color.A);
        return true;
    }

    private static readonly Color OutlineInk = new(20, 16, 28, 255);

    // The baked outline: one draw, a little darker than one copy, as the copies' overlap was.
    private static Color BakedOutline(Color color) => OutlineInk with { A = (byte)(color.A * 0.95f) };

    /// <summary>Draws text whose vertical middle is at the anchor; align picks the anchor's side.</summary>
    public void Draw(string text, Vector2 anchor, float pixelSize, Color color, TextAlign align, bool outline)
    {
        if (string.IsNullOrEmpty(text) || pixelSize < MinPixelSize || color.A == 0) return;
        Draw(text, anchor, pixelSize, Measure(text, pixelSize), color, align, outline);
    }

    /// <summary>A glyph that is part of a sprite's picture (the coin's "$"): drawn as text, but not text to read.</summary>
    public void DrawGlyph(string glyph, Vector2 anchor, float pixelSize, Color color)
    {
        float smallest = SmallestDrawn;
        Draw(glyph, anchor, pixelSize, color, TextAlign.Center, outline: false);
        SmallestDrawn = smallest;
    }

    /// <summary>As above, with the size <see cref="Measure"/> gave for this text and size (labels measure first to place themselves).</summary>
    public void Draw(string text, Vector2 anchor, float pixelSize, Vector2 size, Color color, TextAlign align, bool outline)
    {
        if (string.IsNullOrEmpty(text) || pixelSize < MinPixelSize || color.A == 0) return;
        SmallestDrawn = MathF.Min(SmallestDrawn, pixelSize);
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

        if (!GlyphsOnly && fonts.Images is { } images && fonts.SheetFor(pixelSize) is { } sheet && DrawKept(images, sheet, text, position, pixelSize, color, outline))
            return;

        if (outline)
        {
            var dark = OutlineInk with { A = (byte)(color.A * 0.85f) };
            if (pixelSize < FullOutlineSize)
            {
                Raylib.DrawTextEx(font, text, position + new Vector2(1, 1), pixelSize, spacing, dark);
            }
            else if (fonts.OutlineFor(pixelSize) is { } outlineFont)
            {
                Raylib.DrawTextEx(outlineFont, text, position, pixelSize, spacing, BakedOutline(color));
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
