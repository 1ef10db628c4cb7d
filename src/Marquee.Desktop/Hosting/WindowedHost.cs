using System.Diagnostics;
using Marquee.Desktop.Audio;
using Marquee.Desktop.Cli;
using Marquee.Desktop.Hosting.Recording;
using Marquee.Desktop.Input;
using Marquee.Desktop.Rendering;
using Marquee.Engine.Storage;
using Raylib_cs;

namespace Marquee.Desktop.Hosting;

/// <summary>
/// The game in a window: each frame reads input, steps the world by the real frame time (the world
/// clamps stalls) and draws it; a replay shows a recording's frames instead of the devices'. Focus and minimising reach the game as application pauses; closing
/// the window, the end of <c>--seconds</c> or a quit signal is a quit, after which the settings are written.
/// </summary>
internal static class WindowedHost
{
    private const string FontAtlasesStep = "font atlases baked";
    private const string WorldBuildStep = "world built";

    public static int Run(HostOptions options, QuitSignals quit)
    {
        using var storage = GameStorage.Open(options);
        using var recorder = SessionRecorder.Open(options, storage);
        return Run(options, storage.Settings, recorder, replay: null, quit);
    }

    /// <param name="replay">A recording to show instead of the player's input; null for a live game.</param>
    internal static int Run(HostOptions options, FileSettingsStore settings, SessionRecorder? recorder, SessionRecording? replay,
        QuitSignals quit)
    {
        var startup = new StartupSteps(FontAtlasesStep, WorldBuildStep);
        using var audioOut = AudioOut.Open(options);
        var (width, height) = WindowSettings.Initial(settings, options);
        // The device opens after the first frame, which has no sound; until then the mix has nobody listening.
        using var audio = new RaylibAudio();
        var (worldWidth, worldHeight) = replay == null ? (width, height) : (replay.Header.ScreenWidth, replay.Header.ScreenHeight);
        bool startsItself = replay?.Header.StartsItself ?? options.Autoplay;
        FontBakes? fonts = null;
        Task<GameSession>? building = null;
        // The font atlases and the lobby need no window: once there is a display for one, both are made
        // on other threads while it opens.
        using var window = OpenWindow(width, height, options.Fullscreen, startup, () =>
        {
            fonts = FontBakes.Start();
            GpuMeshes.StartMaking();
            // Off the lobby's path: the texts would otherwise be made at the end of its build, which the window waits for.
            Task.Run(Marquee.Game.Lobby.LobbyBuilder.FillCountTexts);
            startup.Alongside(FontAtlasesStep, Task.WhenAll(fonts.Atlases));
            building = Task.Run(() => GameSession.Start(options, settings, audioOut, worldWidth, worldHeight, startsItself));
            startup.Alongside(WorldBuildStep, building);
        }, () => building);
        if (fonts == null || building == null) throw new InvalidOperationException("the window opened without its display found");
        var fontSet = new FontSet(fonts);
        startup.Mark("fonts and atlases");
        using var renderer = new FrameRenderer(fontSet);
        startup.Mark("renderer");
        using var session = building.GetAwaiter().GetResult();
        session.World.MakeCurrent();
        // The lobby was built for the size asked for; the window may have opened at another.
        if (replay == null) session.World.Screen.SetPixelSize(window.RenderWidth, window.RenderHeight);
        startup.Mark("world build");
        var driver = new FrameDriver(session, options, recorder);
        using var devices = replay == null ? new RaylibFrameSource(window) : null;
        IFrameSource source = replay?.Frames() ?? (IFrameSource)devices!;
        startup.Mark("input device listener");
        var banner = new NoticeBanner();
        var notices = new StoreNotices(settings);

        string glRenderer = window.Renderer;
        startup.Mark("GL info");
        var frames = new FrameTimeStats();
        var steps = driver.Steps;
        bool screenshotWritten = false;
        double firstFrameMs = double.NaN;
        // Progress and window size are kept however the loop ends: by a quit, a drawing fault, or the display going away.
        void End()
        {
            recorder?.Finish();
            var (w, h) = window.WindowedSize;
            WindowSettings.Remember(settings, w, h);
            session.Finish(quit);
        }
        void WriteReport()
        {
            if (options.ReportPath == null) return;
            var fields = session.Report(frames, quit);
            fields.Add(new("firstFrameMs", Math.Round(firstFrameMs, 1)));
            fields.Add(new("startupMs", startup.Steps));
            fields.Add(new("startupAlongsideMs", startup.AlongsideSteps));
            fields.Add(new("stepMsP50", Math.Round(steps.Percentile(50), 3)));
            fields.Add(new("stepMsP99", Math.Round(steps.Percentile(99), 3)));
            fields.Add(new("shapesDrawn", renderer.LastShapeCount));
            fields.Add(new("shapesCulled", renderer.LastCulledCount));
            fields.Add(new("drawCalls", renderer.LastDrawCalls));
            var overlay = renderer.LastOverlay;
            fields.Add(new("labelsOverlapping", overlay.LabelsOverlapping));
            fields.Add(new("labelsCut", overlay.LabelsCut));
            fields.Add(new("lobbyWidthInView", float.IsNaN(overlay.LobbyWidthInView) ? null : Math.Round(overlay.LobbyWidthInView, 3)));
            fields.Add(new("smallestTextPx", float.IsInfinity(renderer.LastSmallestText) ? null : Math.Round(renderer.LastSmallestText, 1)));
            fields.Add(new("audioReady", audio.IsReady));
            fields.Add(new("glRenderer", glRenderer));
            fields.Add(new("multisampled", window.Multisampled));
            JsonReportWriter.WriteFile(options.ReportPath, fields);
        }

        FrameInput? pending = null;
        // The frame the loop draws is stepped and laid out while the last one is drawn (see FramePipeline).
        using var pipeline = new FramePipeline(renderer, session.World, () => driver.Advance(pending!));
        // The pipeline's worker may be stepping the world when the display goes: it finishes first.
        DisplayLossGuard.Install(() =>
        {
            pipeline.Settle();
            End();
            WriteReport();
        });
        try
        {
            RunLoop(options, quit, window, session, renderer, pipeline, driver, source, replay?.FrameCount, banner, notices, frames,
                ref pending, ref screenshotWritten, ref firstFrameMs, () =>
                {
                    startup.Mark("first frame");
                    // Neither shows in the first frame: the icon is the window system's, and the first frame has no sound.
                    WindowIcon.Apply();
                    startup.Mark("icon");
                    audio.Open();
                    session.Mixer.IsReady = audio.IsReady;
                    if (audio.IsReady) session.AddMixOutput(audio);
                    startup.Mark("audio device");
                });
        }
        catch
        {
            // The ending saves: the world must be still first.
            pipeline.Settle();
            throw;
        }
        finally
        {
            End();
            // Saved now: a display lost from here on needs no rescue, even when the loop threw.
            DisplayLossGuard.Remove();
        }
        WriteReport();
        if (options.ScreenshotPath != null && !screenshotWritten)
        {
            Console.Error.WriteLine($"marquee: the screenshot {options.ScreenshotPath} could not be written");
            return 1;
        }
        return settings.LastSaveSucceeded && recorder?.Problem == null && session.AudioOut?.Problem == null ? 0 : 1;
    }

