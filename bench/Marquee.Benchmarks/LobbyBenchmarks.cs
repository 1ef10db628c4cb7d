using BenchmarkDotNet.Attributes;
using Marquee.Engine.Platform;
using Marquee.Engine.Scenes;
using Marquee.Game;

namespace Marquee.Benchmarks;

/// <summary>
/// A headless frame of the whole lobby with 300 stress walkers on their routes, after a minute of
/// play so that every walker is out and every list has its size; once by itself, once with the
/// built-in player at the joystick. Targets: at most 1 ms a frame on one core, nothing allocated.
/// </summary>
[MemoryDiagnoser]
public class LobbyBenchmarks
{
    private const int WarmUpFrames = 60 * 60;

    private World _world = null!;
    private GameRun _run = null!;

    [Params(false, true)]
    public bool Autoplay;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(new PlatformServices(), ErrorPolicy.ForGame(), seed: 7);
        _run = GameRun.Start(_world, new GameOptions { Autoplay = Autoplay, StressCustomers = 300 });
        if (!_run.StartPressed) throw new InvalidOperationException("no start control");
        for (int i = 0; i < WarmUpFrames; i++) _run.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark(Description = "lobby frame, 300 walkers")]
    public void LobbyFrame() => _run.Step();
}
