using System.Numerics;
using Marquee.Engine.Scenes;

namespace Marquee.Engine.Navigation;

/// <summary>
/// Walks its object over the walkable grid to a destination: it speeds up along the path's corners,
/// brakes to stop within <see cref="StoppingDistance"/>, turns to face the way it walks, and keeps a
/// little apart from other agents. It moves in the physics step; a hidden, disabled or destroyed agent
/// stands still.
/// </summary>
public sealed class NavAgent : Component
{
    // Closer than this to the current destination counts as the same one: no new search.
    private const float SameDestination = 0.01f;
    private const float OffPathDistance = 1f;
    private const float BlockedReplanTime = 0.25f;
    private const float ReplanInterval = 0.5f;

    private readonly List<Vector3> _corners = new(16);
    private float _speed = 3.5f;
    private float _acceleration = 8f;
    private float _stoppingDistance = 0.1f;
    private float _angularSpeed = 720f;
    private float _radius = NavGrid.DefaultRadius;

    private Vector3 _position;
    private Vector3 _written;
    private bool _hasPosition;
    private int _corner;
    private Vector3 _segmentStart;
    private float _currentSpeed;
    private float _blockedTime;
    private float _sinceSearch = ReplanInterval;
    private Vector2 _heading;
    private bool _turn;
    private bool _arrived;

    internal bool NeedsSearch;
    /// <summary>Set by the separation pass: touching a standing agent that is nearer this one's end.</summary>
    internal bool TouchingSettled;

    public float Speed
    {
        get => _speed;
        set => _speed = NotNegative(value, nameof(Speed));
    }

    public float Acceleration
    {
        get => _acceleration;
        set => _acceleration = Positive(value, nameof(Acceleration));
    }

    public float StoppingDistance
    {
        get => _stoppingDistance;
        set => _stoppingDistance = NotNegative(value, nameof(StoppingDistance));
    }

    /// <summary>Degrees per second the agent turns about Y to face the way it walks.</summary>
    public float AngularSpeed
    {
        get => _angularSpeed;
        set => _angularSpeed = NotNegative(value, nameof(AngularSpeed));
    }

    /// <summary>How far other agents are kept from this one's centre (walls are kept off by the grid's own radius).</summary>
    public float Radius
    {
        get => _radius;
        set => _radius = Positive(value, nameof(Radius));
    }

    /// <summary>While false the agent walks on in its own simulation but leaves its node's position alone.</summary>
    public bool UpdatePosition { get; set; } = true;

    /// <summary>While false the agent leaves its node's rotation alone.</summary>
    public bool UpdateRotation { get; set; } = true;

    /// <summary>A stopped agent keeps its path but does not walk it.</summary>
    public bool IsStopped { get; set; }

    public Vector3 Destination { get; private set; }
    public bool HasDestination { get; private set; }
    public bool HasPath { get; private set; }
    /// <summary>A search is queued (the grid was not ready, or a replan is due).</summary>
    public bool PathPending => NeedsSearch;
    /// <summary>The path ends short of the destination: it lies in an obstacle or cannot be reached.</summary>
    public bool IsPathPartial { get; private set; }
    /// <summary>Standing at the end of the path: within stopping distance, or as near as other agents let it.</summary>
    public bool HasArrived => HasPath && _arrived;
    /// <summary>The walking velocity of the last physics step (pushes from other agents left out).</summary>
    public Vector3 Velocity { get; private set; }
    /// <summary>Distance along the path to its end; infinite while a search is pending, 0 without a path.</summary>
    public float RemainingDistance { get; private set; }
    /// <summary>Where the agent's simulation stands; the node follows it while <see cref="UpdatePosition"/>.</summary>
    public Vector3 NextPosition => _hasPosition ? _position : Node.Position;
    /// <summary>The path's corners; the ones still ahead start at <see cref="CurrentCorner"/>.</summary>
    public IReadOnlyList<Vector3> Corners => _corners;
    public int CurrentCorner => _corner;

    internal Vector3 SimPosition => _position;
    internal List<Vector3> PathCorners => _corners;
    /// <summary>Not walking: arrived, stopped or idle; walkers that reach such an agent near their end stop.</summary>
    internal bool IsSettled => !HasPath || _arrived || IsStopped;
    internal Vector3 PathEnd => _corners[^1];
    /// <summary>The unit direction of the last walking move (zero before the first).</summary>
    internal Vector2 Heading => _heading;

