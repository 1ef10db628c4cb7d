namespace Marquee.Engine.Time;

/// <summary>
/// The common shape of a routine: a step, a wait, and an end (a hand-over and its pause, a refill and
/// its effect, a collection and the pile's rest): <c>Begin(); yield return wait; End();</c>.
/// </summary>
public abstract class WaitRoutine : Routine
{
    private bool _waiting;

    /// <summary>The first step: the seconds to wait before <see cref="End"/>, or <see cref="Routine.Done"/> to end at once without it.</summary>
    protected abstract float Begin();

    /// <summary>After the wait.</summary>
    protected virtual void End() { }

    protected override void OnArm() => _waiting = false;

    protected sealed override float Step()
    {
        if (_waiting)
        {
            _waiting = false;
            End();
            return Done;
        }
        float wait = Begin();
        if (wait == Done) return Done;
        _waiting = true;
        return wait;
    }
}
