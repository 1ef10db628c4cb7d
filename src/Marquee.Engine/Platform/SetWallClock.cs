namespace Marquee.Engine.Platform;

/// <summary>A wall clock that says what it is set to (none by default): tests and tools move it by hand.</summary>
public sealed class SetWallClock : IWallClock
{
    public DateTime? UtcNow { get; set; }

    public void Advance(TimeSpan by) => UtcNow = (UtcNow ?? throw new InvalidOperationException("the clock is not set")) + by;
}
