/*
 * Draws each case twice with the same SpriteRenderer, first without and then with the screen
 * rectangle as an extra argument, and compares the two captured pictures. The first picture is the
 * reference, so the extra argument may change how a band is drawn but not one pixel of the result.
 */
using Marquee.Desktop.Rendering;
using Raylib_cs;

namespace Marquee.Desktop.Tests;

[Collection(NativeCollection.Name)]
public class WideBandTests
{
    private const int Width = 320, Height = 180;
    private static readonly Color Backdrop = new(46, 40, 58, 255);

    // Bands far past both sides at fractional places, one through the top edge, one translucent;
    // the last reaches only just past the left edge, so its corner shows and it must stay rounded.
    private static readonly (string Sprite, Rectangle Rect, Color Color)[] Cases =
    [
        ("band", new Rectangle(-3360.4f, -20.3f, 8000f, 75.7f), new Color(28, 22, 36, 255)),
        ("band", new Rectangle(-900.25f, 60.6f, 2000.5f, 41.2f), new Color(250, 180, 40, 150)),
        ("panel", new Rectangle(-50.5f, 120.2f, 500f, 50f), new Color(90, 200, 120, 255)),
        ("band", new Rectangle(-4f, 10.5f, 400f, 60f), new Color(200, 60, 60, 255)),
    ];

    [WindowFact]
    public void A_band_wider_than_the_screen_is_drawn_pixel_for_pixel_as_the_rounded_shape()
    {
        // The window comes first because font textures need its GL context; disposal runs in
        // reverse, so the fonts go before the window closes.
        using var window = new TestWindow(Width, Height, "Marquee band test");
        using var fonts = new FontSet(Path.Combine(RepositoryRoot.Find(), FontSet.RelativePath));
        var sprites = new SpriteRenderer(new TextRenderer(fonts));
        foreach (var (sprite, rect, color) in Cases)
        {
            var rounded = ScreenPixels.Drawn(Backdrop, () => sprites.Draw(sprite, rect, color, 1f));
            // The rectangle is the whole window. The first case runs from x -3360.4 to 4639.6, so
            // both its ends lie far outside 0 to 320.
            var cut = ScreenPixels.Drawn(Backdrop, () => sprites.Draw(sprite, rect, color, 1f, new Rectangle(0, 0, Width, Height)));
            int differing = 0;
            for (int i = 0; i < rounded.Length; i++) if (!Same(rounded[i], cut[i])) differing++;
            Assert.True(differing == 0, $"{sprite} at {rect}: {differing} pixels differ");
        }
    }

    private static bool Same(Color a, Color b) => a.R == b.R && a.G == b.G && a.B == b.B && a.A == b.A;
}
