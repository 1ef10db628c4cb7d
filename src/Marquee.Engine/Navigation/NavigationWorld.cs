using System.Numerics;
using Marquee.Engine.Physics;
using Marquee.Engine.Scenes;

namespace Marquee.Engine.Navigation;

/// <summary>
/// The walkable grid of the active scene and the agents that walk it. The grid is built from the
/// scene's solid boxes once the scene is built (and again on <see cref="RebuildNow"/>); agents move
/// inside each physics step, after bodies move and before solids push bodies out.
/// </summary>
public sealed class NavigationWorld
{
    // Replans and searches queued by a rebuild are spread over steps, so that opening a hall
    // does not stall one frame with a search for every customer.
    private const int SearchesPerStep = 32;
    // Room around the solids and agents when the scene gives no bounds: destinations tend to lie
    // beyond both, and a cell outside the grid counts as blocked.
    private const float Margin = 8f;

    private readonly World _world;
    private readonly List<NavAgent> _agents = new();
    private readonly List<NavAgent> _active = new();
    // Places in the active list of the agents waiting for a search, in list order.
    private readonly List<int> _needSearch = new();
    private int _reserved;
    private readonly AgentSeparation _separation = new();
    private Scene? _builtFor;
    private Scene? _configuredFor;
    private Vector2 _configMin, _configMax;
    private float _configCellSize = NavGrid.DefaultCellSize;
    private float _agentRadius = NavGrid.DefaultRadius;
    private int _searchCursor;

    internal NavigationWorld(World world) => _world = world;

    /// <summary>The grid of the active scene; null while the scene has no solids and no configured bounds.</summary>
    public NavGrid? Grid { get; private set; }

    /// <summary>Paths searched so far, by agents and through <see cref="FindPath"/>.</summary>
    public int SearchCount { get; private set; }

    public int AgentCount => _agents.Count;

