using Marquee.Game.Lobby;

namespace Marquee.Balance.Running;

/// <summary>
/// The levels the tool can play: the game's own level table, and the levels past it, which loop its
/// content. A seed starts at a level by finding it in its store.
/// </summary>
internal static class LevelTable
{
    /// <summary>The highest level the tool plays; the game has no last level, this only keeps a typo from running for hours.</summary>
    public const int MaxLevel = 99;

    /// <summary>The loop levels <c>--all-levels</c> plays after the table's own.</summary>
    public const int LoopLevelsPlayed = 2;

    /// <summary>The levels with content of their own.</summary>
    public static IReadOnlyList<int> Table { get; } = LobbyLevels.All.Select(l => l.Level).ToArray();

    /// <summary>What <c>--all-levels</c> plays: the table, then the first loop levels.</summary>
    public static IReadOnlyList<int> AllLevels { get; } =
        Table.Concat(Enumerable.Range(Table[^1] + 1, LoopLevelsPlayed)).ToArray();

    public static bool Has(int level) => level >= 1 && level <= MaxLevel;

    /// <summary>The key the game reads its level from, so a fresh store plays the level it names.</summary>
    public const string LevelKey = "level";
}
