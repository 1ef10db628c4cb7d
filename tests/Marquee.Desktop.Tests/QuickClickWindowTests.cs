/*
 * Opens a real 640x360 window and drives it with the external xdotool program, to show that a tap
 * falling wholly between two frames still reaches the game. Five frames run first, then one
 * xdotool call moves and clicks, then five more frames collect what the frame source reports.
 */
using System.Diagnostics;
using System.Globalization;
using Marquee.Desktop.Hosting;
using Marquee.Desktop.Input;
using Raylib_cs;

namespace Marquee.Desktop.Tests;

[Collection(NativeCollection.Name)]
public class QuickClickWindowTests
{
    [ScriptedClickFact]
    public void A_move_and_a_click_between_two_frames_is_a_press_where_the_pointer_went_then_a_release()
    {
        using var window = GameWindow.Open(640, 360, fullscreen: false);
        using var source = new RaylibFrameSource(window);
        try
        {
            var frames = new List<FrameInput>();
            void Frame()
            {
                Raylib.BeginDrawing();
                Raylib.ClearBackground(Color.Black);
                Raylib.EndDrawing();
                var copy = new FrameInput();
                // Copied, so the list keeps each frame's own values even if the source hands out
                // one reused object.
                copy.CopyFrom(source.Next(null!)!);
                frames.Add(copy);
            }
            for (int i = 0; i < 5; i++) Frame();
            // xdotool takes screen coordinates while the game sees window ones: a window at (100,
            // 50) is clicked at (700, 80), which must arrive as (600, 30).
            var origin = Raylib.GetWindowPosition();
            // Both the move and the whole click land before the next frame polls: a tap the devices' per-frame state never shows.
            Xdotool("mousemove", (origin.X + 600).ToString(CultureInfo.InvariantCulture), (origin.Y + 30).ToString(CultureInfo.InvariantCulture),
                "click", "1");
            for (int i = 0; i < 5; i++) Frame();

            int press = frames.FindIndex(f => f.MousePressed);
            Assert.True(press >= 0, "the click never reached a frame");
            Assert.Equal(new System.Numerics.Vector2(600, 30), frames[press].Mouse);
            Assert.True(frames[press].MouseDown);
            Assert.True(frames[press + 1].MouseReleased && !frames[press + 1].MouseDown);
            Assert.Single(frames, f => f.MousePressed);
        }
        finally
        {
            // Leave the pointer off the next test's window.
            Xdotool("mousemove", "0", "0");
        }
    }

    private static void Xdotool(params string[] args)
    {
        using var process = Process.Start(new ProcessStartInfo("xdotool", args) { UseShellExecute = false })!;
        // The exit code can only be read once the process has ended.
        Assert.True(process.WaitForExit(10_000));
        Assert.Equal(0, process.ExitCode);
    }
}