    /// <summary>How far the grid keeps agents' centres from walls; applies from the next build.</summary>
    public float AgentRadius
    {
        get => _agentRadius;
        set => _agentRadius = value >= 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(AgentRadius), value, "The radius must be zero or more.");
    }

    /// <summary>
    /// Gives the active scene's walkable extent and cell size; the scene builder calls this while it
    /// builds (afterwards it takes effect on <see cref="RebuildNow"/>), and it holds for that scene only.
    /// Without it the grid spans the solids and agents with a margin, at the default cell size.
    /// </summary>
    public void Configure(Vector2 min, Vector2 max, float cellSize = NavGrid.DefaultCellSize)
    {
        if (!(max.X > min.X) || !(max.Y > min.Y)) throw new ArgumentException("The bounds must have a positive size.", nameof(max));
        if (!(cellSize > 0f) || !float.IsFinite(cellSize)) throw new ArgumentOutOfRangeException(nameof(cellSize), cellSize, "The cell size must be positive.");
        _configMin = min;
        _configMax = max;
        _configCellSize = cellSize;
        _configuredFor = _world.ActiveScene;
    }

    /// <summary>Searches a path on the active scene's grid (a straight line without a grid); see <see cref="NavGrid.FindPath"/>.</summary>
    public bool FindPath(Vector3 from, Vector3 to, List<Vector3> path)
    {
        ArgumentNullException.ThrowIfNull(path);
        EnsureGrid();
        SearchCount++;
        if (Grid != null) return Grid.FindPath(from, to, path);
        path.Clear();
        path.Add(new Vector3(to.X, from.Y, to.Z));
        return true;
    }

    /// <summary>Builds the grid again from the solids as they stand now (a barrier opened); agents replan.</summary>
    public void RebuildNow()
    {
        _builtFor = _world.ActiveScene;
        Build();
        QueueReplans();
    }

    internal void Add(NavAgent agent) => _agents.Add(agent);

    /// <summary>An agent of a pooled copy taken again walks last, as a new agent does.</summary>
    internal void Rejoin(NavAgent agent)
    {
        _agents.Remove(agent);
        _agents.Add(agent);
    }

    /// <summary>Searches now when the grid is ready, else when the next step finds it ready.</summary>
    internal void RequestPath(NavAgent agent)
    {
        if (_world.IsBuilding)
        {
            agent.NeedsSearch = true;
            return;
        }
        EnsureGrid();
        Search(agent);
    }

    internal void Step(float dt)
    {
        EnsureGrid();
        // Room for every agent, hidden ones too (a pool's resting copies): more of them walking later
        // reaches no new peak, so a step makes nothing.
        if (_agents.Count > _reserved)
        {
            _reserved = _agents.Count;
            _active.EnsureCapacity(_reserved);
            _needSearch.EnsureCapacity(_reserved);
            _separation.Reserve(_reserved);
        }
        // A crowd's agents are walked three times a step, not once per stage: each pass over
        // thousands of agents costs as much in reaching them as in what it does with them.
        _active.Clear();
        _needSearch.Clear();
        for (int i = 0; i < _agents.Count; i++)
        {
            var a = _agents[i];
            if (!a.IsActive) continue;
            a.SyncFromNode();
            if (a.NeedsSearch) _needSearch.Add(_active.Count);
            _active.Add(a);
        }
        int n = _active.Count;
        if (n == 0) return;

        SearchFromCursor(n);
        _searchCursor = (_searchCursor + 1) % n;

        var grid = Grid;
        _separation.Begin(n);
        for (int i = 0; i < n; i++)
        {
            _active[i].Move(dt, grid);
            _separation.Gather(i, _active[i]);
        }
        _separation.Resolve();
        for (int i = 0; i < n; i++)
        {
            _separation.Apply(i, _active[i], grid);
            _active[i].FinishStep(dt);
        }
    }

    /// <summary>
    /// Searches for the agents that wait for one, at most so many a step, taking turns: from the
    /// cursor's place in the active list onwards, then from its start.
    /// </summary>
    private void SearchFromCursor(int n)
    {
        int waiting = _needSearch.Count;
        if (waiting == 0) return;
        int from = _searchCursor % n;
        int first = 0;
        while (first < waiting && _needSearch[first] < from) first++;
        int budget = Math.Min(SearchesPerStep, waiting);
        for (int k = 0; k < budget; k++) Search(_active[_needSearch[(first + k) % waiting]]);
    }

    internal void RemoveDestroyed()
    {
        _agents.RemoveAll(static a => a.IsDestroyed);
        _active.Clear();
    }

    internal void Rebuild(Scene scene)
    {
        if (_configuredFor != scene) _configuredFor = null;
        _builtFor = scene;
        Build();
        QueueReplans();
    }

    private void EnsureGrid()
    {
        if (_builtFor != _world.ActiveScene && !_world.IsBuilding) Rebuild(_world.ActiveScene);
    }

    private void Search(NavAgent agent)
    {
        agent.SyncFromNode();
        if (!agent.HasDestination)
        {
            agent.NeedsSearch = false;
            return;
        }
        SearchCount++;
        var corners = agent.PathCorners;
        bool exact;
        if (Grid != null) exact = Grid.FindPath(agent.SimPosition, agent.Destination, corners);
        else
        {
            corners.Clear();
            corners.Add(new Vector3(agent.Destination.X, agent.SimPosition.Y, agent.Destination.Z));
            exact = true;
        }
        agent.OnPathFound(exact);
    }

    private void QueueReplans()
    {
        for (int i = 0; i < _agents.Count; i++)
            if (_agents[i].HasDestination) _agents[i].NeedsSearch = true;
    }

    private void Build()
    {
        var solids = _world.Physics.Solids;
        Vector2 min, max;
        float cellSize;
        if (_configuredFor != null)
        {
            min = _configMin;
            max = _configMax;
            cellSize = _configCellSize;
        }
        else if (!SolidExtent(solids, out min, out max))
        {
            Grid = null;
            return;
        }
        else
        {
            cellSize = NavGrid.DefaultCellSize;
            foreach (var a in _agents)
            {
                if (a.IsDestroyed) continue;
                var p = a.Node.Position;
                min = Vector2.Min(min, new Vector2(p.X, p.Z));
                max = Vector2.Max(max, new Vector2(p.X, p.Z));
            }
            min -= new Vector2(Margin + _agentRadius);
            max += new Vector2(Margin + _agentRadius);
        }

        var grid = Grid;
        if (grid != null && grid.Matches(min, max, cellSize)) grid.Clear();
        else grid = new NavGrid(min, max, cellSize);
        // By index: a foreach over the list's interface would make an enumerator at every barrier lifted.
        for (int i = 0; i < solids.Count; i++)
        {
            var s = solids[i];
            if (OnAgent(s) || s.IgnoredByNavigation) continue;
            var (bmin, bmax) = s.WorldBounds();
            grid.AddBox(bmin, bmax, _agentRadius);
        }
        grid.PrepareSearch();
        Grid = grid;
    }

    private static bool SolidExtent(IReadOnlyList<BoxCollider> solids, out Vector2 min, out Vector2 max)
    {
        min = new Vector2(float.PositiveInfinity);
        max = new Vector2(float.NegativeInfinity);
        bool any = false;
        for (int i = 0; i < solids.Count; i++)
        {
            var s = solids[i];
            if (OnAgent(s) || s.IgnoredByNavigation) continue;
            var (bmin, bmax) = s.WorldBounds();
            if (bmax.Y < NavGrid.FloorTop || bmin.Y > NavGrid.Headroom) continue;
            min = Vector2.Min(min, new Vector2(bmin.X, bmin.Z));
            max = Vector2.Max(max, new Vector2(bmax.X, bmax.Z));
            any = true;
        }
        return any;
    }

    /// <summary>A box carried by an agent (or by something under it) moves with it and blocks nothing.</summary>
    private static bool OnAgent(BoxCollider c)
    {
        for (var n = c.Node; n != null; n = n.Parent)
            if (n.Owner.Get<NavAgent>() != null) return true;
        return false;
    }
}
