using System.Numerics;

namespace Marquee.Desktop.Input;

/// <summary>
/// Turns the left button's presses and releases, as the events came, into one change per frame, so a
/// click whose press and release both fall inside one frame is a press on that frame and a release on
/// the next instead of nothing. A release without a press before it (the press landed outside the
/// window) and a second press while held are dropped.
/// </summary>
internal sealed class MouseButtonLatch
{
    // Far more clicks than a hand makes in a stalled frame; beyond it the oldest are dropped.
    private const int MaxPending = 16;

    private readonly Queue<(bool Press, Vector2? At)> _pending = new();
    private bool _down;

    public bool IsDown => _down;

    public void Press(Vector2? at = null) => Add((true, at));

    public void Release() => Add((false, null));

    /// <summary>The frame's state: at most one press or one release, the rest kept for the next frames.</summary>
    public MouseButtonState Next()
    {
        while (_pending.TryDequeue(out var edge))
        {
            if (edge.Press == _down) continue;
            _down = edge.Press;
            return new MouseButtonState(Pressed: _down, Released: !_down, Down: _down, PressedAt: _down ? edge.At : null);
        }
        return new MouseButtonState(false, false, _down);
    }

    private void Add((bool Press, Vector2? At) edge)
    {
        if (_pending.Count == MaxPending) _pending.Dequeue();
        _pending.Enqueue(edge);
    }
}
