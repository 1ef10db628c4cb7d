using Marquee.Desktop.Rendering;
using Raylib_cs;

namespace Marquee.Desktop.Tests;

/// <summary>An interface icon copied from the kept texture covers the same pixels, in the same colours, as the icon drawn shape by shape.</summary>
[Collection(NativeCollection.Name)]
public class KeptIconTests
{
    private const int Width = 320, Height = 180;
    private static readonly Color Backdrop = new(30, 26, 44, 255);

    // Each icon kept, at fractional places and sizes, wide and tall, one tinted and one faded.
    private static readonly (string Sprite, Rectangle Rect, Color Tint)[] Cases =
    [
        ("coin", new Rectangle(20.3f, 30.6f, 43.2f, 43.2f), Color.White),
        ("coin", new Rectangle(100.5f, 20.25f, 90f, 40f), Color.White),
        ("ticket", new Rectangle(200.7f, 90.1f, 43f, 60.4f), Color.White),
        ("ticket", new Rectangle(30.2f, 100.9f, 80.5f, 40f), new Color(200, 230, 255, 255)),
        ("gear", new Rectangle(150.4f, 100.5f, 53.3f, 53.3f), Color.White),
        ("hand", new Rectangle(250.5f, 20.5f, 48f, 48f), Color.White),
        ("arrow", new Rectangle(260.2f, 120.6f, 40f, 40f), Color.White),
        ("star", new Rectangle(200.1f, 10.3f, 36f, 36f), Color.White),
        ("lock", new Rectangle(120.8f, 130.2f, 30f, 30f), Color.White),
        ("sound_on", new Rectangle(70.5f, 60.5f, 40f, 40f), Color.White),
        ("vibration_off", new Rectangle(10.5f, 140.5f, 30f, 30f), Color.White),
        ("circle", new Rectangle(150.5f, 20.7f, 69.1f, 69.1f), new Color(255, 255, 255, 225)),
    ];

    [WindowFact]
    public void A_kept_icon_is_the_icon_drawn_shape_by_shape()
    {
        using var window = new TestWindow(Width, Height, "Marquee kept icon test");
        using var fonts = new FontSet(Path.Combine(RepositoryRoot.Find(), FontSet.RelativePath));
        var text = new TextRenderer(fonts);
        var sprites = new SpriteRenderer(text);
        foreach (var (sprite, rect, tint) in Cases)
        {
            void Draw() => sprites.Draw(sprite, rect, tint, 1f, new Rectangle(0, 0, Width, Height), keep: true);
            // Met in two passes running, the icon is kept from the third.
            var shapes = ScreenPixels.Drawn(Backdrop, Draw, () => { text.BeginFrame(); sprites.BeginPass(); });
            var kept = ScreenPixels.Drawn(Backdrop, Draw, () => { text.BeginFrame(); sprites.BeginPass(); });
            Assert.True(fonts.Images!.Quads > 0, $"{sprite} at {rect} was not drawn from the kept texture");
            int differing = 0, most = 0;
            for (int i = 0; i < shapes.Length; i++)
            {
                int d = ScreenPixels.Difference(shapes[i], kept[i]);
                if (d > 1) differing++;
                most = Math.Max(most, d);
            }
            Assert.True(differing == 0, $"{sprite} at {rect}: {differing} pixels differ, by up to {most}");
        }
    }

    [WindowFact]
    public void An_icon_on_the_move_is_not_kept()
    {
        using var window = new TestWindow(Width, Height, "Marquee kept icon test");
        using var fonts = new FontSet(Path.Combine(RepositoryRoot.Find(), FontSet.RelativePath));
        var text = new TextRenderer(fonts);
        var sprites = new SpriteRenderer(text);
        // A gear sliding across, a little further each pass: never the same twice, so never drawn into the texture.
        for (int pass = 0; pass < 6; pass++)
        {
            Raylib.BeginDrawing();
            text.BeginFrame();
            sprites.BeginPass();
            sprites.Draw("gear", new Rectangle(20.1f + pass * 7.3f, 40.2f, 30f, 30f), Color.White, 1f, new Rectangle(0, 0, Width, Height), keep: true);
            Raylib.EndDrawing();
            Assert.Equal(0, sprites.KeptIcons);
        }
    }
}
