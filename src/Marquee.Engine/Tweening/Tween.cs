namespace Marquee.Engine.Tweening;

/// <summary>
/// Refers to a tween or sequence of one engine. A default or stale handle (its tween ended and the slot
/// moved on to another) does nothing, safely. The handle carries its engine so that the fluent
/// settings in <see cref="TweenExtensions"/> reach it without a lookup; it is still a small value.
/// </summary>
public readonly record struct Tween(int Slot, int Generation)
{
    internal Tween(TweenEngine engine, int slot, int generation) : this(slot, generation) => Engine = engine;

    internal TweenEngine? Engine { get; }

    /// <summary>Was this handle given out by an engine? (It may have ended since: see IsActive.)</summary>
    public bool IsValid => Engine != null && Generation != 0;

    public override string ToString() => $"Tween({Slot}, {Generation})";
}