    /// <summary>Walks to a point. Setting (nearly) the same destination again does nothing, so it may be set every frame.</summary>
    public void SetDestination(Vector3 destination)
    {
        if (!float.IsFinite(destination.X) || !float.IsFinite(destination.Y) || !float.IsFinite(destination.Z))
            throw new ArgumentException("The destination must be a finite point.", nameof(destination));
        if (Owner is null) throw new InvalidOperationException("Add the agent to an object before giving it a destination.");
        if (HasDestination && Vector3.DistanceSquared(destination, Destination) <= SameDestination * SameDestination) return;
        Destination = destination;
        HasDestination = true;
        _arrived = false;
        RemainingDistance = float.PositiveInfinity;
        World.Navigation.RequestPath(this);
    }

    /// <summary>Forgets the destination and the path; the agent stands.</summary>
    public void ResetPath()
    {
        HasDestination = false;
        HasPath = false;
        IsPathPartial = false;
        NeedsSearch = false;
        _arrived = false;
        _corners.Clear();
        _currentSpeed = 0f;
        Velocity = Vector3.Zero;
        RemainingDistance = 0f;
    }

    /// <summary>Moves the agent (and its node) to a point at once; the path is dropped.</summary>
    public void Warp(Vector3 position)
    {
        if (!float.IsFinite(position.X) || !float.IsFinite(position.Y) || !float.IsFinite(position.Z))
            throw new ArgumentException("The position must be a finite point.", nameof(position));
        if (Owner is null) throw new InvalidOperationException("Add the agent to an object before warping it.");
        ResetPath();
        Node.Position = position;
        _position = position;
        _written = position;
        _hasPosition = true;
    }

    internal override void OnAttached() => World.Navigation.Add(this);

    // Everything play changes goes back to a new agent's start; what the recipe set (speed, radius...) stays.
    internal override void Renew()
    {
        ResetPath();
        _position = _written = _segmentStart = Vector3.Zero;
        _hasPosition = false;
        _corner = 0;
        _blockedTime = 0f;
        _sinceSearch = ReplanInterval;
        _heading = Vector2.Zero;
        _turn = false;
        TouchingSettled = false;
        Destination = Vector3.Zero;
        UpdatePosition = true;
        UpdateRotation = true;
        IsStopped = false;
        World.Navigation.Rejoin(this);
    }

    /// <summary>Takes the node's position when someone else moved it since the agent last wrote it.</summary>
    internal void SyncFromNode()
    {
        if (!_hasPosition)
        {
            _position = Node.Position;
            _written = _position;
            _hasPosition = true;
            return;
        }
        if (!UpdatePosition) return;
        var p = Node.Position;
        if (Vector3.DistanceSquared(p, _written) > 1e-8f)
        {
            _position = p;
            _written = p;
        }
    }

    /// <summary>The search has written <see cref="PathCorners"/>.</summary>
    internal void OnPathFound(bool exact)
    {
        NeedsSearch = false;
        HasPath = _corners.Count > 0;
        IsPathPartial = HasPath && !exact;
        _arrived = false;
        _corner = 0;
        _segmentStart = _position;
        _sinceSearch = 0f;
        _blockedTime = 0f;
        RemainingDistance = HasPath ? PathLength() : 0f;
    }

