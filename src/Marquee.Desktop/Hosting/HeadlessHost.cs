using Marquee.Desktop.Cli;
using Marquee.Engine.Platform;

namespace Marquee.Desktop.Hosting;

/// <summary>No window and no sound: fixed 1/60 s frames, as fast as the machine runs them.</summary>
internal static class HeadlessHost
{
    public const float FrameTime = 1f / 60f;

    /// <summary>Plays to the end of the run or until <paramref name="quit"/> asks; 1 when the last save failed.</summary>
    public static int Run(HostOptions options, QuitSignals quit)
    {
        using var storage = GameStorage.Open(options);
        var settings = storage.Settings;
        using var session = GameSession.Start(options, settings, new SilentAudio(),
            options.Width ?? WindowSettings.DefaultWidth, options.Height ?? WindowSettings.DefaultHeight);
        double seconds = options.RunSeconds ?? HostOptions.DefaultHeadlessSeconds;

        Step(session);
        // A player's first act is the start control on the main panel.
        session.PressStart();
        while (!session.ReachedEnd(seconds) && !quit.Requested) Step(session);

        bool saved = session.Finish(quit);
        if (options.ReportPath != null) JsonReportWriter.WriteFile(options.ReportPath, session.Report(frames: null, quit));
        return saved ? 0 : 1;
    }

    private static void Step(GameSession session)
    {
        session.World.Step(FrameTime);
        session.Pointer.EndFrame();
    }
}
