using System.Collections;

namespace Marquee.Engine.Time;

/// <summary>
/// A timed sequence written as one object that runs again and again: a C# iterator is a new object
/// each time it is called, so a sequence started at every visit or hand-over would make one each
/// time. A routine keeps its own place between steps; <see cref="Routines{T}"/> hands out an idle one.
/// </summary>
public abstract class Routine : IEnumerator<float>
{
    /// <summary>What <see cref="Step"/> returns to end the sequence.</summary>
    protected const float Done = float.NegativeInfinity;

    private bool _running;

    /// <summary>Armed or running: not to be handed out again until it ends or is stopped.</summary>
    public bool IsRunning => _running;

    public float Current { get; private set; }
    object IEnumerator.Current => Current;

    /// <summary>Makes the routine ready to run from its start; its first step runs when the sequence starts.</summary>
    protected void Arm()
    {
        OnArm();
        _running = true;
    }

    /// <summary>Armed, for a routine that needs nothing more to run (one that does arms itself with it).</summary>
    public Routine Armed()
    {
        Arm();
        return this;
    }

    /// <summary>Puts the routine's own place back to its start.</summary>
    protected virtual void OnArm() { }

    /// <summary>The next step: the seconds to wait before the one after (0: the next frame), or <see cref="Done"/>.</summary>
    protected abstract float Step();

    public bool MoveNext()
    {
        if (!_running) return false;
        float wait = Step();
        if (wait == Done)
        {
            _running = false;
            return false;
        }
        Current = wait;
        return true;
    }

    /// <summary>The sequence was stopped (or its owner went) before it ended: the routine is free again.</summary>
    internal void Stopped() => _running = false;

    public void Reset() => throw new NotSupportedException("A routine is armed again by its owner.");

    public void Dispose() { }
}