    internal void Move(float dt, NavGrid? grid)
    {
        _sinceSearch += dt;
        _turn = false;
        Velocity = Vector3.Zero;
        if (!HasPath)
        {
            _currentSpeed = 0f;
            return;
        }
        if (IsStopped || _arrived)
        {
            _currentSpeed = 0f;
            RemainingDistance = PathLength();
            // Shoved well off the spot it stood on: walk back.
            if (_arrived && !IsStopped && FlatDistance(_position, PathEnd) > _stoppingDistance + 4f * _radius)
            {
                _arrived = false;
                NeedsSearch = true;
            }
            return;
        }

        SkipSeenCorner(grid);
        float remaining = PathLength();
        if (remaining <= _stoppingDistance + 1e-4f || (TouchingSettled && remaining <= _stoppingDistance + 4f * _radius))
        {
            Arrive(remaining);
            return;
        }

        // Brake so that the speed reaches zero at the stopping distance.
        float brake = MathF.Sqrt(2f * _acceleration * (remaining - _stoppingDistance));
        _currentSpeed = MathF.Min(MathF.Min(_currentSpeed + _acceleration * dt, _speed), brake);
        float step = MathF.Min(_currentSpeed * dt, remaining - _stoppingDistance);

        var p = new Vector2(_position.X, _position.Z);
        int last = _corners.Count - 1;
        while (true)
        {
            var c = new Vector2(_corners[_corner].X, _corners[_corner].Z);
            var seg = c - p;
            float len = seg.Length();
            if (len <= step && _corner < last)
            {
                step -= len;
                p = c;
                _segmentStart = _corners[_corner];
                _corner++;
                continue;
            }
            if (len > 1e-6f) p += seg * (MathF.Min(step, len) / len);
            break;
        }

        var want = new Vector3(p.X, _position.Y, p.Y);
        var got = grid?.ClampMove(_position, want) ?? want;
        var intended = new Vector2(want.X - _position.X, want.Z - _position.Z);
        var moved = new Vector2(got.X - _position.X, got.Z - _position.Z);
        float intendedLen = intended.Length(), movedLen = moved.Length();
        _blockedTime = movedLen < 0.5f * intendedLen ? _blockedTime + dt : 0f;
        if (movedLen > 1e-6f)
        {
            _heading = moved / movedLen;
            _turn = true;
        }
        Velocity = new Vector3(moved.X, 0f, moved.Y) / dt;
        _position = got;
        RemainingDistance = PathLength();

        if (_sinceSearch >= ReplanInterval && (_blockedTime >= BlockedReplanTime || OffPath())) NeedsSearch = true;
    }

    /// <summary>A separation push; one that would cross or land on a blocked cell is dropped.</summary>
    internal void Push(Vector2 delta, NavGrid? grid)
    {
        var want = new Vector3(_position.X + delta.X, _position.Y, _position.Z + delta.Y);
        if (grid == null || grid.HasLineOfSight(_position, want)) _position = want;
    }

    /// <summary>Writes the simulation back to the node: position, and a turn towards the heading.</summary>
    internal void FinishStep(float dt)
    {
        if (UpdatePosition && _position != _written)
        {
            Node.Position = _position;
            _written = _position;
        }
        if (!UpdateRotation || !_turn) return;
        var forward = Node.Forward;
        float yaw = MathF.Atan2(forward.X, forward.Z);
        float delta = MathF.IEEERemainder(MathF.Atan2(_heading.X, _heading.Y) - yaw, 2f * MathF.PI);
        if (MathF.Abs(delta) < 1e-4f) return;
        float maxTurn = _angularSpeed * (MathF.PI / 180f) * dt;
        yaw += Math.Clamp(delta, -maxTurn, maxTurn);
        Node.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
    }

    /// <summary>
    /// Paths of a crowd share their corners; near one, an agent that already sees the corner after it
    /// heads there, rather than queueing for the very point another agent stands on.
    /// </summary>
    private void SkipSeenCorner(NavGrid? grid)
    {
        float near = 2f * _radius;
        while (_corner < _corners.Count - 1 && FlatDistance(_position, _corners[_corner]) < near
            && (grid == null || grid.HasLineOfSight(_position, _corners[_corner + 1])))
        {
            _segmentStart = _position;
            _corner++;
        }
    }

    private void Arrive(float remaining)
    {
        _arrived = true;
        _currentSpeed = 0f;
        RemainingDistance = remaining;
    }

    private float PathLength()
    {
        var a = _position;
        float sum = 0f;
        for (int i = _corner; i < _corners.Count; i++)
        {
            sum += FlatDistance(a, _corners[i]);
            a = _corners[i];
        }
        return sum;
    }

    private bool OffPath()
    {
        var a = new Vector2(_segmentStart.X, _segmentStart.Z);
        var b = new Vector2(_corners[_corner].X, _corners[_corner].Z);
        var p = new Vector2(_position.X, _position.Z);
        var ab = b - a;
        float len2 = ab.LengthSquared();
        float t = len2 > 1e-8f ? Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f) : 0f;
        return Vector2.DistanceSquared(p, a + ab * t) > OffPathDistance * OffPathDistance;
    }

    private static float FlatDistance(Vector3 a, Vector3 b)
    {
        float dx = a.X - b.X, dz = a.Z - b.Z;
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    private static float NotNegative(float value, string name) =>
        value >= 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(name, value, $"{name} must be zero or more.");

    private static float Positive(float value, string name) =>
        value > 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(name, value, $"{name} must be more than zero.");
}
