using Marquee.Engine.Scenes;

namespace Marquee.Engine.Time;

/// <summary>
/// Runs timed sequences: routines that yield the seconds to wait before their next step (0 waits
/// for the next frame). A sequence belongs to an object, goes on while that object is hidden and
/// ends when it is destroyed.
/// </summary>
public sealed class SequenceRunner
{
    private struct Slot
    {
        public IEnumerator<float>? Routine;
        public SceneObject? Owner;
        public double ResumeAt;
        public int Generation;
        public bool Running;
    }

    private Slot[] _slots = new Slot[64];
    private readonly Stack<int> _free = new(64);
    private int _highWater;
    private readonly World _world;

    internal SequenceRunner(World world) => _world = world;

    public int RunningCount { get; private set; }

    public SequenceHandle Start(SceneObject owner, IEnumerator<float> routine)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(routine);
        if (owner.IsDestroyed) return default;
        int index = Allocate();
        ref var slot = ref _slots[index];
        slot.Routine = routine;
        slot.Owner = owner;
        slot.Running = true;
        // Each reuse makes older handles to the slot stale; the wrap goes to 1 because generation
        // 0 marks an invalid handle.
        slot.Generation = slot.Generation == int.MaxValue ? 1 : slot.Generation + 1;
        RunningCount++;
        // Built before the step, which may start other sequences and resize the array, leaving the
        // ref on the old one.
        var handle = new SequenceHandle(index, slot.Generation);
        Step(index);
        return handle;
    }

    public bool IsRunning(SequenceHandle handle) =>
        handle.IsValid && handle.Slot < _highWater && _slots[handle.Slot].Running && _slots[handle.Slot].Generation == handle.Generation;

    public void Stop(SequenceHandle handle)
    {
        if (IsRunning(handle)) Release(handle.Slot);
    }

    /// <summary>Resumes every sequence whose wait is over.</summary>
    internal void Resume()
    {
        double now = _world.Clock.Time;
        int count = _highWater;
        for (int i = 0; i < count; i++)
        {
            ref var slot = ref _slots[i];
            if (!slot.Running) continue;
            if (slot.Owner!.IsDestroyed) { Release(i); continue; }
            if (slot.ResumeAt <= now + 1e-6) Step(i);
        }
    }

    internal void StopOwnedBy(SceneObject owner)
    {
        for (int i = 0; i < _highWater; i++)
            if (_slots[i].Running && _slots[i].Owner == owner) Release(i);
    }

    internal void StopAll()
    {
        for (int i = 0; i < _highWater; i++)
            if (_slots[i].Running) Release(i);
    }

    private void Step(int index)
    {
        // Copied out because the routine may release its own slot while it runs, which clears both
        // fields.
        var routine = _slots[index].Routine!;
        var owner = _slots[index].Owner!;
        bool more;
        try
        {
            more = routine.MoveNext();
        }
        catch (Exception ex)
        {
            _world.Errors.Report(owner, "timed sequence", ex);
            more = false;
        }
        // The step may have stopped this very sequence (or destroyed its owner).
        ref var slot = ref _slots[index];
        // Comparing the routine also catches a slot that was released and given to another
        // sequence during the step.
        if (!slot.Running || slot.Routine != routine) return;
        if (!more || owner.IsDestroyed) { Release(index); return; }
        float wait = routine.Current;
        // Counts from now, not from the previous due time; a NaN or negative wait becomes 0, due
        // at the next Resume.
        slot.ResumeAt = _world.Clock.Time + (float.IsNaN(wait) || wait < 0 ? 0 : wait);
    }

    private int Allocate()
    {
        if (_free.Count > 0) return _free.Pop();
        if (_highWater == _slots.Length)
        {
            Array.Resize(ref _slots, _slots.Length * 2);
            // Room for every slot to be freed, so ending sequences never makes any.
            _free.EnsureCapacity(_slots.Length);
        }
        return _highWater++;
    }

    private void Release(int index)
    {
        ref var slot = ref _slots[index];
        if (slot.Routine is Routine routine) routine.Stopped();
        slot.Running = false;
        slot.Routine = null;
        slot.Owner = null;
        RunningCount--;
        _free.Push(index);
    }
}
