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

    public PlayedLobby(int walkers, bool headless = false)
    {
        _dataDir = Directory.CreateTempSubdirectory("marquee-bench").FullName;
        var options = new HostOptions { Seed = 5, Autoplay = true, StressCustomers = walkers, DataDir = _dataDir, Headless = headless };
        Session = GameSession.Start(options, new FileSettingsStore(_dataDir), audioOut: null, 1280, 720, startsItself: true);
        Step();
        for (int i = 0; i < 3600; i++) Step();
    }

    public GameSession Session { get; }
    public World World => Session.World;

    /// <summary>One frame of play, as the game's host runs it.</summary>
    public void Step() => Session.Run.Step();

    public void Dispose()
    {
        Session.Finish();
        Session.Dispose();
        Directory.Delete(_dataDir, recursive: true);
    }
}
