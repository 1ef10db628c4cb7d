using System.Numerics;
using Marquee.Engine.Scenes;

namespace Marquee.Engine.Physics;

/// <summary>
/// Moves bodies, keeps them out of solid boxes and reports trigger contacts. Contacts are between
/// every trigger and every collider on an object with a body; both sides hear of them. A collider
/// that is switched off, hidden or destroyed simply stops reporting: no exit is sent for it.
/// </summary>
public sealed class PhysicsWorld
{
    private readonly World _world;
    private readonly List<BoxCollider> _colliders = new();
    private readonly List<PhysicsBody> _bodies = new();
    private readonly List<BoxCollider> _triggers = new();
    private readonly List<BoxCollider> _solids = new();
    private readonly List<BoxCollider> _movers = new();
    // The body of each mover, found when the lists are built: pushing out asks for it every step.
    private readonly List<PhysicsBody> _moverBodies = new();
    // One contact pass walks these copies: a handler that changes what is shown (a barrier lifted, a
    // figure hired) and then reads the solids rebuilds the lists mid-pass, which must not move the pass's indices.
    private readonly List<BoxCollider> _passTriggers = new();
    private readonly List<BoxCollider> _passMovers = new();
    private readonly Dictionary<int, BoxCollider> _byId = new();
    private readonly MoverGrid _grid = new();
    private HashSet<ulong> _contacts = new();
    private HashSet<ulong> _previous = new();
    private int _nextId;
    private bool _listsDirty = true;
    private int _reserved, _reservedMovers;

    internal PhysicsWorld(World world) => _world = world;

    public int ColliderCount => _colliders.Count;
    public int ContactCount => _previous.Count;

    internal void Add(BoxCollider c)
    {
        c.Id = ++_nextId;
        _colliders.Add(c);
        _byId[c.Id] = c;
        _listsDirty = true;
    }

    internal void Add(PhysicsBody b)
    {
        _bodies.Add(b);
        _listsDirty = true;
    }

    internal void OnActivationChanged(SceneObject _) => _listsDirty = true;

    /// <summary>A collider of a pooled copy taken again: a new id at the end of the order, as a new collider gets.</summary>
    internal void Rejoin(BoxCollider c)
    {
        _byId.Remove(c.Id);
        _colliders.Remove(c);
        Add(c);
    }

    internal void Rejoin(PhysicsBody b)
    {
        _bodies.Remove(b);
        Add(b);
    }

    internal void RemoveDestroyed()
    {
        int before = _colliders.Count + _bodies.Count;
        for (int i = _colliders.Count - 1; i >= 0; i--)
            if (_colliders[i].IsDestroyed) { _byId.Remove(_colliders[i].Id); _colliders.RemoveAt(i); }
        _bodies.RemoveAll(static b => b.IsDestroyed);
        if (before != _colliders.Count + _bodies.Count) _listsDirty = true;
    }

    internal void ResetContacts()
    {
        _contacts.Clear();
        _previous.Clear();
    }

    internal void Step(float dt)
    {
        if (_listsDirty) RebuildLists();
        MoveBodies(dt);
        _world.Navigation.Step(dt);
        PushOutOfSolids();
        ReportContacts();
    }

    /// <summary>Is a world point inside any enabled solid box? Used by navigation and tests.</summary>
    public bool IsBlocked(Vector3 point)
    {
        if (_listsDirty) RebuildLists();
        foreach (var s in _solids)
        {
            var (min, max) = s.WorldBounds();
            if (point.X >= min.X && point.X <= max.X && point.Z >= min.Z && point.Z <= max.Z) return true;
        }
        return false;
    }

    /// <summary>The enabled solid boxes on shown objects, for building walkable grids.</summary>
    public IReadOnlyList<BoxCollider> Solids
    {
        get { if (_listsDirty) RebuildLists(); return _solids; }
    }

    private void RebuildLists()
    {
        _triggers.Clear();
        _solids.Clear();
        _movers.Clear();
        _moverBodies.Clear();
        int possibleMovers = 0;
        foreach (var c in _colliders)
        {
            var body = c.Owner.Get<PhysicsBody>();
            if (body != null) possibleMovers++;
            if (!c.IsActive) continue;
            if (c.IsTrigger) _triggers.Add(c);
            else if (body == null) _solids.Add(c);
            if (body == null) continue;
            _movers.Add(c);
            _moverBodies.Add(body);
        }
        _listsDirty = false;
        Reserve(_colliders.Count, possibleMovers);
    }

    /// <summary>
    /// Room in every list of a pass for all the colliders there are, hidden ones too (a pool's resting
    /// copies), and in the movers' grid for every collider with a body: showing more of them later
    /// reaches no new peak, so a pass makes nothing. Grows only when colliders are added past the last count.
    /// </summary>
    private void Reserve(int colliders, int movers)
    {
        if (colliders <= _reserved && movers <= _reservedMovers) return;
        _reserved = colliders;
        _reservedMovers = movers;
        _triggers.EnsureCapacity(colliders);
        _solids.EnsureCapacity(colliders);
        _movers.EnsureCapacity(colliders);
        _moverBodies.EnsureCapacity(colliders);
        _passTriggers.EnsureCapacity(colliders);
        _passMovers.EnsureCapacity(colliders);
        // A mover stands in a trigger or two at a time.
        _contacts.EnsureCapacity(2 * colliders);
        _previous.EnsureCapacity(2 * colliders);
        _grid.Reserve(movers);
    }

