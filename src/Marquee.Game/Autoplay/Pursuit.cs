using Marquee.Engine.Scenes;

namespace Marquee.Game.Autoplay;

/// <summary>
/// Remembers what a goal is walking to and for how long, so that a target the character cannot
/// reach (a ticket that landed behind a desk) is left alone for a while instead of chased forever.
/// </summary>
public sealed class Pursuit
{
    private readonly float _patience;
    private readonly float _pause;
    // By use: a pooled copy taken again is a new target. Room for the few left alone at a time.
    private readonly Dictionary<UseKey, double> _skipUntil = new(16);
    private UseKey _target;
    private float _chased;

    /// <param name="patience">Seconds of walking towards one target before it is given up.</param>
    /// <param name="pause">Seconds a given-up target is left alone.</param>
    public Pursuit(float patience, float pause)
    {
        _patience = patience;
        _pause = pause;
    }

    public Component? Target => _target.Target;

    /// <summary>Is <paramref name="target"/> being left alone at <paramref name="now"/>?</summary>
    public bool IsSkipped(Component target, double now)
    {
        var key = new UseKey(target);
        if (!_skipUntil.TryGetValue(key, out var until)) return false;
        if (until > now) return true;
        // Its pause is over: the entry goes, so the list holds only what is left alone now.
        _skipUntil.Remove(key);
        return false;
    }

    /// <summary>
    /// Walks one more frame towards <paramref name="target"/>; true while it is still worth it,
    /// false once patience ran out (the target is then skipped for a while).
    /// </summary>
    public bool Chase(Component target, float frameSeconds, double now)
    {
        var key = new UseKey(target);
        if (!key.Equals(_target))
        {
            _target = key;
            _chased = 0;
        }
        _chased += frameSeconds;
        if (_chased <= _patience) return true;
        _skipUntil[key] = now + _pause;
        _target = default;
        _chased = 0;
        return false;
    }

    /// <summary>Nothing is being walked to.</summary>
    public void Idle()
    {
        _target = default;
        _chased = 0;
    }
}
