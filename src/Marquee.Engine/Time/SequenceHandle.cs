namespace Marquee.Engine.Time;

/// <summary>Refers to a running timed sequence; a stale or default handle does nothing.</summary>
public readonly record struct SequenceHandle(int Slot, int Generation)
{
    public bool IsValid => Generation != 0;
}
