using Marquee.Engine.Scenes;
using Marquee.Game.Lobby;

namespace Marquee.Game.Levels;

/// <summary>
/// The lasting reward: a star for every level won, kept in the store across levels, each raising every
/// taking of the later levels by <see cref="LobbyTuning.StarTakingsPercent"/> (the first
/// <see cref="LobbyTuning.StarsThatRaise"/> stars; the count goes on). Every taking the lobby pays
/// passes through <see cref="Raise"/>, so a new kind of taking is one call there. The world keeps one.
/// </summary>
public sealed class LevelStars
{
    /// <summary>The store's key; absent in an older store, which so starts with none.</summary>
    public const string StoreKey = "stars";

    private int _count;
    // The part of a money unit the raise owed and did not yet pay, in hundredths: small takings
    // (a sale of 10 at 3%) rise too, on average, rather than round away.
    private int _owed;

    public int Count
    {
        get => _count;
        set => _count = Math.Max(0, value);
    }

    /// <summary>How much every taking rises, in percent.</summary>
    public int BonusPercent => BonusFor(_count);

    public static int BonusFor(int stars) => LobbyTuning.StarTakingsPercent * Math.Clamp(stars, 0, LobbyTuning.StarsThatRaise);

    /// <summary>What the stars do, for the panels: "3 STARS: ALL TAKINGS +9%", or how the first is won.</summary>
    public static string Line(int stars)
    {
        var inv = System.Globalization.CultureInfo.InvariantCulture;
        if (stars <= 0) return string.Create(inv, $"WIN A LEVEL: A STAR, ALL TAKINGS +{LobbyTuning.StarTakingsPercent}%");
        string count = stars == 1 ? "1 STAR" : string.Create(inv, $"{stars} STARS");
        return string.Create(inv, $"{count}: ALL TAKINGS +{BonusFor(stars)}%");
    }

    public static LevelStars Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.Services.GetOrAdd<LevelStars>();
    }

    /// <summary>A taking as the stars raise it; without stars exactly <paramref name="takings"/>.</summary>
    public int Raise(int takings)
    {
        int bonus = BonusPercent;
        if (bonus == 0 || takings <= 0) return takings;
        long hundredths = (long)takings * (100 + bonus) + _owed;
        long paid = hundredths / 100;
        _owed = (int)(hundredths - paid * 100);
        return (int)Math.Min(paid, int.MaxValue);
    }

    /// <summary>The star a won level leaves.</summary>
    internal void Won() => _count = _count == int.MaxValue ? _count : _count + 1;
}
