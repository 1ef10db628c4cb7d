using System.Numerics;
using Marquee.Desktop.Rendering;
using Marquee.Engine.Drawing;
using Marquee.Engine.Interface;
using Marquee.Engine.Scenes;
using Raylib_cs;
using Image = Marquee.Engine.Interface.Image;

namespace Marquee.Desktop.Tests;

[Collection(NativeCollection.Name)]
public class WorldUnderInterfaceTests
{
    private const int Width = 320, Height = 180;
    private static readonly Rgba Ink = Rgba.Hex(0x1D1B2E);

    /// <summary>A strip of the heads-up: where its top lies and how tall it is (canvas units), and how it is drawn.</summary>
    private sealed record Strip(float Top, float Height, Rgba Color, string Sprite = "band", float Width = 12000, float Turn = 0, float GroupAlpha = 1);

    // Each case: the strips, and whether the world is left out under them.
    private static readonly (string Name, Strip[] Strips, bool Hides)[] Cases =
    [
        ("an opaque band at the top", [new(0, 61.3f, Ink)], true),
        ("a band and a strip under it", [new(61.3f, 23.9f, Rgba.Hex(0x25223A)), new(0, 61.3f, Ink)], true),
        ("a see-through band", [new(0, 61.3f, Ink with { A = 200 })], false),
        ("a band fading out", [new(0, 61.3f, Ink, GroupAlpha: 0.5f)], false),
        ("a band narrower than the window", [new(0, 61.3f, Ink, Width: 300)], false),
        ("a band clear of the top edge", [new(20, 61.3f, Ink)], false),
        ("a turned band", [new(0, 61.3f, Ink, Turn: 3)], false),
        ("a rounded button across the top", [new(0, 61.3f, Ink, Sprite: "button")], false),
    ];

    [WindowFact]
    public void The_world_is_left_out_only_under_opaque_strips_and_the_picture_stays_the_same()
    {
        using var window = new TestWindow(Width, Height, "Marquee cover test");
        using var renderer = new FrameRenderer();
        foreach (var (name, strips, hides) in Cases)
        {
            var world = Lobby(strips);
            renderer.HidesWorldUnderInterface = false;
            var whole = Draw(renderer, world);
            renderer.HidesWorldUnderInterface = true;
            var cut = Draw(renderer, world);
            int rows = renderer.LastHiddenRows;
            if (hides)
            {
                float bottom = strips.Max(s => s.Top + s.Height) * world.Screen.Scale;
                Assert.True(rows >= bottom - 2 && rows <= bottom, $"{name}: {rows} rows left out under {bottom} px of strips");
            }
            else Assert.True(rows == 0, $"{name}: {rows} rows left out");
            int differing = ScreenPixels.Differing(whole, cut);
            Assert.True(differing == 0, $"{name}: {differing} pixels differ");
        }
    }

    [WindowFact]
    public void The_ground_drawn_last_still_shows_under_its_floor_marks_and_around_what_stands_on_it()
    {
        using var window = new TestWindow(Width, Height, "Marquee ground test");
        using var renderer = new FrameRenderer();
        var world = Lobby([]);
        var pixels = Draw(renderer, world);
        var camera = world.ActiveScene.FindFirstActive<Camera>()!;
        // Where the mark, the floor beside it and the lawn past the floor's edge come out on screen.
        // The mark glows fully: it shows its own colour whatever the light.
        Assert.Equal(new Color(MarkColor.R, MarkColor.G, MarkColor.B, (byte)255), Pixel(pixels, camera, world, new Vector3(0, 0.01f, 0)));
        var floor = Pixel(pixels, camera, world, new Vector3(1.5f, 0, 0));
        var lawn = Pixel(pixels, camera, world, new Vector3(6f, -0.2f, 0));
        Assert.True(IsShadeOf(floor, FloorColor), $"floor shows {floor}");
        Assert.True(IsShadeOf(lawn, LawnColor), $"lawn shows {lawn}");
    }

