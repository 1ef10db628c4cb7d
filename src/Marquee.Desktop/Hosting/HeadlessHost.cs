using Marquee.Desktop.Cli;
using Marquee.Desktop.Hosting.Recording;
using Marquee.Desktop.Input;
using Marquee.Engine.Storage;
using Marquee.Game;

namespace Marquee.Desktop.Hosting;

/// <summary>No window and no sound device (the mix goes only to <c>--audio-out</c>): fixed 1/60 s frames, as fast as the machine runs them.</summary>
internal static class HeadlessHost
{
    public const float FrameTime = GameRun.FrameTime;

    /// <summary>Plays to the end of the run or until <paramref name="quit"/> asks; 1 when the last save failed.</summary>
    public static int Run(HostOptions options, QuitSignals quit)
    {
        using var storage = GameStorage.Open(options);
        using var recorder = SessionRecorder.Open(options, storage);
        int width = options.Width ?? WindowSettings.DefaultWidth, height = options.Height ?? WindowSettings.DefaultHeight;
        // A player's first act is the start control on the main panel: the run presses it after the first frame.
        return Run(options, storage.Settings, new FixedFrameSource(FrameTime, width, height), width, height, startsItself: true, recorder, quit);
    }

    /// <summary>Plays <paramref name="frames"/> until they end, the run's seconds are over or a quit is asked for.</summary>
    internal static int Run(HostOptions options, FileSettingsStore settings, IFrameSource frames, int width, int height,
        bool startsItself, SessionRecorder? recorder, QuitSignals quit)
    {
        using var audioOut = AudioOut.Open(options);
        using var session = GameSession.Start(options, settings, audioOut, width, height, startsItself);
        var driver = new FrameDriver(session, options, recorder);
        double seconds = options.RunSeconds ?? HostOptions.DefaultHeadlessSeconds;
        try
        {
            while (!quit.Requested && frames.Next(session) is { } frame)
            {
                driver.Advance(frame);
                if (session.ReachedEnd(seconds) || driver.QuitRequested) break;
            }
        }
        finally
        {
            recorder?.Finish();
        }

        bool saved = session.Finish(quit);
        if (options.ReportPath != null) JsonReportWriter.WriteFile(options.ReportPath, session.Report(frames: null, quit));
        return saved && recorder?.Problem == null && session.AudioOut?.Problem == null ? 0 : 1;
    }
}
