using System.Numerics;
using Marquee.Desktop.Rendering;
using Marquee.Engine.Interface;
using Raylib_cs;

namespace Marquee.Desktop.Tests;

/// <summary>
/// A text drawn from its finished image must look as the same text drawn glyph by glyph: same place,
/// size, colours and outline, at every atlas size, for several lines and for characters outside the atlas.
/// </summary>
[Collection(NativeCollection.Name)]
public class TextImageTests
{
    private const int Width = 640, Height = 360;
    private static readonly Color Backdrop = new(120, 150, 90, 255);

    // Text, size (across the three atlases, and small enough for the soft shadow), anchor at a
    // fractional place, outline, opacity (fading texts are drawn as two layers).
    private static readonly (string Text, float Size, float X, float Y, bool Outline, byte Alpha)[] Cases =
    [
        ("HALL 2  3D", 21.37f, 160.3f, 60.6f, true, 255),
        ("5.8K", 14f, 100.5f, 120.25f, true, 255),
        ("AFTER\nCOLLECTOR", 17.9f, 300.7f, 90.4f, true, 255),
        ("Café – 3€ 汉 a\U0001F600b", 46.2f, 320.2f, 200.8f, true, 255),
        ("400", 96.5f, 330.1f, 170.5f, true, 255),
        ("$ plain", 30.3f, 200.6f, 300.3f, false, 255),
        ("three\n\nlines", 140f, 320f, 180f, false, 255),
        ("+13 fading", 38.4f, 250.5f, 150.2f, true, 140),
        ("EARNS 36\nA VISIT", 12.6f, 90.2f, 300.7f, true, 255),
        ("faint", 24.8f, 500.5f, 60.3f, false, 90),
    ];

    [WindowFact]
    public void A_text_from_its_kept_image_looks_as_drawn_glyph_by_glyph()
    {
        using var window = new TestWindow(Width, Height, "Marquee text image test");
        using var fonts = new FontSet(Path.Combine(RepositoryRoot.Find(), FontSet.RelativePath));
        var text = new TextRenderer(fonts);
        // A window's first pass makes no images (it shows at once): the cases start after it.
        text.BeginFrame();
        text.BeginFrame();
        foreach (var (s, size, x, y, outline, alpha) in Cases)
        {
            var color = outline ? new Color(255, 204, 64, (int)alpha) : new Color(250, 250, 255, (int)alpha);
            void Draw() => text.Draw(s, new Vector2(x, y), size, color, TextAlign.Center, outline);
            // The first frames draw glyph by glyph while the image waits; from the next pass on, the image.
            var glyphs = ScreenPixels.Drawn(Backdrop, Draw);
            text.BeginFrame();
            var image = ScreenPixels.Drawn(Backdrop, Draw);
            Assert.True(fonts.Images!.Quads > 0, $"'{s}' at {size} was not drawn from its image");
            AssertLooksAlike(glyphs, image, $"'{s}' at {size}");
        }
    }

    [WindowFact]
    public void A_kept_text_still_looks_right_after_the_texture_filled_and_was_emptied()
    {
        using var window = new TestWindow(Width, Height, "Marquee text image test");
        using var fonts = new FontSet(Path.Combine(RepositoryRoot.Find(), FontSet.RelativePath));
        var text = new TextRenderer(fonts);
        var color = new Color(255, 204, 64, 255);
        void Draw() => text.Draw("1.2K", new Vector2(320.4f, 180.2f), 120f, color, TextAlign.Center, true);
        var glyphs = ScreenPixels.Drawn(Backdrop, Draw);
        // Big texts, each kept, until the texture has had to be emptied and filled again.
        for (int i = 0; fonts.Images!.Resets < 2; i++)
        {
            text.Draw($"FILLER NUMBER {i} WIDE", new Vector2(-5000, -5000), 140f, color, TextAlign.Center, true);
            text.BeginFrame();
            Assert.True(i < 1000, "the texture never filled");
        }
        ScreenPixels.Drawn(Backdrop, Draw);
        text.BeginFrame();
        AssertLooksAlike(glyphs, ScreenPixels.Drawn(Backdrop, Draw), "after the texture was emptied");
    }

    /// <summary>
    /// Alike: each glyph is placed at the whole texel of its atlas, so an edge may fall a fraction of a
    /// pixel from where it was. The yardstick is the glyph-drawn text beside itself moved one pixel:
    /// the image must differ from it far less than that, and no pixel may be far from its colour.
    /// </summary>
    private static void AssertLooksAlike(Color[] expected, Color[] got, string what)
    {
        long apart = 0, moved = 0;
        int far = 0, inked = 0;
        for (int i = 1; i < expected.Length; i++)
        {
            int d = ScreenPixels.Difference(expected[i], got[i]);
            apart += d;
            moved += ScreenPixels.Difference(expected[i], expected[i - 1]);
            if (d > 160) far++;
            if (!Same(expected[i], Backdrop)) inked++;
        }
        Assert.True(inked > 50, $"{what}: nothing was drawn");
        Assert.True(apart < 0.4 * moved && far == 0, $"{what}: {apart} apart against {moved} for a one-pixel move, {far} pixels far from their colour");
    }

    private static bool Same(Color a, Color b) => a.R == b.R && a.G == b.G && a.B == b.B;
}
