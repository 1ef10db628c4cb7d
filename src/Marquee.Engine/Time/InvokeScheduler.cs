/*
 * Keeps a flat list of named repeating calls and runs them against the world's simulated clock.
 * Schedule appends an entry; RunDue walks the list, calls what is due and sets its next time.
 * Cancelling only marks entries, so the list does not shrink under a running walk, and RunDue
 * drops the marked ones at its end.
 */
using Marquee.Engine.Scenes;

namespace Marquee.Engine.Time;

/// <summary>Repeating calls arranged by name per object, cancelled by name ("CheckScene" every 5 s).</summary>
public sealed class InvokeScheduler
{
    private sealed class Entry
    {
        public required SceneObject Owner;
        public required string Name;
        public required Action Call;
        public double DueAt;
        public float Interval;
        public bool Cancelled;
    }

    private readonly List<Entry> _entries = new();
    private readonly World _world;

    internal InvokeScheduler(World world) => _world = world;

    /// <summary>
    /// Includes cancelled entries until RunDue removes them.
    /// </summary>
    public int Count => _entries.Count;

    public void Schedule(SceneObject owner, string name, Action call, float firstDelay, float interval)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(call);
        if (interval < 0) throw new ArgumentOutOfRangeException(nameof(interval), "A repeating call needs an interval of 0 or more.");
        // Duplicates are kept: the same owner and name scheduled twice gives two entries that both
        // run, and Cancel stops both.
        _entries.Add(new Entry
        {
            Owner = owner, Name = name, Call = call,
            DueAt = _world.Clock.Time + Math.Max(0, firstDelay), Interval = interval,
        });
    }

    public bool IsScheduled(SceneObject owner, string name)
    {
        foreach (var e in _entries)
            if (!e.Cancelled && e.Owner == owner && e.Name == name) return true;
        return false;
    }

    public int CountScheduled(SceneObject owner, string name)
    {
        int n = 0;
        foreach (var e in _entries)
            if (!e.Cancelled && e.Owner == owner && e.Name == name) n++;
        return n;
    }

    public void Cancel(SceneObject owner, string name)
    {
        foreach (var e in _entries)
            if (e.Owner == owner && e.Name == name) e.Cancelled = true;
    }

    internal void CancelOwnedBy(SceneObject owner)
    {
        foreach (var e in _entries)
            if (e.Owner == owner) e.Cancelled = true;
    }

    internal void CancelAll()
    {
        foreach (var e in _entries) e.Cancelled = true;
    }

    internal void RunDue()
    {
        double now = _world.Clock.Time;
        // Fixed before the walk, so entries appended by a call wait for the next pass.
        int count = _entries.Count;
        for (int i = 0; i < count; i++)
        {
            var e = _entries[i];
            if (e.Cancelled || e.Owner.IsDestroyed) { e.Cancelled = true; continue; }
            if (e.DueAt > now + 1e-6) continue;
            try { e.Call(); }
            catch (Exception ex) { _world.Errors.Report(e.Owner, $"repeating call '{e.Name}'", ex); }
            // Counting from the due time keeps the rhythm: due at 5, interval 5, run at 5.01, next
            // at 10.
            e.DueAt = e.Interval > 0 ? e.DueAt + e.Interval : now + _world.Clock.FixedDeltaTime;
            // Missed calls are dropped after a long frame: due at 5, interval 1, now 8.3 gives 6,
            // already past, so 9.3.
            if (e.DueAt <= now) e.DueAt = now + e.Interval;
        }
        _entries.RemoveAll(static e => e.Cancelled);
    }
}
