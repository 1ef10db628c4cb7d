namespace Marquee.Engine.Platform;

/// <summary>
/// The time of day outside the game, in UTC: what a save is stamped with, so time away can be told.
/// Null where the host gives none (tests, tools): the rules never read a real clock unasked.
/// </summary>
public interface IWallClock
{
    DateTime? UtcNow { get; }
}
