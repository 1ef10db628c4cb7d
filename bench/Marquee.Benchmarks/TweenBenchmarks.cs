using System.Numerics;
using BenchmarkDotNet.Attributes;
using Marquee.Engine.Scenes;
using Marquee.Engine.Tweening;

namespace Marquee.Benchmarks;

/// <summary>
/// What a tween costs to start, and what a thousand running tweens cost a frame. Each benchmark does
/// a thousand operations per call, so the reported time and allocation are per tween. The frame cost
/// is measured through World.Step; EmptyFrame is the same world without tweens, to subtract.
/// </summary>
[MemoryDiagnoser]
public class TweenBenchmarks
{
    private const int N = 1000;
    private const float Frame = 1f / 60f;

    private World _world = null!;
    private World _empty = null!;
    private World _running = null!;
    private Node[] _nodes = null!;
    private Action<float> _onValue = null!;
    private float _sink;

    [GlobalSetup]
    public void Setup()
    {
        _onValue = v => _sink += v;
        _world = Build(out _nodes);
        _empty = Build(out _);
        _running = Build(out var runningNodes);
        for (int i = 0; i < N; i++)
            _running.Tweens.Move(runningNodes[i], new Vector3(i, 2f, 0f), 1.5f).SetLoops(-1, LoopType.Yoyo);
        // Warm every path once so that no first-time growth lands in a measurement.
        StartMoves();
        StartValueTweens();
        StartSequences();
        AdvanceThousand();
    }

    private static World Build(out Node[] nodes)
    {
        var world = new World(errors: ErrorPolicy.ForTests());
        var made = new Node[N];
        world.Scenes.Add("bench", scene =>
        {
            for (int i = 0; i < N; i++) made[i] = scene.Create("n" + i).Node;
        });
        world.Scenes.LoadNow(0);
        world.Tweens.SetCapacity(1000 + N, 100 + N);
        nodes = made;
        return world;
    }

    /// <summary>Start a Move with an ease and an id; the cleanup (kill, one empty frame) is shared by the thousand.</summary>
    [Benchmark(OperationsPerInvoke = N)]
    public void StartMoves()
    {
        var tweens = _world.Tweens;
        for (int i = 0; i < N; i++)
            tweens.Move(_nodes[i], new Vector3(i, 1f, 0f), 0.5f).SetEase(Ease.OutBack).SetId("pile");
        tweens.KillAll(complete: false);
        _world.Step(0f);
    }

    /// <summary>Start a value tween with a cached callback.</summary>
    [Benchmark(OperationsPerInvoke = N)]
    public void StartValueTweens()
    {
        var tweens = _world.Tweens;
        for (int i = 0; i < N; i++) tweens.Float(0f, i, 0.5f, _onValue);
        tweens.KillAll(complete: false);
        _world.Step(0f);
    }

    /// <summary>Start a sequence of a move, a joined scale and an interval.</summary>
    [Benchmark(OperationsPerInvoke = N)]
    public void StartSequences()
    {
        var tweens = _world.Tweens;
        for (int i = 0; i < N; i++)
        {
            var node = _nodes[i];
            tweens.Sequence(node.Owner)
                .Append(tweens.Move(node, Vector3.One, 0.25f))
                .Join(tweens.Scale(node, 1.2f, 0.25f))
                .AppendInterval(0.1f);
        }
        tweens.KillAll(complete: false);
        _world.Step(0f);
    }

    /// <summary>One frame of a thousand running Move tweens.</summary>
    [Benchmark(OperationsPerInvoke = N)]
    public void AdvanceThousand() => _running.Step(Frame);

    /// <summary>One frame of the same world with no tweens: the fixed cost inside AdvanceThousand.</summary>
    [Benchmark(OperationsPerInvoke = N)]
    public void EmptyFrame() => _empty.Step(Frame);
}
