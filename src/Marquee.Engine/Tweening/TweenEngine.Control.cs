using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Marquee.Engine.Scenes;

namespace Marquee.Engine.Tweening;

// Settings, queries and control, by handle, by id and by target. Every one of them takes a stale or
// default handle quietly; the fluent forms are in TweenExtensions.
public sealed partial class TweenEngine
{
    public Tween SetEase(Tween tween, Ease ease)
    {
        CheckEase(ease);
        if (Resolve(tween, out int s)) _slots[s].Ease = ease;
        return tween;
    }

    /// <summary>Tags the tween for the by-id calls; null clears the tag.</summary>
    public Tween SetId(Tween tween, string? id)
    {
        if (id != null) ArgumentException.ThrowIfNullOrEmpty(id);
        if (!Resolve(tween, out int s)) return tween;
        var old = _slots[s].Id;
        if (string.Equals(old, id, StringComparison.Ordinal)) return tween;
        if (old != null) Untag(old, s);
        if (id != null) Tag(id, s);
        return tween;
    }

    /// <summary>Plays <paramref name="count"/> loops (-1: endless). Sequences replay with Restart only.</summary>
    public Tween SetLoops(Tween tween, int count, LoopType type = LoopType.Restart)
    {
        if (count == 0 || count < -1) throw new ArgumentOutOfRangeException(nameof(count), count, "Loops are -1 (endless) or at least 1.");
        if ((uint)type > (uint)LoopType.Incremental) throw new ArgumentOutOfRangeException(nameof(type), type, "Unknown loop type.");
        if (!Resolve(tween, out int s)) return tween;
        ref var t = ref _slots[s];
        if (t.Kind == TweenKind.Sequence && type != LoopType.Restart)
            throw new ArgumentException("A sequence replays with LoopType.Restart only.", nameof(type));
        CheckNotNested(ref t);
        t.Loops = count;
        t.LoopType = type;
        return tween;
    }

    public Tween SetDelay(Tween tween, float seconds)
    {
        CheckSeconds(seconds, nameof(seconds));
        if (!Resolve(tween, out int s)) return tween;
        ref var t = ref _slots[s];
        CheckNotNested(ref t);
        t.Delay = seconds;
        return tween;
    }

    /// <summary>Runs once the tween reaches its end (also when completed with callbacks); replaces any earlier one.</summary>
    public Tween OnComplete(Tween tween, Action? action)
    {
        if (Resolve(tween, out int s)) _slots[s].OnComplete = Completion.Of(action);
        return tween;
    }

    /// <summary>
    /// The same with the callback's argument given here: <c>OnComplete(item, static i => ...)</c> keeps
    /// what the callback needs without a closure, so a tween per event allocates nothing.
    /// </summary>
    public Tween OnComplete<T>(Tween tween, T argument, Action<T> action) where T : class
    {
        ArgumentNullException.ThrowIfNull(argument);
        ArgumentNullException.ThrowIfNull(action);
        if (Resolve(tween, out int s)) _slots[s].OnComplete = Completion.Of(argument, action);
        return tween;
    }

    /// <summary>Runs after every value the tween writes.</summary>
    public Tween OnUpdate(Tween tween, Action? action)
    {
        if (Resolve(tween, out int s)) _slots[s].OnUpdate = action;
        return tween;
    }

    /// <summary>What the by-target calls match the tween with; a node tween starts with its node.</summary>
    public Tween SetTarget(Tween tween, object? target)
    {
        if (Resolve(tween, out int s)) _targets[s] = target;
        return tween;
    }

    public bool IsActive(Tween tween) => Resolve(tween, out _);

    /// <summary>Ends the tween at once, without callbacks; with complete, it first jumps to its end and runs them.</summary>
    public void Kill(Tween tween, bool complete = false)
    {
        if (!Resolve(tween, out int s)) return;
        if (complete) CompleteSlot(s, withCallbacks: true);
        else KillSlot(s);
    }

    /// <summary>Jumps to the end value (an endless tween: the end of its current loop) and ends the tween.</summary>
    public void Complete(Tween tween, bool withCallbacks = true)
    {
        if (Resolve(tween, out int s)) CompleteSlot(s, withCallbacks);
    }

