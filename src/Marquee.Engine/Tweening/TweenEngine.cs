using System.Runtime.CompilerServices;
using Marquee.Engine.Scenes;

namespace Marquee.Engine.Tweening;

/// <summary>
/// Our tweening: value blends over time on nodes and on anything with a getter and a setter, with
/// eases, loops, delays, sequences and string ids. Tweens live in preallocated struct slots reused
/// through a free list; handles carry a generation, so a handle to an ended tween does nothing.
///
/// Lifetime: a tween belongs to its target's object (or to the owner given to a value tween; none
/// means the world) and dies with it, silently. A new tween first moves on the next advance, by that
/// frame's time. Callbacks run inside <see cref="Advance"/> and may start or kill tweens: new ones
/// wait for the next frame, killed ones stop at once. A killed slot is only reused after it has been
/// unlinked (top-level slots at the end of an advance, nested ones by their parent), which is what
/// lets the loops here walk their lists while callbacks kill things under them.
/// </summary>
public sealed partial class TweenEngine
{
    private const int EndlessFold = 64; // even, so that folding loops keeps the yoyo direction

    private readonly World _world;
    private TweenSlot[] _slots;
    private SceneObject?[] _owners;
    private object?[] _targets;
    private int _highWater;
    private int[] _free;
    private int _freeCount;
    private int[] _active;     // top-level slots in start order; -1 where one was nested since
    private int _activeCount;
    private int[] _scratch;    // (slot, generation) snapshots for by-id and by-target work; a stack, so it nests
    private int _scratchTop;
    // Room for the few dozen ids a game gives its tweens: the first tween of an id in play makes none.
    private readonly Dictionary<string, IdChain> _ids = new(64, StringComparer.Ordinal);
    private int _suppressCallbacks;
    private bool _advancing;
    private Ease _defaultEase = Ease.OutQuad;

    internal TweenEngine(World world)
    {
        _world = world;
        _slots = new TweenSlot[64];
        _owners = new SceneObject?[64];
        _targets = new object?[64];
        _free = new int[64];
        _active = new int[64];
        _scratch = new int[64];
    }

    /// <summary>The ease a new tween starts with (per engine, so that worlds do not share it).</summary>
    public Ease DefaultEase
    {
        get => _defaultEase;
        set { CheckEase(value); _defaultEase = value; }
    }

    /// <summary>Live tweens, sequences included, nested ones too.</summary>
    public int Count { get; private set; }