    /// <summary>
    /// Opens the window, starting <paramref name="alongside"/> once the display is found; when the window
    /// then cannot open, the lobby's building is let finish first, so the data folder is never left in
    /// the middle of a read.
    /// </summary>
    private static GameWindow OpenWindow(int width, int height, bool fullscreen, StartupSteps startup, Action alongside,
        Func<Task<GameSession>?> building)
    {
        try
        {
            return GameWindow.Open(width, height, fullscreen, startup, alongside);
        }
        catch (HostStartException)
        {
            // The window's failure is the one to report, whatever became of the lobby.
            if (building() is IAsyncResult started) started.AsyncWaitHandle.WaitOne();
            throw;
        }
    }

    private static void RunLoop(HostOptions options, QuitSignals quit, GameWindow window, GameSession session,
        FrameRenderer renderer, FramePipeline pipeline, FrameDriver driver, IFrameSource source, int? lastFrame, NoticeBanner banner,
        StoreNotices notices, FrameTimeStats frames, ref FrameInput? pending, ref bool screenshotWritten, ref double firstFrameMs,
        Action firstFrameShown)
    {
        bool prepared = false;
        float shownFrameTime = 0f;
        while (!Raylib.WindowShouldClose() && !quit.Requested)
        {
            long frameStart = Stopwatch.GetTimestamp();
            if (!prepared)
            {
                // The first frame, or the first after frames not drawn: stepped here, in turn.
                if (source.Next(session) is not { } first) return;
                pending = first;
                shownFrameTime = first.FrameTime;
                if (double.IsNaN(firstFrameMs))
                {
                    // The very first step and prepare run on the worker while this thread readies the
                    // drawing, rather than the first frame making the drawing's code and GL programs after them.
                    pipeline.BeginStep();
                    renderer.WarmUp();
                    pipeline.EndStep();
                }
                else pipeline.StepNow();
                prepared = true;
            }
            // Here the world is still: it stands at the frame about to be drawn.
            if (notices.Next() is string notice) banner.Show(notice);
            banner.Advance(shownFrameTime);
            bool last = session.ReachedEnd(options.RunSeconds) || driver.FrameCount == lastFrame
                // Quit in the pause menu ends the run as closing the window does: the caller saves.
                || driver.QuitRequested;

            if (window.IsMinimized)
            {
                // Nothing to draw into; raylib waits here for the window to come back. Each pass steps in turn.
                Raylib.PollInputEvents();
                prepared = false;
                if (last) return;
                continue;
            }

            if (double.IsNaN(firstFrameMs))
            {
                // The first frame is drawn alone, the sooner on screen; the next one steps in turn.
                prepared = false;
            }
            else if (!last)
            {
                if (source.Next(session) is { } next)
                {
                    pending = next;
                    shownFrameTime = next.FrameTime;
                    pipeline.BeginStep();
                }
                // The window closed or the recording ended: this frame is the last one drawn.
                else last = true;
            }

            Raylib.BeginDrawing();
            pipeline.Draw(banner);
            GpuFinish.Wait();
            pipeline.EndStep();
            frames.Add(Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds);
            Raylib.EndDrawing();
            // From the process's start to the first frame on screen: what a player waits after a double-click.
            if (double.IsNaN(firstFrameMs))
            {
                firstFrameMs = StartupClock.MillisecondsSinceProcessStart();
                firstFrameShown();
            }

            if (options.ScreenshotPath != null && (last || quit.Requested || Raylib.WindowShouldClose()))
                screenshotWritten = window.SaveScreenshot(options.ScreenshotPath);
            if (last) return;
        }
    }
}
