namespace Marquee.Game.Autoplay;

/// <summary>
/// Remembers what a goal is walking to and for how long, so that a target the character cannot
/// reach (a ticket that landed behind a desk) is left alone for a while instead of chased forever.
/// </summary>
public sealed class Pursuit
{
    private readonly float _patience;
    private readonly float _pause;
    private readonly Dictionary<object, double> _skipUntil = new(ReferenceEqualityComparer.Instance);
    private object? _target;
    private float _chased;

    /// <param name="patience">Seconds of walking towards one target before it is given up.</param>
    /// <param name="pause">Seconds a given-up target is left alone.</param>
    public Pursuit(float patience, float pause)
    {
        _patience = patience;
        _pause = pause;
    }

    public object? Target => _target;

    /// <summary>Is <paramref name="target"/> being left alone at <paramref name="now"/>?</summary>
    public bool IsSkipped(object target, double now) => _skipUntil.TryGetValue(target, out var until) && until > now;

    /// <summary>
    /// Walks one more frame towards <paramref name="target"/>; true while it is still worth it,
    /// false once patience ran out (the target is then skipped for a while).
    /// </summary>
    public bool Chase(object target, float frameSeconds, double now)
    {
        if (!ReferenceEquals(target, _target))
        {
            _target = target;
            _chased = 0;
        }
        _chased += frameSeconds;
        if (_chased <= _patience) return true;
        _skipUntil[target] = now + _pause;
        _target = null;
        _chased = 0;
        return false;
    }

    /// <summary>Nothing is being walked to.</summary>
    public void Idle()
    {
        _target = null;
        _chased = 0;
    }
}
