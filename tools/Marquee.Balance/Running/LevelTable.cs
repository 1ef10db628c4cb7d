using Marquee.Game.Lobby;

namespace Marquee.Balance.Running;

/// <summary>The levels the tool can play: the game's own level table. A seed starts at a level by finding it in its store.</summary>
internal static class LevelTable
{
    public static IReadOnlyList<int> Playable { get; } = LobbyLevels.All.Select(l => l.Level).ToArray();

    public static bool Has(int level) => Playable.Contains(level);

    /// <summary>The key the game reads its level from, so a fresh store plays the level it names.</summary>
    public const string LevelKey = "level";
}
