namespace Marquee.Balance.Cli;

/// <summary>What one balance run plays: which levels, how many seeds, at which pace, for how long, whether the player rests, and where it writes.</summary>
internal sealed record BalanceOptions
{
    public const int MaxSeeds = 1000;
    public const double MaxMinutes = 600;
    public const double DefaultRestMinutes = 30;

    public int Level { get; init; } = 1;
    /// <summary>Plays every table level and the first loop levels instead of <see cref="Level"/>.</summary>
    public bool AllLevels { get; init; }
    /// <summary>Seeds 1 to this number are played.</summary>
    public int Seeds { get; init; } = 20;
    public bool Human { get; init; }
    /// <summary>A seed that has not won by then stops, and counts as not won.</summary>
    public double Minutes { get; init; } = 40;
    /// <summary>The purchase after which the built-in player stops, in a second run of every seed.</summary>
    public string? RestAfter { get; init; }
    /// <summary>How long the rest lasts when no away time is given.</summary>
    public double? RestMinutes { get; init; }
    /// <summary>Time away to compare the away sum with a rest of the same length; it is then the rest's length.</summary>
    public double? AwaySeconds { get; init; }
    public string OutDir { get; init; } = "balance";
    public bool Quiet { get; init; }
    /// <summary>Tables printed as Markdown, to paste into notes.</summary>
    public bool Markdown { get; init; }

    public IReadOnlyList<int> Levels => AllLevels ? Running.LevelTable.AllLevels : [Level];

    public double RestSeconds => AwaySeconds ?? (RestMinutes ?? DefaultRestMinutes) * 60;
}
