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
    private const float Frame = 1f / 60;
    private const int WarmUpFrames = 60 * 60;

    private World _world = null!;

    [Params(false, true)]
    public bool Autoplay;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(new PlatformServices(), ErrorPolicy.ForGame(), seed: 7);
        GameBoot.Install(_world, new GameOptions { Autoplay = Autoplay, StressCustomers = 300 });
        _world.Step(Frame);
        var start = GameBoot.FindStartButton(_world) ?? throw new InvalidOperationException("no start control");
        start.Click();
        for (int i = 0; i < WarmUpFrames; i++) _world.Step(Frame);
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark(Description = "lobby frame, 300 walkers")]
    public void LobbyFrame() => _world.Step(Frame);
}
