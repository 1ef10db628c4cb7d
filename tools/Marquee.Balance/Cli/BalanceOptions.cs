namespace Marquee.Balance.Cli;

/// <summary>What one balance run plays: which level, how many seeds, at which pace, for how long, and where it writes.</summary>
internal sealed record BalanceOptions
{
    public const int MaxSeeds = 1000;
    public const double MaxMinutes = 600;

    public int Level { get; init; } = 1;
    /// <summary>Seeds 1 to this number are played.</summary>
    public int Seeds { get; init; } = 20;
    public bool Human { get; init; }
    /// <summary>A seed that has not won by then stops, and counts as not won.</summary>
    public double Minutes { get; init; } = 40;
    public string OutDir { get; init; } = "balance";
    public bool Quiet { get; init; }
}