    /// <summary>Completes every tween with this id, nested ones included; returns how many.</summary>
    public int CompleteById(string id, bool withCallbacks = false) => ActOnId(id, complete: true, withCallbacks);

    /// <summary>Kills every tween with this id, nested ones included; returns how many.</summary>
    public int KillById(string id, bool complete = false) => ActOnId(id, complete, withCallbacks: complete);

    public int CountById(string id)
    {
        ArgumentNullException.ThrowIfNull(id);
        return _ids.TryGetValue(id, out var chain) ? chain.Count : 0;
    }

    /// <summary>
    /// Kills every tween whose target is <paramref name="target"/>; a scene object also matches the
    /// tweens of its node. Returns how many.
    /// </summary>
    public int KillByTarget(object target, bool complete = false) => ActOnTarget(target, complete, withCallbacks: complete);

    public int CompleteByTarget(object target, bool withCallbacks = false) => ActOnTarget(target, complete: true, withCallbacks);

    private int ActOnId(string id, bool complete, bool withCallbacks)
    {
        ArgumentNullException.ThrowIfNull(id);
        if (!_ids.TryGetValue(id, out var chain) || chain.Count == 0) return 0;
        int from = _scratchTop;
        try
        {
            for (int s = chain.Head; s >= 0; s = _slots[s].IdNext) PushSnapshot(s);
            return ActOnSnapshot(from, complete, withCallbacks);
        }
        finally { _scratchTop = from; }
    }

    private int ActOnTarget(object target, bool complete, bool withCallbacks)
    {
        ArgumentNullException.ThrowIfNull(target);
        var obj = target as SceneObject;
        int from = _scratchTop;
        try
        {
            for (int i = 0; i < _highWater; i++)
            {
                var t = _targets[i];
                if (t == null) continue;
                if (ReferenceEquals(t, target) || (obj != null && t is Node n && ReferenceEquals(n.Owner, obj))) PushSnapshot(i);
            }
            return ActOnSnapshot(from, complete, withCallbacks);
        }
        finally { _scratchTop = from; }
    }

    /// <summary>Acts on a snapshot, so that callbacks adding or ending tweens cannot upset the walk.</summary>
    private int ActOnSnapshot(int from, bool complete, bool withCallbacks)
    {
        int done = 0;
        int end = _scratchTop;
        for (int k = from; k < end; k += 2)
        {
            int s = _scratch[k];
            if (!IsAlive(s, _scratch[k + 1])) continue; // ended with a parent handled earlier
            if (complete) CompleteSlot(s, withCallbacks);
            else KillSlot(s);
            done++;
        }
        return done;
    }

    private void Tag(string id, int s)
    {
        ref var chain = ref CollectionsMarshal.GetValueRefOrAddDefault(_ids, id, out bool seen);
        if (!seen) chain.Head = chain.Tail = -1;
        ref var t = ref _slots[s];
        t.Id = id;
        t.IdPrev = chain.Tail;
        t.IdNext = -1;
        if (chain.Tail >= 0) _slots[chain.Tail].IdNext = s;
        else chain.Head = s;
        chain.Tail = s;
        chain.Count++;
    }

    private void Untag(string id, int s)
    {
        ref var t = ref _slots[s];
        t.Id = null;
        ref var chain = ref CollectionsMarshal.GetValueRefOrNullRef(_ids, id);
        if (Unsafe.IsNullRef(ref chain)) return;
        if (t.IdPrev >= 0) _slots[t.IdPrev].IdNext = t.IdNext;
        else chain.Head = t.IdNext;
        if (t.IdNext >= 0) _slots[t.IdNext].IdPrev = t.IdPrev;
        else chain.Tail = t.IdPrev;
        chain.Count--;
    }

    private static void CheckNotNested(ref TweenSlot t)
    {
        // The sequence laid out its timeline with the old timing.
        if (t.Parent >= 0) throw new InvalidOperationException("Set a tween's delay and loops before adding it to a sequence.");
    }
}