    /// <summary>Preallocates room; a starting size only, the engine grows past it when it must.</summary>
    public void SetCapacity(int tweens, int sequences)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(tweens);
        ArgumentOutOfRangeException.ThrowIfNegative(sequences);
        int size = tweens + sequences;
        if (size > _slots.Length) GrowSlots(size);
        if (size > _active.Length) Array.Resize(ref _active, size);
    }

    internal void Advance(float dt)
    {
        if (_advancing) throw new InvalidOperationException("Tweens cannot be advanced from inside a tween callback.");
        _advancing = true;
        try
        {
            // Tweens started by callbacks land past this count and wait for the next frame.
            int count = _activeCount;
            for (int i = 0; i < count; i++)
            {
                int s = _active[i];
                if (s < 0 || _slots[s].State != SlotState.Alive) continue;
                var owner = _owners[s];
                if (owner != null && owner.IsDestroyed) { KillSlot(s); continue; }
                AdvanceTop(s, dt);
            }
        }
        finally
        {
            _advancing = false;
            CompactActive();
        }
    }

    internal void KillOwnedBy(SceneObject obj)
    {
        var owners = _owners;
        for (int i = 0; i < _highWater; i++)
            if (ReferenceEquals(owners[i], obj)) KillSlot(i);
    }

    internal void KillAllExceptOwnedBy(HashSet<SceneObject> keep)
    {
        for (int i = 0; i < _highWater; i++)
        {
            if (_slots[i].State != SlotState.Alive) continue;
            var owner = _owners[i];
            if (owner == null || owner.IsDestroyed || !IsKept(owner, keep)) KillSlot(i);
        }
    }

    /// <summary>Ends every tween; with complete, each first jumps to its end and runs its callbacks.</summary>
    public void KillAll(bool complete)
    {
        if (!complete)
        {
            for (int i = 0; i < _highWater; i++) KillSlot(i);
            return;
        }
        int from = _scratchTop;
        try
        {
            for (int i = 0; i < _activeCount; i++)
            {
                int s = _active[i];
                if (s >= 0 && _slots[s].State == SlotState.Alive) PushSnapshot(s);
            }
            ActOnSnapshot(from, complete: true, withCallbacks: true);
        }
        finally { _scratchTop = from; }
    }

    private void AdvanceTop(int s, float dt)
    {
        ref var t = ref _slots[s];
        int gen = t.Generation;
        float time = t.Time + dt;
        bool endless = t.IsEndless;
        if (!endless && time >= t.Length)
        {
            CompleteSlot(s, withCallbacks: true);
            return;
        }
        if (t.Kind == TweenKind.Sequence) GotoSequence(s, time);
        else GotoPlain(s, time);
        if (endless && IsAlive(s, gen)) FoldEndless(ref _slots[s]);
    }

    /// <summary>Keeps an endless tween's clock small: float seconds lose precision as they grow.</summary>
    private static void FoldEndless(ref TweenSlot t)
    {
        float span = t.Duration * EndlessFold;
        if (t.Time - t.Delay < span) return;
        t.Time -= span;
        t.LoopOffset += EndlessFold;
    }

    private int Allocate(TweenKind kind, SceneObject? owner, object? target, float duration)
    {
        int s;
        if (_freeCount > 0) s = _free[--_freeCount];
        else
        {
            if (_highWater == _slots.Length) GrowSlots(_slots.Length * 2);
            s = _highWater++;
        }
        ref var t = ref _slots[s];
        int gen = t.Generation == int.MaxValue ? 1 : t.Generation + 1;
        t = default;
        t.Generation = gen;
        t.State = SlotState.Alive;
        t.Kind = kind;
        t.Ease = _defaultEase;
        t.Duration = duration;
        t.Loops = 1;
        t.Parent = t.FirstChild = t.LastChild = t.NextSibling = t.PrevSibling = -1;
        _owners[s] = owner;
        _targets[s] = target;
        if (_activeCount == _active.Length) Array.Resize(ref _active, _active.Length * 2);
        t.ActiveIndex = _activeCount;
        _active[_activeCount++] = s;
        Count++;
        return s;
    }

    private void GrowSlots(int size)
    {
        Array.Resize(ref _slots, size);
        Array.Resize(ref _owners, size);
        Array.Resize(ref _targets, size);
        if (_free.Length < size) Array.Resize(ref _free, size);
    }

    /// <summary>Marks a slot (and everything nested in it) killed; handles go stale at once, no callbacks.</summary>
    private void KillSlot(int s)
    {
        ref var t = ref _slots[s];
        if (t.State != SlotState.Alive) return;
        t.State = SlotState.Killed;
        Count--;
        _owners[s] = null;
        _targets[s] = null;
        if (t.Id != null) Untag(t.Id, s);
        for (int c = t.FirstChild; c >= 0; c = _slots[c].NextSibling) KillSlot(c);
    }

    /// <summary>Returns a killed slot and its nested ones to the free list. Only called once nothing walks them.</summary>
    private void FreeTree(int s)
    {
        int c = _slots[s].FirstChild;
        while (c >= 0)
        {
            int next = _slots[c].NextSibling;
            FreeTree(c);
            c = next;
        }
        ref var t = ref _slots[s];
        if (t.State == SlotState.Alive) { KillSlot(s); t = ref _slots[s]; }
        int gen = t.Generation;
        t = default; // drops the delegates and the node
        t.Generation = gen;
        t.State = SlotState.Free;
        _owners[s] = null;
        _targets[s] = null;
        _free[_freeCount++] = s;
    }

    private void CompactActive()
    {
        int w = 0;
        for (int r = 0; r < _activeCount; r++)
        {
            int s = _active[r];
            if (s < 0) continue;
            if (_slots[s].State != SlotState.Alive) { FreeTree(s); continue; }
            _slots[s].ActiveIndex = w;
            _active[w++] = s;
        }
        _activeCount = w;
    }

    private Tween Handle(int s) => new(this, s, _slots[s].Generation);

    private bool Resolve(Tween tween, out int s)
    {
        s = tween.Slot;
        return ReferenceEquals(tween.Engine, this) && IsAlive(s, tween.Generation);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private bool IsAlive(int s, int generation) =>
        (uint)s < (uint)_highWater && _slots[s].Generation == generation && _slots[s].State == SlotState.Alive;

    private void PushSnapshot(int s)
    {
        if (_scratchTop + 2 > _scratch.Length) Array.Resize(ref _scratch, _scratch.Length * 2);
        _scratch[_scratchTop++] = s;
        _scratch[_scratchTop++] = _slots[s].Generation;
    }

    private static bool IsKept(SceneObject owner, HashSet<SceneObject> keep)
    {
        for (var n = owner.Node; n != null; n = n.Parent)
            if (keep.Contains(n.Owner)) return true;
        return false;
    }

    private static void CheckEase(Ease ease)
    {
        if ((uint)ease > (uint)Ease.OutCubic) throw new ArgumentOutOfRangeException(nameof(ease), ease, "Unknown ease.");
    }

    // Every call into game code goes through these: a fault is reported with the owner's name and the
    // frame goes on. (Under the test policy the report rethrows; that is not caught again on the way out.)

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Call(Action? action, SceneObject? owner)
    {
        if (action is not null && _suppressCallbacks == 0) Invoke(action, owner);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Call(in Completion completion, SceneObject? owner)
    {
        if (completion.IsSet && _suppressCallbacks == 0) Invoke(completion, owner);
    }

    private void Invoke(in Completion completion, SceneObject? owner)
    {
        try { completion.Invoke(); }
        catch (Exception ex) when (ex is not HookException) { _world.Errors.Report(owner, "tween callback", ex); }
    }

    private void Invoke(Action action, SceneObject? owner)
    {
        try { action(); }
        catch (Exception ex) when (ex is not HookException) { _world.Errors.Report(owner, "tween callback", ex); }
    }

    // The slot's kind fixes its delegate types, so the casts below need no checks.

    private void SetFloat(Delegate setter, float value, SceneObject? owner)
    {
        try { Unsafe.As<Action<float>>(setter)(value); }
        catch (Exception ex) when (ex is not HookException) { _world.Errors.Report(owner, "tween callback", ex); }
    }

    private void SetInt(Delegate setter, int value, SceneObject? owner)
    {
        try { Unsafe.As<Action<int>>(setter)(value); }
        catch (Exception ex) when (ex is not HookException) { _world.Errors.Report(owner, "tween callback", ex); }
    }

    private void SetVector2(Delegate setter, System.Numerics.Vector2 value, SceneObject? owner)
    {
        try { Unsafe.As<Action<System.Numerics.Vector2>>(setter)(value); }
        catch (Exception ex) when (ex is not HookException) { _world.Errors.Report(owner, "tween callback", ex); }
    }

    private float GetFloat(Delegate getter, SceneObject? owner)
    {
        try { return Unsafe.As<Func<float>>(getter)(); }
        catch (Exception ex) when (ex is not HookException) { _world.Errors.Report(owner, "tween callback", ex); return 0f; }
    }

    private System.Numerics.Vector2 GetVector2(Delegate getter, SceneObject? owner)
    {
        try { return Unsafe.As<Func<System.Numerics.Vector2>>(getter)(); }
        catch (Exception ex) when (ex is not HookException) { _world.Errors.Report(owner, "tween callback", ex); return default; }
    }
}
