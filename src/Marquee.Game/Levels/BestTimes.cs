using Marquee.Engine.Storage;

namespace Marquee.Game.Levels;

/// <summary>
/// The best time of each level, in whole seconds, under a key of its own. Outside the saved progress
/// table, so a new game keeps the records it can then beat.
/// </summary>
public static class BestTimes
{
    public static string Key(int level) => "besttime" + level.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The level's best time, or null when it was never won (or the stored value is no time).</summary>
    public static int? Of(ISettingsStore store, int level)
    {
        ArgumentNullException.ThrowIfNull(store);
        int seconds = store.GetInt(Key(level), 0);
        return seconds > 0 ? seconds : null;
    }

    /// <summary>A win's time: stored when it beats the kept one (or none is kept). True when it did.</summary>
    public static bool Offer(ISettingsStore store, int level, int seconds)
    {
        ArgumentNullException.ThrowIfNull(store);
        seconds = Math.Max(1, seconds);
        if (Of(store, level) is int best && best <= seconds) return false;
        store.SetInt(Key(level), seconds);
        return true;
    }
}
