using System.Numerics;
using BenchmarkDotNet.Attributes;
using Marquee.Engine.Scenes;
using Marquee.Engine.Tweening;

namespace Marquee.Benchmarks;

/// <summary>
/// What a tween costs to start, and what a thousand running tweens cost a frame. Each benchmark does
/// a thousand operations per call, so the reported time and allocation are per tween. The frame cost
/// is measured through World.Step (the engine's advance is internal); EmptyFrame is the same world without tweens, to subtract.
/// </summary>
[MemoryDiagnoser]
public class TweenBenchmarks
{
    private const int N = 1000;
    private const float Frame = 1f / 60f;

    private World _world = null!;
    private World _empty = null!;
    private World _moving = null!;
    private World _valued = null!;
    private Node[] _nodes = null!;
    private Action<float> _onValue = null!;
    private float _sink;

    [GlobalSetup]
    public void Setup()
    {
        _onValue = v => _sink += v;
        _world = Build(out _nodes);
        _empty = Build(out _);
        _moving = Build(out var movingNodes);
        for (int i = 0; i < N; i++)
            _moving.Tweens.Move(movingNodes[i], new Vector3(i, 2f, 0f), 1.5f).SetLoops(-1, LoopType.Yoyo);
        _valued = Build(out _);
        for (int i = 0; i < N; i++)
            _valued.Tweens.Float(0f, i, 1.5f, _onValue).SetLoops(-1, LoopType.Yoyo);
        // Warm every path once so that no first-time growth lands in a measurement.
        StartMoves();
        StartMovesWithId();
        StartMovesEndingWithAClosure();
        StartMovesEndingWithTheirTarget();
        StartValueTweens();
        StartSequences();
        AdvanceMoves();
        AdvanceValueTweens();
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

    /// <summary>A Move whose end callback captures its node: one closure per tween. Anchor for the next.</summary>
    [Benchmark(OperationsPerInvoke = N)]
    public void StartMovesEndingWithAClosure()
    {
        var tweens = _world.Tweens;
        for (int i = 0; i < N; i++)
        {
            var node = _nodes[i];
            tweens.Move(node, new Vector3(i, 1f, 0f), 0.5f).OnComplete(() => node.LocalScale = Vector3.One);
        }
        tweens.KillAll(complete: false);
        _world.Step(0f);
    }

    /// <summary>The same end callback given its node as its argument: a static lambda, nothing allocated per tween.</summary>
    [Benchmark(OperationsPerInvoke = N)]
    public void StartMovesEndingWithTheirTarget()
    {
        var tweens = _world.Tweens;
        for (int i = 0; i < N; i++)
            tweens.Move(_nodes[i], new Vector3(i, 1f, 0f), 0.5f).OnComplete(_nodes[i], static n => n.LocalScale = Vector3.One);
        tweens.KillAll(complete: false);
        _world.Step(0f);
    }

    /// <summary>Start a Move with an ease; the cleanup (kill, one empty frame) is shared by the thousand.</summary>
    [Benchmark(OperationsPerInvoke = N)]
    public void StartMoves()
    {
        var tweens = _world.Tweens;
        for (int i = 0; i < N; i++)
            tweens.Move(_nodes[i], new Vector3(i, 1f, 0f), 0.5f).SetEase(Ease.OutBack);
        tweens.KillAll(complete: false);
        _world.Step(0f);
    }

    /// <summary>The same with an id, all thousand under one id as a pile's would be.</summary>
    [Benchmark(OperationsPerInvoke = N)]
    public void StartMovesWithId()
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
    public void AdvanceMoves() => _moving.Step(Frame);

    /// <summary>One frame of a thousand running value tweens with a cached callback.</summary>
    [Benchmark(OperationsPerInvoke = N)]
    public void AdvanceValueTweens() => _valued.Step(Frame);

    /// <summary>One frame of the same world with no tweens: the fixed cost inside the two above.</summary>
    [Benchmark(OperationsPerInvoke = N)]
    public void EmptyFrame() => _empty.Step(Frame);
}
