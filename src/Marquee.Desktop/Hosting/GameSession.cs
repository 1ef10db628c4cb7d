using Marquee.Desktop.Cli;
using Marquee.Engine.Platform;
using Marquee.Engine.Scenes;
using Marquee.Engine.Storage;
using Marquee.Game;

namespace Marquee.Desktop.Hosting;

/// <summary>The running game as the host sees it: the world, its services, and the end of the run.</summary>
internal sealed class GameSession : IDisposable
{
    private GameSession(World world, ScriptedPointer pointer, FileSettingsStore settings)
    {
        World = world;
        Pointer = pointer;
        Settings = settings;
    }

    public World World { get; }
    public ScriptedPointer Pointer { get; }
    public FileSettingsStore Settings { get; }
    public bool Finished { get; private set; }

    public static GameSession Start(HostOptions options, FileSettingsStore settings, IAudioDevice audio, int pixelWidth, int pixelHeight)
    {
        var pointer = new ScriptedPointer();
        var platform = new PlatformServices
        {
            Pointer = pointer,
            Haptics = new RecordingHaptics(),
            Analytics = new LocalAnalytics(),
            Audio = audio,
            Settings = settings,
            Info = PlatformInfo.Desktop,
        };
        var world = new World(platform, ErrorPolicy.ForGame(), options.Seed);
        world.Screen.SetPixelSize(pixelWidth, pixelHeight);
        GameBoot.Install(world, new GameOptions { Autoplay = options.Autoplay, StressCustomers = options.StressCustomers, Version = BuildInfo.Version });
        return new GameSession(world, pointer, settings);
    }

    /// <summary>Presses the main panel's start control, if it is shown; true when it was.</summary>
    public bool PressStart()
    {
        var button = GameBoot.FindStartButton(World);
        if (button == null) return false;
        button.Click();
        return true;
    }

    /// <summary>Has the run reached its last simulated second?</summary>
    public bool ReachedEnd(double? seconds) => seconds is double s && World.Clock.Time >= s - 1e-9;

    /// <summary>
    /// What a player closing the window causes: the quit hooks save, then the store writes. False,
    /// with one line on standard error, when that last save failed and the run's progress is lost.
    /// </summary>
    public bool Finish(QuitSignals? quit = null)
    {
        if (Finished) return Settings.LastSaveSucceeded;
        Finished = true;
        if (quit?.Signal is string signal) Console.Error.WriteLine($"marquee: {signal}: saving and quitting");
        World.Quit();
        Settings.Save();
        if (Settings.LastSaveSucceeded) return true;
        // Every failure is one line: the store's log may have said this one already.
        if (!Settings.SaveFailureLogged) Console.Error.WriteLine($"marquee: progress could not be saved to {Settings.FilePath}: {Settings.SaveError}");
        return false;
    }

    public List<KeyValuePair<string, object?>> Report(FrameTimeStats? frames, QuitSignals? quit = null)
    {
        var fields = new List<KeyValuePair<string, object?>>
        {
            new("simulatedSeconds", Math.Round(World.Clock.Time, 3)),
            new("frames", World.Clock.FrameCount),
        };
        try
        {
            fields.AddRange(GameBoot.Report(World));
        }
        catch (Exception e)
        {
            // The report is evidence of the run: a game-side fault is recorded, not allowed to lose the file.
            fields.Add(new("reportError", $"{e.GetType().Name}: {e.Message}"));
        }
        fields.Add(new("sceneObjects", World.ActiveScene.ObjectCount));
        // Only a run on a folder that could not be used says so, so that a seeded run's report stays the same.
        if (Settings.FolderProblem is string folderProblem) fields.Add(new("dataFolderProblem", folderProblem));
        fields.Add(new("exceptions", World.Errors.Count));
        // Only a run a signal ended says so, so that a seeded run's report stays the same.
        if (quit?.Signal is string signal) fields.Add(new("endedBy", signal));
        if (frames != null)
        {
            fields.Add(new("frameMsP50", Math.Round(frames.Percentile(50), 3)));
            fields.Add(new("frameMsP99", Math.Round(frames.Percentile(99), 3)));
        }
        return fields;
    }

    public void Dispose() => World.Dispose();
}
