using Marquee.Engine.Storage;

namespace ZunaTemplate;

/// <summary>
/// Which level the stored areas belong to. A win raises the level at once, while the saved areas are
/// still the finished level's; the next load sees the two differ and starts the new level afresh: every
/// row from its default (the new level's prices and starting money) except those kept across levels.
/// </summary>
public partial class DataManager
{
    private const string AREA_LEVEL_DATA = "arealevel";

    /// <summary>The highest level a store may name: decades of wins, and far from the 32-bit limit, so a win never wraps.</summary>
    public const int MaxLevel = 1_000_000;

    // The level whose areas the scene holds, as applied; a save writes it with them.
    private int _areaLevel;

    /// <summary>
    /// The stored level, read the way the data manager reads it: what the lobby builds. One no play writes
    /// (0, negative, past <see cref="MaxLevel"/>) is the nearest level there is.
    /// </summary>
    public static int StoredLevel(ISettingsStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        return Math.Clamp(store.GetInt(LEVEL_DATA, 1), 1, MaxLevel);
    }

    /// <summary>True when the stored areas are another level's; a store from before levels holds the level it names.</summary>
    public bool StartsNewLevel => Store.GetInt(AREA_LEVEL_DATA, level) != level;

    private void SaveAreaLevel() => Store.SetInt(AREA_LEVEL_DATA, _areaLevel);
}
