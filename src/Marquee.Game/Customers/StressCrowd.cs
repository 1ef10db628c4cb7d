using System.Numerics;
using Marquee.Engine.Scenes;

namespace Marquee.Game.Customers;

/// <summary>
/// Keeps a number of extra walkers on the customers' routes, to show the lobby under load. The
/// walkers look like customers but are not served, counted or waited for: they take nobody's
/// tickets or money, and the waves and the counter go on as if they were not there.
/// </summary>
public class StressCrowd : Behaviour
{
    public const string WalkerTag = "Stress Walker";
    /// <summary>At most this many new walkers a frame, so a large crowd fills in over a few frames.</summary>
    public const int SpawnsPerFrame = 8;

    public int Count;
    public List<Template> Templates = new();
    public TargetController Registry = null!;
    /// <summary>The floor rectangle (x, z) where walkers appear and reappear.</summary>
    public (Vector2 Min, Vector2 Max) Area;

    private readonly List<StressWalker> _walkers = new();

    public int Spawned => _walkers.Count;

    public override void OnFrame()
    {
        for (int i = 0; i < SpawnsPerFrame && _walkers.Count < Count && Templates.Count > 0; i++) Spawn();
    }

    private void Spawn()
    {
        var template = Templates[Random.Range(0, Templates.Count)];
        var obj = Instantiate(template, FreePoint(), template.Rotation);
        obj.Tag = WalkerTag;
        var customer = obj.Require<Customer>();
        customer.Enabled = false;
        var walker = obj.Add(new StressWalker { Crowd = this, Agent = customer.Agent, Animator = customer.Animator });
        _walkers.Add(walker);
    }

    /// <summary>A random walkable point of the area (the area's centre if none is found quickly).</summary>
    public Vector3 FreePoint()
    {
        var grid = World.Navigation.Grid;
        for (int attempt = 0; attempt < 16; attempt++)
        {
            var p = new Vector3(Random.Range(Area.Min.X, Area.Max.X), 0, Random.Range(Area.Min.Y, Area.Max.Y));
            if (grid == null || grid.IsFree(p)) return p;
        }
        var c = (Area.Min + Area.Max) / 2;
        return new Vector3(c.X, 0, c.Y);
    }
}
