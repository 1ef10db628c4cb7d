using Marquee.Desktop.Cli;
using Marquee.Desktop.Hosting.Recording;
using Marquee.Desktop.Input;
using Marquee.Engine.Platform;
using Marquee.Engine.Storage;

namespace Marquee.Desktop.Hosting;

/// <summary>No window and no sound: fixed 1/60 s frames, as fast as the machine runs them.</summary>
internal static class HeadlessHost
{
    public const float FrameTime = 1f / 60f;

    public static int Run(HostOptions options)
    {
        using var recorder = SessionRecorder.Open(options);
        var settings = GameSession.OpenSettings(options);
        int width = options.Width ?? WindowSettings.DefaultWidth, height = options.Height ?? WindowSettings.DefaultHeight;
        // A player's first act is the start control on the main panel: the run presses it after the first frame.
        return Run(options, settings, new FixedFrameSource(FrameTime, width, height), width, height, startsItself: true, recorder);
    }

    /// <summary>Plays <paramref name="frames"/> until they end or the run's seconds are over.</summary>
    internal static int Run(HostOptions options, FileSettingsStore settings, IFrameSource frames, int width, int height,
        bool startsItself, SessionRecorder? recorder)
    {
        using var session = GameSession.Start(options, settings, new SilentAudio(), width, height);
        var driver = new FrameDriver(session, options, startsItself, recorder);
        double seconds = options.RunSeconds ?? HostOptions.DefaultHeadlessSeconds;
        try
        {
            while (frames.Next(session) is { } frame)
            {
                driver.Advance(frame);
                if (session.ReachedEnd(seconds)) break;
            }
        }
        finally
        {
            recorder?.Finish();
        }

        session.Finish();
        if (options.ReportPath != null) JsonReportWriter.WriteFile(options.ReportPath, session.Report(frames: null));
        return recorder?.Problem == null ? 0 : 1;
    }
}
