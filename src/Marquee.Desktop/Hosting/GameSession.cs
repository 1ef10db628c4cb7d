using Marquee.Desktop.Audio;
using Marquee.Desktop.Cli;
using Marquee.Engine.Audio;
using Marquee.Engine.Platform;
using Marquee.Engine.Scenes;
using Marquee.Engine.Storage;
using Marquee.Game;

namespace Marquee.Desktop.Hosting;

/// <summary>The running game as the host sees it: the world, its services, its mix, and the end of the run.</summary>
internal sealed class GameSession : IDisposable
{
    private readonly List<IMixOutput> _mixOutputs = new();

    private GameSession(GameRun run, ScriptedPointer pointer, FileSettingsStore settings, AudioMixer mixer, AudioOut? audioOut, double awaySeconds)
    {
        AwaySeconds = awaySeconds;
        Run = run;
        Pointer = pointer;
        Settings = settings;
        Mixer = mixer;
        AudioOut = audioOut;
        if (audioOut != null) _mixOutputs.Add(audioOut);
    }

    /// <summary>How the world is stepped and started: the same for the window, headless runs and replays.</summary>
    public GameRun Run { get; }
    public World World => Run.World;
    public ScriptedPointer Pointer { get; }
    public FileSettingsStore Settings { get; }
    /// <summary>The game's own mix, the world's audio device on every host.</summary>
    public AudioMixer Mixer { get; }
    /// <summary>The <c>--audio-out</c> file, or null; the host that opened it closes it.</summary>
    public AudioOut? AudioOut { get; }
    public bool Finished { get; private set; }
    /// <summary>The time since the save the game started with: what a recording keeps, so its replay earns the same.</summary>
    public double AwaySeconds { get; }

    /// <param name="audioOut">The <c>--audio-out</c> file, opened by the host before the window, so a path that cannot be written stops the run at once.</param>
    /// <param name="startsItself">Press start after the first frame: headless runs and the built-in player do.</param>
    public static GameSession Start(HostOptions options, FileSettingsStore settings, AudioOut? audioOut, int pixelWidth, int pixelHeight, bool startsItself)
    {
        var mixer = new AudioMixer();
        var pointer = new ScriptedPointer();
        var platform = new PlatformServices
        {
            Pointer = pointer,
            Haptics = new RecordingHaptics(),
            Analytics = new LocalAnalytics(),
            Audio = mixer,
            Settings = settings,
            Info = PlatformInfo.Desktop,
            WallClock = SystemWallClock.Instance,
        };
        // Told once, here, so the recording's header holds it: a headless run counts none unless --away asks.
        double away = options.AwaySeconds ?? (options.Headless ? 0 : Game.Away.AwayStamp.SecondsSince(settings, SystemWallClock.Instance.UtcNow));
        var world = new World(platform, ErrorPolicy.ForGame(), options.Seed);
        world.Screen.SetPixelSize(pixelWidth, pixelHeight);
        GameSession? session = null;
        // The frame's sound is mixed before the self-start's press, so the main panel's first frame is heard as it was.
        var run = new GameRun(world, new GameOptions
            {
                Autoplay = options.Autoplay, StressCustomers = options.StressCustomers, Version = BuildInfo.Version, AwaySeconds = away,
            },
            startsItself, frameTime =>
            {
                session!.Mix(frameTime);
                pointer.EndFrame();
            });
        session = new GameSession(run, pointer, settings, mixer, audioOut, away);
        return session;
    }

    /// <summary>Sends every frame's mix to <paramref name="output"/> too (the sound device).</summary>
    public void AddMixOutput(IMixOutput output) => _mixOutputs.Add(output);

    /// <summary>Mixes the sound of a frame <paramref name="seconds"/> long and hands it to every output.</summary>
    public void Mix(float seconds)
    {
        // Nobody listening (headless without --audio-out, or no sound card): a fifth of a headless run's time saved.
        if (_mixOutputs.Count == 0) return;
        var samples = Mixer.Render(seconds);
        if (samples.IsEmpty) return;
        foreach (var output in _mixOutputs) output.Write(samples);
    }

    /// <summary>Presses the main panel's start control, if it is shown; true when it was.</summary>
    public bool PressStart() => GameBoot.PressStart(World);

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
        AudioOut?.Finish();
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
