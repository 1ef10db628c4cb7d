using Marquee.Engine.Storage;

namespace Marquee.Game.Away;

/// <summary>
/// When the save was written, in the store: whole seconds of UTC since <see cref="Epoch"/>, which a
/// 32-bit key holds until 2088. Absent in an older store: no time away is known.
/// </summary>
public static class AwayStamp
{
    public const string SavedAtKey = "savedat";
    /// <summary>The away sum not yet collected, and the seconds it stands for, so a game closed before COLLECT keeps it.</summary>
    public const string PendingKey = "awaypending";
    public const string PendingSecondsKey = "awaypendingseconds";

    public static readonly DateTime Epoch = new(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    public static int ToStored(DateTime utc) => (int)Math.Clamp(Math.Floor((utc - Epoch).TotalSeconds), 1, int.MaxValue);

    /// <summary>The stored stamp, or null when the store holds none (or one no save writes).</summary>
    public static int? Read(ISettingsStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        int stamp = store.GetInt(SavedAtKey, 0);
        return stamp > 0 ? stamp : null;
    }

    /// <summary>Seconds from the stored stamp to <paramref name="now"/>: none without a stamp or a clock, and none for a clock set back.</summary>
    public static double SecondsSince(ISettingsStore store, DateTime? now)
    {
        if (now is not DateTime utc || Read(store) is not int stamp) return 0;
        return Math.Max(0, ToStored(utc) - (double)stamp);
    }

    /// <summary>
    /// Stamps the store with <paramref name="now"/>, never earlier than the stamp it holds: a clock set
    /// back and then forward again finds the time already counted, so nothing earns twice.
    /// </summary>
    public static void Write(ISettingsStore store, DateTime? now)
    {
        ArgumentNullException.ThrowIfNull(store);
        if (now is not DateTime utc) return;
        int stamp = ToStored(utc);
        if (Read(store) is int held && held > stamp) return;
        store.SetInt(SavedAtKey, stamp);
    }
}
