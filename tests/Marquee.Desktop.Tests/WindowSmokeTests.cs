using Marquee.Engine.Audio;
using System.Numerics;
using Marquee.Desktop.Audio;
using Marquee.Desktop.Rendering;
using Marquee.Engine.Drawing;
using Marquee.Engine.Interface;
using Marquee.Engine.Platform;
using Marquee.Engine.Scenes;
using Raylib_cs;
using Image = Marquee.Engine.Interface.Image;

namespace Marquee.Desktop.Tests;

[Collection(NativeCollection.Name)]
public class WindowSmokeTests
{
    private static readonly Rgba Red = new(255, 0, 0);
    private static readonly Rgba Blue = new(0, 0, 255);

    [WindowFact]
    public void The_renderer_draws_through_the_scene_camera_with_x_right_and_y_up()
    {
        var world = DesktopScenes.Build(scene =>
        {
            scene.Create("camera").Add(new Camera { FieldOfView = 60 });
            // Glowing shapes show their own colour exactly, whatever the light.
            var right = scene.Create("right");
            right.Node.LocalPosition = new Vector3(3, 0, 10);
            right.Add(new Shape(ShapeKind.Box, Red, new Vector3(2, 2, 2)) { Glow = 1 });
            var up = scene.Create("up");
            up.Node.LocalPosition = new Vector3(0, 3, 10);
            up.Add(new Shape(ShapeKind.Sphere, Blue, new Vector3(2, 2, 2)) { Glow = 1 });
            var canvas = scene.Create("canvas");
            canvas.Add(new Canvas());
            var label = scene.Create("label", canvas.Node);
            label.Node.LocalPosition = new Vector3(200, 200, 0);
            label.Add(new TextLabel { Text = "Marquee" });
            label.Add(new Image { Sprite = "coin" });
        });

        using var window = new TestWindow(640, 360, "Marquee renderer test");
        Assert.True(Raylib.IsWindowReady());
        world.Screen.SetPixelSize(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        using (var renderer = new FrameRenderer())
        {
            for (int frame = 0; frame < 3; frame++)
            {
                Raylib.BeginDrawing();
                renderer.Draw(world, new NoticeBanner());
                Raylib.EndDrawing();
            }
            Assert.Equal(2, renderer.LastShapeCount);
            // One instanced draw per mesh kind, then the canvas in one run: the coin sprite reads the
            // white texels of the font atlas its "$" and the label's glyphs come from.
            Assert.Equal(3, renderer.LastDrawCalls);
        }

        var image = Raylib.LoadImageFromScreen();
        int width = image.Width, height = image.Height;
        int redLeft = 0, redRight = 0, blueTop = 0, blueBottom = 0;
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                var c = Raylib.GetImageColor(image, x, y);
                if (c.R == 255 && c.G == 0 && c.B == 0) { if (x < width / 2) redLeft++; else redRight++; }
                if (c.R == 0 && c.G == 0 && c.B == 255) { if (y < height / 2) blueTop++; else blueBottom++; }
            }
        }
        Raylib.UnloadImage(image);

        Assert.True(redRight > 500, $"the box at +x should fill part of the right half, found {redRight} pixels");
        Assert.Equal(0, redLeft);
        Assert.True(blueTop > 500, $"the sphere at +y should fill part of the top half, found {blueTop} pixels");
        Assert.Equal(0, blueBottom);

        // In the same window: a second window opened and closed in one test process now and then
        // crashed the next test's window on this GL.
        AssertTheCensusDescribesTheFrameDrawn();
    }

    /// <summary>The label census read after the world moves on still describes the frame drawn.</summary>
    private static void AssertTheCensusDescribesTheFrameDrawn()
    {
        Node? subject = null;
        var world = DesktopScenes.Build(scene =>
        {
            subject = scene.Create("subject").Node;
            subject.LocalPosition = new Vector3(0, 0, 10);
            scene.Create("camera").Add(new Camera { FieldOfView = 60, Subject = subject, WidthToShow = new Vector2(-2, 2) });
            // Two labels on one spot: one gives way, so the frame shows no pair over each other.
            foreach (string text in new[] { "TICKETS", "CASHIER" })
            {
                var label = scene.Create(text);
                label.Node.LocalPosition = new Vector3(0, 1, 10);
                label.Add(new WorldLabel { Text = text });
            }
        });

        world.Screen.SetPixelSize(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        using var renderer = new FrameRenderer();
        Raylib.BeginDrawing();
        renderer.Draw(world, new NoticeBanner());
        Raylib.EndDrawing();
        // The character walks behind the camera after the frame: the census is still the frame's.
        subject!.LocalPosition = new Vector3(0, 0, -10);
        var census = renderer.LastOverlay;
        Assert.Equal(new OverlayCensus(0, 0, 1f), census);
    }


    [Fact]
    public void The_sound_device_takes_the_mix_frame_by_frame_and_never_fails_without_a_sound_card()
    {
        var mixer = new AudioMixer();
        var source = mixer.CreateSource();
        source.Clip = new AudioClip("beep", Enumerable.Range(0, 4410).Select(i => (short)(Math.Sin(i * 0.1) * 8000)).ToArray(), AudioMixer.SampleRate);
        source.Loop = true;
        source.Play();
        using var audio = new RaylibAudio();
        // What is written before the device opens goes nowhere, and opening twice tries once.
        audio.Write(mixer.Render(1f / 60f));
        audio.Open();
        audio.Open();
        // Two seconds of frames, more than the device's queue holds: the oldest is dropped, nothing throws.
        for (int frame = 0; frame < 120; frame++) audio.Write(mixer.Render(1f / 60f));
        Assert.True(source.IsPlaying);
        if (!audio.IsReady) Assert.False(Raylib.IsAudioDeviceReady());
    }
}
