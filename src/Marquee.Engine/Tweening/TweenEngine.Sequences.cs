using System.Runtime.CompilerServices;
using Marquee.Engine.Scenes;

namespace Marquee.Engine.Tweening;

// Sequences: tweens, callbacks and gaps laid out on one timeline and played by it. A nested tween
// stops running on its own; the sequence drives it. The layout is fixed when an item is added, so
// a sequence is filled before its first frame and its items are set up before they are added.
public sealed partial class TweenEngine
{
    /// <summary>An empty sequence, owned by <paramref name="owner"/> (or the world).</summary>
    public Tween Sequence(SceneObject? owner = null)
    {
        if (owner is { IsDestroyed: true }) return default;
        return Handle(Allocate(TweenKind.Sequence, owner, null, 0f));
    }

    /// <summary>Adds <paramref name="tween"/> at the current end of the sequence.</summary>
    public Tween Append(Tween sequence, Tween tween)
    {
        if (!OpenSequence(sequence, tween, out int q) || !Resolve(tween, out int c)) return sequence;
        float at = _slots[q].Duration;
        Nest(q, c, at);
        _slots[q].LastStart = at;
        return sequence;
    }

    /// <summary>Adds <paramref name="tween"/> to start together with the item appended last.</summary>
    public Tween Join(Tween sequence, Tween tween)
    {
        if (!OpenSequence(sequence, tween, out int q) || !Resolve(tween, out int c)) return sequence;
        Nest(q, c, _slots[q].LastStart);
        return sequence;
    }

    /// <summary>Adds <paramref name="tween"/> at <paramref name="at"/> seconds into the sequence.</summary>
    public Tween Insert(Tween sequence, float at, Tween tween)
    {
        CheckSeconds(at, nameof(at));
        if (!OpenSequence(sequence, tween, out int q) || !Resolve(tween, out int c)) return sequence;
        Nest(q, c, at);
        return sequence;
    }

    /// <summary>Adds a call at the current end; calls added one after another at the same time run in that order.</summary>
    public Tween AppendCallback(Tween sequence, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (!OpenSequence(sequence, default, out int q)) return sequence;
        float at = _slots[q].Duration;
        NestCallback(q, at, callback);
        _slots[q].LastStart = at;
        return sequence;
    }

    public Tween InsertCallback(Tween sequence, float at, Action callback)
    {
        CheckSeconds(at, nameof(at));
        ArgumentNullException.ThrowIfNull(callback);
        if (OpenSequence(sequence, default, out int q)) NestCallback(q, at, callback);
        return sequence;
    }

    /// <summary>Adds a gap of <paramref name="seconds"/> at the end.</summary>
    public Tween AppendInterval(Tween sequence, float seconds)
    {
        CheckSeconds(seconds, nameof(seconds));
        if (!OpenSequence(sequence, default, out int q)) return sequence;
        ref var seq = ref _slots[q];
        seq.LastStart = seq.Duration;
        seq.Duration += seconds;
        return sequence;
    }

    /// <summary>
    /// Resolves a sequence that may still be filled. A tween meant for a sequence that is already gone
    /// dies with it rather than playing on its own.
    /// </summary>
    private bool OpenSequence(Tween sequence, Tween tween, out int q)
    {
        if (!Resolve(sequence, out q))
        {
            if (Resolve(tween, out int orphan)) KillSlot(orphan);
            return false;
        }
        ref var seq = ref _slots[q];
        if (seq.Kind != TweenKind.Sequence) throw new ArgumentException("This tween is not a sequence.", nameof(sequence));
        if (seq.Started || seq.Time > 0f) throw new InvalidOperationException("This sequence is already playing; fill a sequence before its first frame.");
        if (seq.Parent >= 0) throw new InvalidOperationException("Fill a sequence before nesting it in another.");
        return true;
    }

    private void Nest(int q, int c, float at)
    {
        if (c == q) throw new ArgumentException("A sequence cannot contain itself.");
        ref var child = ref _slots[c];
        if (child.Parent >= 0) throw new InvalidOperationException("This tween is already in a sequence.");
        if (child.Started || child.Time > 0f) throw new InvalidOperationException("This tween has already begun playing; add tweens to a sequence when they are made.");
        if (child.Loops < 0) throw new InvalidOperationException("An endless tween cannot be nested in a sequence.");

        // From now on the sequence drives it: off the top-level list, onto the sequence's.
        _active[child.ActiveIndex] = -1;
        child.ActiveIndex = -1;
        child.Parent = q;
        child.StartInParent = at;
        child.LengthInParent = child.Length;
        ref var seq = ref _slots[q];
        child.PrevSibling = seq.LastChild;
        child.NextSibling = -1;
        if (seq.LastChild >= 0) _slots[seq.LastChild].NextSibling = c;
        else seq.FirstChild = c;
        seq.LastChild = c;
        seq.Duration = MathF.Max(seq.Duration, at + child.LengthInParent);
    }

