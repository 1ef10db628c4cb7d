using System.Numerics;
using BenchmarkDotNet.Attributes;
using Marquee.Engine.Navigation;
using Marquee.Engine.Physics;
using Marquee.Engine.Scenes;

namespace Marquee.Benchmarks;

/// <summary>
/// Path queries across a 60 x 40 lobby (three halls with seat rows behind a partition, a counter,
/// pillars and arcade boxes), and one physics step of 300 agents walking between spots of it.
/// Targets: a query well under 50 us, a step well under 1 ms, neither allocating.
/// </summary>
[MemoryDiagnoser]
public class NavigationBenchmarks
{
    private const int AgentCount = 300;

    private readonly List<Vector3> _path = new(64);
    private NavGrid _grid = null!;
    private World _world = null!;
    private NavAgent[] _agents = null!;
    private Vector3[] _spots = null!;
    private int[] _next = null!;

    [GlobalSetup]
    public void Setup()
    {
        var boxes = LobbyBoxes();
        _grid = NavGrid.FromBoxes(boxes, Vector2.Zero, new Vector2(60, 40));
        _spots = Spots();

        _world = new World(errors: ErrorPolicy.ForTests());
        _agents = new NavAgent[AgentCount];
        _next = new int[AgentCount];
        _world.Scenes.Add("lobby", scene =>
        {
            scene.World.Navigation.Configure(Vector2.Zero, new Vector2(60, 40), 0.25f);
            for (int i = 0; i < boxes.Count; i++)
            {
                var (min, max) = boxes[i];
                var o = scene.Create("solid " + i);
                o.Node.LocalPosition = (min + max) * 0.5f;
                o.Add(new BoxCollider(max - min, isTrigger: false));
            }
            for (int i = 0; i < AgentCount; i++)
            {
                var o = scene.Create("customer " + i);
                o.Node.LocalPosition = _spots[i % _spots.Length] + new Vector3(0.1f * (i / _spots.Length), 0, 0);
                _agents[i] = o.Add(new NavAgent());
            }
        });
        _world.Scenes.LoadNow(0);
        for (int i = 0; i < AgentCount; i++)
        {
            _next[i] = (i * 7 + 3) % _spots.Length;
            _agents[i].SetDestination(_spots[_next[i]]);
        }
        // Walk a while so that the crowd is spread out and every list has its size.
        for (int s = 0; s < 500; s++) StepAgents();
    }

    [Benchmark]
    public bool PathEntranceToLeftHall() => _grid.FindPath(new Vector3(30, 0, 1.5f), new Vector3(2.5f, 0, 37.5f), _path);

    [Benchmark]
    public bool PathLeftHallToRightHall() => _grid.FindPath(new Vector3(2.5f, 0, 37.5f), new Vector3(57.5f, 0, 37.5f), _path);

    [Benchmark]
    public bool PathIntoTheCounter() => _grid.FindPath(new Vector3(30, 0, 1.5f), new Vector3(30, 0, 14.6f), _path);

    /// <summary>One physics step of 300 walking agents; an arrived one is sent on to its next spot.</summary>
    [Benchmark]
    public void StepAgents()
    {
        for (int i = 0; i < _agents.Length; i++)
        {
            var a = _agents[i];
            if (!a.HasArrived) continue;
            _next[i] = (_next[i] + 11) % _spots.Length;
            a.SetDestination(_spots[_next[i]]);
        }
        _world.Step(0.02f);
    }

    private static Vector3[] Spots()
    {
        var spots = new List<Vector3>();
        for (int x = 0; x < 8; x++)
        for (int z = 0; z < 4; z++)
            spots.Add(new Vector3(4 + x * 7.3f, 0, 3 + z * 5.5f));
        foreach (float hx in new[] { 2.5f, 22.5f, 42.5f })
        for (int k = 0; k < 4; k++)
            spots.Add(new Vector3(hx + (k % 2) * 15f, 0, 28 + k * 2.5f));
        return spots.ToArray();
    }

    internal static List<(Vector3 Min, Vector3 Max)> LobbyBoxes()
    {
        var b = new List<(Vector3, Vector3)>();
        void Box(float x0, float z0, float x1, float z1, float h = 3f) => b.Add((new Vector3(x0, 0, z0), new Vector3(x1, h, z1)));

        b.Add((new Vector3(0, -0.2f, 0), new Vector3(60, 0, 40)));        // floor slab: ignored
        b.Add((new Vector3(10, 3.2f, 10), new Vector3(50, 3.4f, 30)));    // ceiling lights: ignored
        Box(0, 0, 27, 0.5f); Box(33, 0, 60, 0.5f);                         // front wall with the entrance
        Box(0, 39.5f, 60, 40); Box(0, 0, 0.5f, 40); Box(59.5f, 0, 60, 40);
        // The partition to the halls with a door to each.
        Box(0.5f, 26, 8, 26.5f); Box(11, 26, 28.5f, 26.5f); Box(31.5f, 26, 48, 26.5f); Box(51, 26, 59.5f, 26.5f);
        Box(20, 26.5f, 20.5f, 39.5f); Box(40, 26.5f, 40.5f, 39.5f);
        foreach (float hx in new[] { 0.5f, 20.5f, 40.5f })
        {
            for (int row = 0; row < 4; row++) Box(hx + 4, 29 + row * 2.5f, hx + 15.5f, 29.6f + row * 2.5f, 1f);
            Box(hx + 2, 38.8f, hx + 17.5f, 39.5f, 2.5f); // the screen's stage
        }
        Box(22, 14, 38, 15.2f, 1.1f);                                       // the counter
        Box(21, 15.2f, 22, 19, 1.1f); Box(38, 15.2f, 39, 19, 1.1f);
        foreach (var (px, pz) in new[] { (15f, 8f), (45f, 8f), (15f, 20f), (45f, 20f) }) Box(px - 0.4f, pz - 0.4f, px + 0.4f, pz + 0.4f);
        for (int i = 0; i < 4; i++) { Box(3 + i * 2.5f, 12, 4 + i * 2.5f, 13, 2f); Box(49 + i * 2.5f, 12, 50 + i * 2.5f, 13, 2f); }
        for (int i = 0; i < 6; i++) Box(24 + i * 2.4f, 8, 24.1f + i * 2.4f, 9, 1f); // queue rope posts
        return b;
    }
}
