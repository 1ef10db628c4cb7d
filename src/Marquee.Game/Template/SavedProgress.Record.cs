using Marquee.Game.Levels;

namespace ZunaTemplate;

/// <summary>The level's own tally and the stars: keys an older store lacks, so they load as none.</summary>
public static partial class SavedProgress
{
    private static void AddLevelRecord(List<SavedKey> rows, LevelRecord record)
    {
        var stars = LevelStars.Of(record.World);
        // The stars outlast the level they were won in; the tally starts again with each level.
        rows.Add(new() { Key = LevelStars.StoreKey, Default = 0, KeptAcrossLevels = true,
            Read = () => stars.Count, Restore = v => stars.Count = v, Write = v => stars.Count = v });
        rows.Add(new() { Key = "leveltime", Default = 0, Read = () => record.Seconds, Restore = record.RestoreSeconds, Write = record.RestoreSeconds });
        rows.Add(new() { Key = "levelearned", Default = 0, Read = () => record.Earned, Restore = record.RestoreEarned, Write = record.RestoreEarned });
    }
}