    private void NestCallback(int q, float at, Action callback)
    {
        int c = Allocate(TweenKind.Callback, _owners[q], null, 0f);
        _slots[c].Setter = callback;
        Nest(q, c, at);
    }

    private void Unlink(int q, int c)
    {
        ref var child = ref _slots[c];
        ref var seq = ref _slots[q];
        if (child.PrevSibling >= 0) _slots[child.PrevSibling].NextSibling = child.NextSibling;
        else seq.FirstChild = child.NextSibling;
        if (child.NextSibling >= 0) _slots[child.NextSibling].PrevSibling = child.PrevSibling;
        else seq.LastChild = child.PrevSibling;
        child.Parent = child.PrevSibling = child.NextSibling = -1;
    }

    /// <summary>Plays a sequence forward to a time counted from its creation, delay included.</summary>
    private void GotoSequence(int s, float time)
    {
        ref var q = ref _slots[s];
        float prev = q.Time;
        q.Time = time;
        if (time < q.Delay) return;
        int pass = 0;
        float local = 0f;
        float d = q.Duration;
        if (d > 0f)
        {
            float p = time - q.Delay;
            pass = (int)(p / d);
            local = p - pass * d;
            if (q.Loops > 0 && pass >= q.Loops) { pass = q.Loops - 1; local = float.PositiveInfinity; }
        }
        PlayTo(s, prev, pass, local);
    }

    /// <summary>Plays a sequence to the end of its last pass (an endless one: of its current pass).</summary>
    private void FinishSequence(int s)
    {
        ref var q = ref _slots[s];
        float prev = q.Time;
        int pass;
        if (q.IsEndless)
        {
            pass = prev <= q.Delay ? 0 : (int)((prev - q.Delay) / q.Duration);
            q.Time = q.Delay + (pass + 1) * q.Duration;
        }
        else
        {
            pass = q.Duration > 0f ? Math.Max(q.Loops, 1) - 1 : 0;
            q.Time = q.Length;
        }
        // Infinity rather than the pass length: every item lands on its end whatever the float sums say.
        PlayTo(s, prev, pass, float.PositiveInfinity);
    }

    private void PlayTo(int s, float prevTime, int pass, float local)
    {
        ref var q = ref _slots[s];
        int gen = q.Generation;
        int from = 0;
        if (q.Started && q.Duration > 0f && prevTime > q.Delay)
            from = Math.Min((int)((prevTime - q.Delay) / q.Duration), pass);
        q.Started = true;
        for (int k = from; k <= pass; k++)
        {
            if (k > from) ResetPass(s);
            DriveChildren(s, k == pass ? local : float.PositiveInfinity);
            if (!IsAlive(s, gen)) return;
        }
        Call(_slots[s].OnUpdate, _owners[s]);
    }

    /// <summary>Brings every item that has begun by <paramref name="local"/> seconds of this pass up to date, in the order added.</summary>
    private void DriveChildren(int s, float local)
    {
        int gen = _slots[s].Generation;
        int c = _slots[s].FirstChild;
        while (c >= 0)
        {
            // Read before any callback: a killed sibling stays linked (only this loop unlinks), so this stays valid.
            int next = _slots[c].NextSibling;
            if (_slots[c].State == SlotState.Alive && _owners[c] is { IsDestroyed: true }) KillSlot(c);
            ref var child = ref _slots[c];
            if (child.State != SlotState.Alive)
            {
                Unlink(s, c);
                FreeTree(c);
                c = next;
                continue;
            }
            if (!child.DoneInPass && local >= child.StartInParent)
            {
                float t = local - child.StartInParent;
                if (child.Kind == TweenKind.Callback)
                {
                    child.DoneInPass = true;
                    Call(Unsafe.As<Action>(child.Setter), _owners[c]);
                }
                else if (t >= child.LengthInParent)
                {
                    child.DoneInPass = true;
                    int childGen = child.Generation;
                    RenderEnd(c);
                    if (IsAlive(c, childGen)) Call(_slots[c].OnComplete, _owners[c]);
                }
                else if (child.Kind == TweenKind.Sequence) GotoSequence(c, t);
                else GotoPlain(c, t);
                if (!IsAlive(s, gen)) return;
            }
            c = next;
        }
    }

    /// <summary>A replay: every item may play again, nested sequences from their start.</summary>
    private void ResetPass(int s)
    {
        for (int c = _slots[s].FirstChild; c >= 0; c = _slots[c].NextSibling)
        {
            ref var child = ref _slots[c];
            child.DoneInPass = false;
            if (child.Kind != TweenKind.Sequence) continue;
            child.Time = 0f;
            ResetPass(c);
        }
    }

    private static void CheckSeconds(float seconds, string name)
    {
        if (!(seconds >= 0f) || float.IsInfinity(seconds))
            throw new ArgumentOutOfRangeException(name, seconds, "Seconds must be a finite number of 0 or more.");
    }
}
