using System.Numerics;
using Marquee.Desktop.Hosting;
using Marquee.Desktop.Rendering;
using Marquee.Engine.Drawing;
using Marquee.Engine.Interface;
using Marquee.Engine.Scenes;
using Raylib_cs;
using Image = Marquee.Engine.Interface.Image;

namespace Marquee.Desktop.Tests;

[Collection(NativeCollection.Name)]
public class FramePipelineTests
{
    private const int Width = 320, Height = 180;

    // The world steps on while the frame before is drawn: a prepared frame must show the world as it
    // was read, whatever changes after, in the 3D pass, the world's labels and the interface alike.
    [WindowFact]
    public void A_prepared_frame_draws_the_world_as_it_was_read_whatever_changes_after()
    {
        using var window = new TestWindow(Width, Height, "Marquee pipeline test");
        using var renderer = new FrameRenderer();
        var world = Lobby();
        var frame = new PreparedFrame();
        renderer.Prepare(world, frame);
        // Texts are drawn glyph by glyph until their kept images are made, a few frames on.
        for (int i = 0; i < 3; i++) Draw(renderer, frame);
        var before = Draw(renderer, frame);

        var scene = world.ActiveScene;
        scene.FindFirstActive<Camera>()!.Node.LocalPosition += new Vector3(1, 0.5f, 0);
        Find(scene, "box").Node.LocalPosition += new Vector3(0, 0, 1);
        Find(scene, "box").Get<Shape>()!.Color = Rgba.Hex(0x00FF00);
        var label = Find(scene, "label").Get<WorldLabel>()!;
        label.Text = "CHANGED LABEL";
        label.Color = Rgba.Hex(0xFF0000);
        Find(scene, "title").Get<TextLabel>()!.Text = "OTHER";
        Find(scene, "panel").Get<Image>()!.Color = Rgba.Hex(0xFFFFFF);
        Find(scene, "panel").Node.LocalEulerAngles = new Vector3(0, 0, 20);
        world.Screen.SetPixelSize(Width * 2, Height * 2);

        int differing = ScreenPixels.Differing(before, Draw(renderer, frame));
        Assert.True(differing == 0, $"{differing} pixels of the prepared frame changed with the world");

        world.Screen.SetPixelSize(Width, Height);
        renderer.Prepare(world, frame);
        Assert.True(ScreenPixels.Differing(before, Draw(renderer, frame)) > 500, "the changes show once the world is read again");
    }

    // The host's input reaches the game before the world's own step names it the thread's current world,
    // and the game's static names read it: on the worker the frame's step must find its world from the start.
    [WindowFact]
    public void The_worker_steps_with_its_world_current_from_the_start_of_the_frame()
    {
        using var window = new TestWindow(Width, Height, "Marquee pipeline worker test");
        using var renderer = new FrameRenderer();
        var world = Lobby();
        World? seen = null;
        int steps = 0;
        using var pipeline = new FramePipeline(renderer, world, () =>
        {
            seen = World.Current;
            steps++;
            world.Step(1 / 60f);
        });
        for (int frame = 0; frame < 3; frame++)
        {
            pipeline.BeginStep();
            pipeline.EndStep();
            Assert.Same(world, seen);
        }
        Assert.Equal(3, steps);
    }

    private static Color[] Draw(FrameRenderer renderer, PreparedFrame frame) =>
        ScreenPixels.Drawn(Color.Black, () => renderer.Draw(frame, new NoticeBanner()));

    private static SceneObject Find(Scene scene, string name) => scene.Find(name)!;

    // A floor, a box with a label over it, the camera, and a heads-up panel with a title.
    private static World Lobby()
    {
        var world = DesktopScenes.Build(scene =>
        {
            var eye = scene.Create("camera");
            eye.Node.LocalPosition = new Vector3(0, 6, -5);
            eye.Node.LocalEulerAngles = new Vector3(50, 0, 0);
            eye.Add(new Camera { FieldOfView = 60 });
            var floor = scene.Create("floor");
            floor.Node.LocalPosition = new Vector3(0, -0.1f, 0);
            floor.Add(new Shape(ShapeKind.Box, Rgba.Hex(0xD9B98C), new Vector3(12, 0.2f, 12)));
            var box = scene.Create("box");
            box.Node.LocalPosition = new Vector3(0, 0.5f, 1);
            box.Add(new Shape(ShapeKind.Box, Rgba.Hex(0x6B4226), Vector3.One));
            var label = scene.Create("label", box.Node);
            label.Node.LocalPosition = new Vector3(0, 1.2f, 0);
            label.Add(new WorldLabel { Text = "TICKETS", FontSize = 40 });
        });
        world.Screen.SetPixelSize(Width, Height);
        var hud = world.ActiveScene.Create("HUD");
        hud.Add(new Canvas());
        hud.Add(new UiRect { Size = world.Screen.CanvasSize, Pivot = Vector2.Zero, Anchor = Vector2.Zero });
        var panel = world.ActiveScene.Create("panel", hud.Node);
        var rect = panel.Add(new UiRect { Anchor = new Vector2(0, 1), Size = new Vector2(500, 160) });
        rect.AnchoredPosition = new Vector2(300, -100);
        panel.Add(new Image { Sprite = "panel", Color = Rgba.Hex(0x25223A) });
        var title = world.ActiveScene.Create("title", panel.Node);
        title.Add(new UiRect { Size = new Vector2(480, 120) });
        title.Add(new TextLabel { Text = "190", FontSize = 80 });
        return world;
    }
}
