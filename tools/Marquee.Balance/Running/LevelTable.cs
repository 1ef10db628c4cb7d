namespace Marquee.Balance.Running;

/// <summary>
/// The levels the tool can play. Today the game has one lobby; when the game's own level table
/// arrives, this reads it instead, and starting a seed at a level writes that level into its store.
/// </summary>
internal static class LevelTable
{
    public static IReadOnlyList<int> Playable { get; } = [1];

    public static bool Has(int level) => Playable.Contains(level);
}
