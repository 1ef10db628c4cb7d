using Marquee.Desktop.Cli;

namespace Marquee.Desktop.Hosting.Recording;

/// <summary>
/// Plays a recording back, headless or in a window, from a copy of the store it started with: a
/// temporary folder that is removed afterwards, or the folder <c>--data-dir</c> names (its store is
/// replaced by the recorded one, and the replay's end state stays there). The player's own save is
/// never touched otherwise.
/// </summary>
internal static class ReplayHost
{
    public static int Run(HostOptions options, QuitSignals quit)
    {
        ArgumentNullException.ThrowIfNull(options);
        SessionRecording recording;
        try
        {
            recording = SessionRecording.Load(options.ReplayPath!);
        }
        catch (RecordingException e)
        {
            Console.Error.WriteLine($"marquee: {e.Message}");
            return 2;
        }
        if (recording.CutOff is string cutOff) Console.Error.WriteLine($"marquee: {cutOff}");

        bool temporary = options.DataDir == null;
        string folder = temporary ? Directory.CreateTempSubdirectory("marquee-replay-").FullName : Path.GetFullPath(options.DataDir!);
        try
        {
            var header = recording.Header;
            var play = options with
            {
                DataDir = folder,
                Seed = header.Seed,
                Autoplay = header.Autoplay,
                StressCustomers = header.StressCustomers,
                AwaySeconds = header.AwaySeconds,
                // The recording's frames end the run.
                Seconds = double.PositiveInfinity,
            };
            // The recorded store goes in only once the folder is held, so a game playing there keeps its save.
            using var storage = GameStorage.Open(play, recording.Store.Restore);
            return options.Headless
                ? HeadlessHost.Run(play, storage.Settings, recording.Frames(), header.ScreenWidth, header.ScreenHeight, header.StartsItself,
                    recorder: null, quit)
                : WindowedHost.Run(play, storage.Settings, recorder: null, recording, quit);
        }
        finally
        {
            if (temporary) TryDelete(folder);
        }
    }

    private static void TryDelete(string folder)
    {
        try { Directory.Delete(folder, recursive: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
