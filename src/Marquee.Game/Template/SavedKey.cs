namespace ZunaTemplate;

/// <summary>
/// One saved progress value: its key, its first-launch default, how it is read from the scene for a
/// save, and how a loaded value goes back in: first straight into its object (<see cref="Restore"/>,
/// for all keys before any setter runs), then through the object's own setter (<see cref="Write"/>).
/// </summary>
public sealed class SavedKey
{
    public required string Key { get; init; }
    public required int Default { get; init; }
    /// <summary>A price: a negative stored value would pay the player for buying, so it falls back to the default.</summary>
    public bool IsPrice { get; init; }
    /// <summary>Kept when a new level starts (the guide's progress); every other value starts afresh from its default.</summary>
    public bool KeptAcrossLevels { get; init; }
    public required Func<int> Read { get; init; }
    public Action<int>? Restore { get; init; }
    public required Action<int> Write { get; init; }
}
