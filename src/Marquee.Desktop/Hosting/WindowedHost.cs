using System.Diagnostics;
using Marquee.Desktop.Audio;
using Marquee.Desktop.Cli;
using Marquee.Desktop.Input;
using Marquee.Desktop.Rendering;
using Marquee.Engine.Platform;
using Raylib_cs;

namespace Marquee.Desktop.Hosting;

/// <summary>
/// The game in a window: each frame reads input, steps the world by the real frame time (the world
/// clamps stalls) and draws it. Focus and minimising reach the game as application pauses; closing
/// the window, or the end of <c>--seconds</c>, is a quit, after which the settings are written.
/// </summary>
internal static class WindowedHost
{
    public static int Run(HostOptions options)
    {
        var settings = GameSession.OpenSettings(options);
        var (width, height) = WindowSettings.Initial(settings, options);
        using var window = GameWindow.Open(width, height, options.Fullscreen);
        using var audio = new RaylibAudio();
        IAudioDevice device = audio.IsReady ? audio : new SilentAudio();
        using var session = GameSession.Start(options, settings, device, window.RenderWidth, window.RenderHeight);
        using var renderer = new FrameRenderer();
        var input = new DesktopInput(session);
        var banner = new NoticeBanner();
        if (settings.LoadProblem is string problem) banner.Show(problem);

        string glRenderer = window.Renderer;
        var frames = new FrameTimeStats();
        var steps = new FrameTimeStats();
        bool screenshotWritten = false;
        try
        {
            RunLoop(options, window, audio, session, renderer, input, banner, frames, steps, ref screenshotWritten);
        }
        finally
        {
            // Even if drawing failed, the player's progress and window size are kept.
            var (w, h) = window.WindowedSize;
            WindowSettings.Remember(settings, w, h);
            session.Finish();
        }

        if (options.ReportPath != null)
        {
            var fields = session.Report(frames);
            fields.Add(new("stepMsP50", Math.Round(steps.Percentile(50), 3)));
            fields.Add(new("stepMsP99", Math.Round(steps.Percentile(99), 3)));
            fields.Add(new("shapesDrawn", renderer.LastShapeCount));
            fields.Add(new("shapesCulled", renderer.LastCulledCount));
            fields.Add(new("drawCalls", renderer.LastDrawCalls));
            fields.Add(new("audioReady", audio.IsReady));
            fields.Add(new("glRenderer", glRenderer));
            fields.Add(new("multisampled", window.Multisampled));
            JsonReportWriter.WriteFile(options.ReportPath, fields);
        }
        if (options.ScreenshotPath != null && !screenshotWritten)
        {
            Console.Error.WriteLine($"marquee: the screenshot {options.ScreenshotPath} could not be written");
            return 1;
        }
        return 0;
    }

    private static void RunLoop(HostOptions options, GameWindow window, RaylibAudio audio, GameSession session,
        FrameRenderer renderer, DesktopInput input, NoticeBanner banner, FrameTimeStats frames, FrameTimeStats steps, ref bool screenshotWritten)
    {
        var world = session.World;
        var keys = new KeyPresses();
        bool active = true;
        bool started = false;
        while (!Raylib.WindowShouldClose())
        {
            long frameStart = Stopwatch.GetTimestamp();
            keys.Update();
            input.Enter.Update(KeyPresses.AltHeld, window.Update(keys));
            bool nowActive = window.IsFocused && !window.IsMinimized;
            if (nowActive != active)
            {
                active = nowActive;
                if (!active) input.Cancel();
                world.SetApplicationPaused(!active);
            }

            // A minimised window reports zero; the screen keeps its last good size.
            world.Screen.SetPixelSize(window.RenderWidth, window.RenderHeight);
            input.Update(keys);
            float frameTime = Raylib.GetFrameTime();
            long stepStart = Stopwatch.GetTimestamp();
            world.Step(frameTime);
            steps.Add(Stopwatch.GetElapsedTime(stepStart).TotalMilliseconds);
            session.Pointer.EndFrame();
            audio.Update();
            // The built-in player presses start as a player would, once the lobby has had its first frame.
            if (options.Autoplay && !started) started = session.PressStart();
            banner.Advance(frameTime);
            // Quit in the pause menu ends the run as closing the window does: the caller saves.
            bool last = session.ReachedEnd(options.RunSeconds) || input.QuitRequested;

            if (window.IsMinimized)
            {
                // Nothing to draw into; raylib waits here for the window to come back.
                Raylib.PollInputEvents();
                if (last) return;
                continue;
            }

            Raylib.BeginDrawing();
            renderer.Draw(world, banner);
            GpuFinish.Wait();
            frames.Add(Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds);
            Raylib.EndDrawing();

            if (options.ScreenshotPath != null && (last || Raylib.WindowShouldClose()))
                screenshotWritten = window.SaveScreenshot(options.ScreenshotPath);
            if (last) return;
        }
    }
}
