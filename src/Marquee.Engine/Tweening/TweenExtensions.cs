namespace Marquee.Engine.Tweening;

/// <summary>
/// The fluent forms: <c>tweens.Move(node, to, 0.3f).SetEase(Ease.Linear).SetId("pile")</c>. Each reaches
/// the engine through the handle, returns the same handle, and does nothing for a default or stale one.
/// </summary>
public static class TweenExtensions
{
    public static Tween SetEase(this Tween tween, Ease ease) => tween.Engine?.SetEase(tween, ease) ?? tween;
    public static Tween SetId(this Tween tween, string? id) => tween.Engine?.SetId(tween, id) ?? tween;
    public static Tween SetLoops(this Tween tween, int count, LoopType type = LoopType.Restart) => tween.Engine?.SetLoops(tween, count, type) ?? tween;
    public static Tween SetDelay(this Tween tween, float seconds) => tween.Engine?.SetDelay(tween, seconds) ?? tween;
    public static Tween OnComplete(this Tween tween, Action? action) => tween.Engine?.OnComplete(tween, action) ?? tween;
    public static Tween OnComplete<T>(this Tween tween, T argument, Action<T> action) where T : class =>
        tween.Engine?.OnComplete(tween, argument, action) ?? tween;
    public static Tween OnUpdate(this Tween tween, Action? action) => tween.Engine?.OnUpdate(tween, action) ?? tween;
    public static Tween SetTarget(this Tween tween, object? target) => tween.Engine?.SetTarget(tween, target) ?? tween;

    // A sequence handle may be default (its owner was gone); the item's handle still knows the engine,
    // which then ends the item instead of letting it play on its own.
    public static Tween Append(this Tween sequence, Tween tween) => (sequence.Engine ?? tween.Engine)?.Append(sequence, tween) ?? sequence;
    public static Tween Join(this Tween sequence, Tween tween) => (sequence.Engine ?? tween.Engine)?.Join(sequence, tween) ?? sequence;
    public static Tween Insert(this Tween sequence, float at, Tween tween) => (sequence.Engine ?? tween.Engine)?.Insert(sequence, at, tween) ?? sequence;
    public static Tween AppendCallback(this Tween sequence, Action callback) => sequence.Engine?.AppendCallback(sequence, callback) ?? sequence;
    public static Tween InsertCallback(this Tween sequence, float at, Action callback) => sequence.Engine?.InsertCallback(sequence, at, callback) ?? sequence;
    public static Tween AppendInterval(this Tween sequence, float seconds) => sequence.Engine?.AppendInterval(sequence, seconds) ?? sequence;

    public static bool IsActive(this Tween tween) => tween.Engine?.IsActive(tween) ?? false;
    public static void Kill(this Tween tween, bool complete = false) => tween.Engine?.Kill(tween, complete);
    public static void Complete(this Tween tween, bool withCallbacks = true) => tween.Engine?.Complete(tween, withCallbacks);
}