    private void MoveBodies(float dt)
    {
        foreach (var b in _bodies)
        {
            if (b.IsKinematic || !b.IsActive) continue;
            var v = b.Velocity;
            if (v == Vector3.Zero) continue;
            b.Node.Position += v * dt;
        }
    }

    private void PushOutOfSolids()
    {
        for (int i = 0; i < _movers.Count; i++)
        {
            var m = _movers[i];
            var body = _moverBodies[i];
            // A body taken off since the lists were built leaves its place to the next one, if any.
            if (body.IsDestroyed) body = m.Owner.Get<PhysicsBody>();
            if (body == null || body.IsKinematic || m.IsTrigger) continue;
            for (int pass = 0; pass < 2; pass++)
            {
                bool moved = false;
                foreach (var s in _solids)
                {
                    var (amin, amax) = m.WorldBounds();
                    var (bmin, bmax) = s.WorldBounds();
                    if (amax.X <= bmin.X || amin.X >= bmax.X || amax.Z <= bmin.Z || amin.Z >= bmax.Z) continue;
                    if (amax.Y <= bmin.Y || amin.Y >= bmax.Y) continue;
                    // Push out along the axis of least overlap on the floor plane.
                    float left = amax.X - bmin.X, right = bmax.X - amin.X;
                    float back = amax.Z - bmin.Z, front = bmax.Z - amin.Z;
                    float dx = left < right ? -left : right;
                    float dz = back < front ? -back : front;
                    var p = body.Node.Position;
                    if (MathF.Abs(dx) < MathF.Abs(dz)) p.X += dx; else p.Z += dz;
                    body.Node.Position = p;
                    moved = true;
                }
                if (!moved) break;
            }
        }
    }

    private void ReportContacts()
    {
        (_previous, _contacts) = (_contacts, _previous);
        _contacts.Clear();
        _passTriggers.Clear();
        _passTriggers.AddRange(_triggers);
        _passMovers.Clear();
        _passMovers.AddRange(_movers);
        _grid.Build(_passMovers);
        for (int t = 0; t < _passTriggers.Count; t++)
        {
            var trigger = _passTriggers[t];
            if (!trigger.IsActive) continue;
            var (tmin, tmax) = trigger.WorldBounds();
            var near = _grid.Near(tmin.X, tmin.Z, tmax.X, tmax.Z, out bool everyMover);
            int candidates = everyMover ? _passMovers.Count : near.Length;
            for (int i = 0; i < candidates; i++)
            {
                var mover = _passMovers[everyMover ? i : near[i]];
                // The box test first: it turns away nearly every pair, and is cheaper than the activity walk.
                var (mmin, mmax) = mover.WorldBounds();
                if (mmax.X < tmin.X || mmin.X > tmax.X || mmax.Y < tmin.Y || mmin.Y > tmax.Y || mmax.Z < tmin.Z || mmin.Z > tmax.Z) continue;
                if (mover == trigger || mover.Owner == trigger.Owner || !mover.IsActive) continue;
                ulong key = ((ulong)(uint)trigger.Id << 32) | (uint)mover.Id;
                _contacts.Add(key);
                bool entered = !_previous.Contains(key);
                Notify(trigger, mover, entered ? ContactKind.Enter : ContactKind.Stay);
                if (!trigger.IsActive) break;
            }
        }
        foreach (var key in _previous)
        {
            if (_contacts.Contains(key)) continue;
            if (!_byId.TryGetValue((int)(key >> 32), out var trigger) || !_byId.TryGetValue((int)(uint)key, out var mover)) continue;
            // Only a contact that really ended is an exit; one whose side went away reports nothing.
            if (!trigger.IsActive || !mover.IsActive) continue;
            Notify(trigger, mover, ContactKind.Exit);
        }
    }

    private enum ContactKind { Enter, Stay, Exit }

    private void Notify(BoxCollider trigger, BoxCollider mover, ContactKind kind)
    {
        Deliver(trigger.Owner, mover, kind);
        // A crowd's walkers hear of no contact: their side costs nothing, not even the activity walk.
        if (mover.Owner.ContactListeners > 0 && mover.IsActive && trigger.IsActive) Deliver(mover.Owner, trigger, kind);
    }

    private void Deliver(SceneObject to, BoxCollider other, ContactKind kind)
    {
        if (to.ContactListeners == 0) return;
        var comps = to.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b || !b.Started || !b.IsActive) continue;
            try
            {
                switch (kind)
                {
                    case ContactKind.Enter: b.OnTriggerEnter(other); break;
                    case ContactKind.Stay: b.OnTriggerStay(other); break;
                    default: b.OnTriggerExit(other); break;
                }
            }
            catch (Exception ex) { _world.Errors.Report(to, "trigger contact", ex); }
            // A mover destroyed or put back in its pool by a handler hears of nothing more.
            if (other.IsDestroyed || other.Owner.Resting) return;
        }
    }
}