    // A tall band (50 rows of 180): a box seen wholly under it is not even sent to the GL; one seen
    // across its lower edge is, and so is everything when the band lets the world show through.
    [Theory]
    [InlineData(20f, 255, false)]
    [InlineData(35f, 255, false)]  // its outline (about 8 rows each way) still above the band's edge
    [InlineData(45f, 255, true)]   // its outline reaching past the edge
    [InlineData(70f, 255, true)]
    [InlineData(20f, 250, true)]
    public void A_shape_seen_only_under_an_opaque_band_is_left_out(float row, byte bandAlpha, bool drawn)
    {
        var world = Lobby([new(0, 300, Ink with { A = bandAlpha })]);
        var camera = world.ActiveScene.FindFirstActive<Camera>()!;
        Assert.True(Matrix4x4.Invert(camera.ViewProjection, out var unproject));
        // A point 5 units out along the line of sight through the middle of that pixel row.
        var far = Vector4.Transform(new Vector4(0, 1 - 2 * row / Height, 1, 1), unproject);
        var eye = camera.Node.Position;
        var at = eye + Vector3.Normalize(new Vector3(far.X, far.Y, far.Z) / far.W - eye) * 5f;
        var probe = world.ActiveScene.Create("probe");
        probe.Node.LocalPosition = at;
        probe.Add(new Shape(ShapeKind.Cylinder, Rgba.Hex(0x0000FF), new Vector3(0.3f)));
        var list = new DrawList();
        new SceneCollector().Collect(world.ActiveScene, list);
        Assert.Equal(drawn, list.Solid.Any(b => b.Kind == ShapeKind.Cylinder && b.Count > 0));
    }

    private static readonly Rgba FloorColor = Rgba.Hex(0xD9B98C), LawnColor = Rgba.Hex(0x7FBF6A), MarkColor = Rgba.Hex(0xC82830);

    // A floor slab on a lawn, a mark on the floor, a box standing on it, the camera over them, and the strips.
    private static World Lobby(Strip[] strips)
    {
        var world = DesktopScenes.Build(scene =>
        {
            var subject = scene.Create("subject").Node;
            var eye = scene.Create("camera");
            eye.Node.LocalPosition = new Vector3(0, 6, -5);
            eye.Node.LocalEulerAngles = new Vector3(50, 0, 0);
            eye.Add(new Camera { FieldOfView = 60 });
            Box(scene, "lawn", new Vector3(0, -0.3f, 0), new Vector3(60, 0.2f, 60), LawnColor);
            Box(scene, "floor", new Vector3(0, -0.1f, 0), new Vector3(8, 0.2f, 40), FloorColor);
            Box(scene, "counter", new Vector3(-1.5f, 0.5f, 1), new Vector3(1, 1, 1), Rgba.Hex(0x6B4226));
            var mark = scene.Create("mark");
            mark.Node.LocalPosition = new Vector3(0, 0.01f, 0);
            mark.Add(new Shape(ShapeKind.Plane, MarkColor, new Vector3(1, 1, 1)) { Glow = 1 });
        });
        world.Screen.SetPixelSize(Width, Height);
        var hud = world.ActiveScene.Create("HUD");
        hud.Add(new Canvas());
        hud.Add(new UiRect { Size = world.Screen.CanvasSize, Pivot = Vector2.Zero, Anchor = Vector2.Zero });
        foreach (var strip in strips)
        {
            var obj = world.ActiveScene.Create("strip", hud.Node);
            var rect = obj.Add(new UiRect { Anchor = new Vector2(0.5f, 1f), Size = new Vector2(strip.Width, strip.Height) });
            rect.AnchoredPosition = new Vector2(0, -strip.Top - strip.Height / 2);
            obj.Node.LocalEulerAngles = new Vector3(0, 0, strip.Turn);
            obj.Add(new Image { Sprite = strip.Sprite, Color = strip.Color });
            if (strip.GroupAlpha < 1) obj.Add(new PanelGroup { Alpha = strip.GroupAlpha });
        }
        return world;
    }

    private static void Box(Scene scene, string name, Vector3 centre, Vector3 size, Rgba color)
    {
        var obj = scene.Create(name);
        obj.Node.LocalPosition = centre;
        obj.Add(new Shape(ShapeKind.Box, color, size));
    }

    private static Color Pixel(Color[] pixels, Camera camera, World world, Vector3 at)
    {
        var c = camera.WorldToScreen(at);
        var p = world.Screen.CanvasToPixel(new Vector2(c.X, c.Y));
        return pixels[(int)p.Y * Width + (int)p.X];
    }

    // Lit and shaded, a surface keeps its hue: its channels in the same order of size.
    private static bool IsShadeOf(Color c, Rgba of) =>
        Math.Sign(c.R - c.G) == Math.Sign(of.R - of.G) && Math.Sign(c.G - c.B) == Math.Sign(of.G - of.B) && c.R + c.G + c.B > 60;

    private static Color[] Draw(FrameRenderer renderer, World world) =>
        ScreenPixels.Drawn(Color.Black, () => renderer.Draw(world, new NoticeBanner()));
}
