using Marquee.Desktop.Cli;
using Marquee.Desktop.Hosting;
using Marquee.Engine.Scenes;
using Marquee.Engine.Storage;
using Marquee.Game;

namespace Marquee.RenderBench;

/// <summary>
/// The seeded lobby every mode measures: a crowd of the given size after a minute of autoplay, when
/// every walker is out on its route and every list has its size. Its data folder goes with it.
/// </summary>
internal sealed class PlayedLobby : IDisposable
{
    public const float Frame = GameRun.FrameTime;
    private readonly string _dataDir;
    private readonly FileSettingsStore _store;

    /// <param name="level">The level a save holds when the game starts (1: a new game).</param>
    /// <param name="seconds">Seconds of play before the lobby is measured.</param>
    public PlayedLobby(int walkers, bool headless = false, int level = 1, double seconds = 60)
    {
        _dataDir = Directory.CreateTempSubdirectory("marquee-bench").FullName;
        var options = new HostOptions { Seed = 5, Autoplay = true, StressCustomers = walkers, DataDir = _dataDir, Headless = headless };
        var store = _store = new FileSettingsStore(_dataDir);
        store.PrepareBackgroundSaves();
        // A save at the start of a later level, as a win leaves it.
        if (level > 1) store.SetInt(LevelKey, level);
        Session = GameSession.Start(options, store, audioOut: null, Raylib_cs.Raylib.IsWindowReady() ? Raylib_cs.Raylib.GetRenderWidth() : 1280,
            Raylib_cs.Raylib.IsWindowReady() ? Raylib_cs.Raylib.GetRenderHeight() : 720, startsItself: true);
        Step();
        for (int i = 0; i < seconds / Frame; i++) Step();
    }

    /// <summary>The stored key the game reads its level from.</summary>
    private const string LevelKey = "level";

    public GameSession Session { get; }
    public World World => Session.World;

    /// <summary>One frame of play, as the game's host runs it.</summary>
    public void Step() => Session.Run.Step();

    public void Dispose()
    {
        Session.Finish();
        Session.Dispose();
        _store.Dispose();
        Directory.Delete(_dataDir, recursive: true);
    }
}
