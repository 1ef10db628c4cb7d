using BenchmarkDotNet.Attributes;
using Marquee.Engine.Audio;
using Marquee.Engine.Platform;
using Marquee.Engine.Scenes;
using Marquee.Game;
using Marquee.Game.Lobby;

namespace Marquee.Benchmarks;

/// <summary>
/// A frame's mix at its busiest (the music and three plays of every cue sounding at once, the limiter
/// working) against the anchor, a headless frame of the lobby with 300 walkers. Target: a small
/// fraction of the anchor, nothing allocated.
/// </summary>
[MemoryDiagnoser]
public class MixerBenchmarks
{
    private const float Frame = GameRun.FrameTime;

    private World _world = null!;
    private GameRun _run = null!;
    private AudioMixer _mixer = null!;
    private IAudioSource[] _cues = null!;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(new PlatformServices(), ErrorPolicy.ForGame(), seed: 7);
        _run = GameRun.Start(_world, new GameOptions { StressCustomers = 300 });
        if (!_run.StartPressed) throw new InvalidOperationException("no start control");
        _run.Run(60);

        _mixer = new AudioMixer();
        var sources = LobbySounds.Entries().Select(e =>
        {
            var s = _mixer.CreateSource();
            s.Clip = e.clip;
            s.Volume = 1f;
            s.Loop = e.loop;
            s.MaxVoices = e.voices;
            s.DuckUnderOthers = e.duck;
            return (entry: e, source: s);
        }).ToArray();
        foreach (var (e, s) in sources) if (e.loop) s.Play();
        _cues = sources.Where(x => !x.entry.loop).Select(x => x.source).ToArray();
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark(Baseline = true, Description = "anchor: lobby frame, 300 walkers")]
    public void LobbyFrame() => _run.Step();

    [Benchmark(Description = "a frame's mix, music and 3 plays of every cue")]
    public int MixFrame()
    {
        // Every cue played again every fifth frame keeps all three of its voices sounding.
        if (_frame++ % 5 == 0)
            foreach (var cue in _cues) cue.Play();
        return _mixer.Render(Frame).Length;
    }
}
