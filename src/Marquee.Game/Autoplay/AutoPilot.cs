using System.Numerics;
using Marquee.Engine.Interface;
using Marquee.Engine.Scenes;
using Marquee.Game.Control;

namespace Marquee.Game.Autoplay;

/// <summary>
/// The built-in player. It only ever moves the joystick, as a person would: each frame it asks its
/// goals where to go, finds a path there and pushes the stick along it. When it stops making
/// progress it wanders off a little and tries again, so it never stays stuck on a wall.
/// </summary>
public class AutoPilot : Behaviour
{
    public Joystick Joystick = null!;
    public Node Character = null!;
    public AutoPace Pace = AutoPace.Machine;
    public List<IAutoGoal> Goals { get; } = new();

    /// <summary>Adds goals and keeps the list in priority order (a stable sort: ties keep their order).</summary>
    public void AddGoals(IEnumerable<IAutoGoal> goals)
    {
        Goals.AddRange(goals);
        var ordered = Goals.OrderBy(g => g.Priority).ToList();
        Goals.Clear();
        Goals.AddRange(ordered);
    }

    /// <summary>Close enough to a destination to count as there.</summary>
    public const float ArriveRadius = 0.35f;
    private const float RepathSeconds = 0.5f;
    private const float StuckSeconds = 1.5f;

    private readonly List<Vector3> _path = new();
    private Vector3 _destination = new(float.NaN);
    private float _sincePath;
    private float _sinceProgress;
    private float _bestDistance = float.MaxValue;
    private float _wanderLeft;
    private Vector2 _wanderAxes;
    private float _pauseLeft;
    private string? _plannedGoal;
    private Vector3 _plannedDestination = new(float.NaN);

    /// <summary>
    /// The player has stepped away: the stick is let go and no goal is pursued until this is
    /// cleared, so what the lobby does on its own (the staff, the customers) can be measured.
    /// </summary>
    public bool Resting { get; set; }

    public string? CurrentGoal { get; private set; }
    public int Unsticks { get; private set; }

    public Vector3 Position => Character.Position;

    /// <summary>Seconds of the current frame, for goals that wait.</summary>
    public float FrameSeconds => DeltaTime;

    public bool IsAt(Vector3 point, float radius = ArriveRadius)
    {
        var d = Position - point;
        d.Y = 0;
        return d.Length() <= radius;
    }

    public override void OnFrame()
    {
        var gc = World.Controller();
        if (gc == null || gc.state != GameController.STATE.Play || Resting)
        {
            Joystick.SetOverride(Vector2.Zero);
            return;
        }
        if (_pauseLeft > 0)
        {
            _pauseLeft -= DeltaTime;
            Joystick.SetOverride(Vector2.Zero);
            return;
        }
        if (_wanderLeft > 0)
        {
            _wanderLeft -= DeltaTime;
            Joystick.SetOverride(_wanderAxes);
            return;
        }

        CurrentGoal = null;
        foreach (var goal in Goals)
        {
            if (!goal.TryPlan(this, out var destination)) continue;
            CurrentGoal = goal.Name;
            if (Pace.Pauses && IsNewPlan(goal.Name, destination))
            {
                // A person stops for a moment to decide; the plan is taken up again after the pause.
                _pauseLeft = Random.Range(Pace.PlanPauseMin, Pace.PlanPauseMax);
                Joystick.SetOverride(Vector2.Zero);
                return;
            }
            Steer(destination);
            return;
        }
        Joystick.SetOverride(Vector2.Zero);
    }

    private void Steer(Vector3 destination)
    {
        destination.Y = 0;
        if (Vector3.DistanceSquared(destination, _destination) > 0.01f || _sincePath > RepathSeconds)
        {
            if (Vector3.DistanceSquared(destination, _destination) > 0.01f) { _bestDistance = float.MaxValue; _sinceProgress = 0; }
            _destination = destination;
            World.Navigation.FindPath(Position, destination, _path);
            _sincePath = 0;
        }
        _sincePath += DeltaTime;

        if (IsAt(destination))
        {
            Joystick.SetOverride(Vector2.Zero);
            return;
        }

        var here = Position;
        while (_path.Count > 1 && Flat(_path[0] - here).Length() < 0.3f) _path.RemoveAt(0);
        var next = _path.Count > 0 ? _path[0] : destination;
        var dir = Flat(next - here);
        float len = dir.Length();
        if (len < 1e-4f) { Joystick.SetOverride(Vector2.Zero); return; }
        // Slow down on the last stretch so the character stops inside small zones.
        float remaining = Flat(destination - here).Length();
        float strength = Math.Clamp(remaining / 1.2f, 0.35f, 1f);
        Joystick.SetOverride(new Vector2(dir.X / len, dir.Z / len) * (strength * Pace.WalkScale));

        if (remaining < _bestDistance - 0.05f) { _bestDistance = remaining; _sinceProgress = 0; }
        else _sinceProgress += DeltaTime;
        if (_sinceProgress > StuckSeconds) Unstick();
    }

    /// <summary>Remembers the plan; true when it differs from the last one: another goal, or a far destination.</summary>
    private bool IsNewPlan(string goal, Vector3 destination)
    {
        destination.Y = 0;
        bool changed = goal != _plannedGoal
            || Vector3.Distance(destination, _plannedDestination) > AutoPace.NewPlanDistance;
        _plannedGoal = goal;
        _plannedDestination = destination;
        return changed;
    }

    private void Unstick()
    {
        Unsticks++;
        _sinceProgress = 0;
        _bestDistance = float.MaxValue;
        float angle = Random.Range(0f, MathF.Tau);
        _wanderAxes = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        _wanderLeft = 0.5f;
        _sincePath = RepathSeconds + 1;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);
}
