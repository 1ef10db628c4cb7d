namespace Marquee.Balance.Running;

/// <summary>
/// What one seed's run showed: the purchases in order, the first ticket sold at the counter, the win,
/// the money sampled once a second and, for a run with a rest, when the rest began and the away sum the
/// game gave for the rest's length at that moment. Times are seconds from the start control being pressed.
/// </summary>
internal sealed record SeedProgress(
    ulong Seed,
    IReadOnlyList<PurchaseEvent> Purchases,
    double? FirstSaleSeconds,
    double? WinSeconds,
    double EndSeconds,
    IReadOnlyList<MoneySample> Money,
    int Exceptions)
{
    public int Level { get; init; } = 1;
    /// <summary>The table level whose content the lobby was built with: past the table, levels loop.</summary>
    public int ContentLevel { get; init; } = 1;
    /// <summary>When the player stopped; null for a run without a rest, or whose purchase never came.</summary>
    public double? RestFromSeconds { get; init; }
    /// <summary>What the game's away earnings gave for the rest's length when the player stopped; null when it gives none.</summary>
    public int? AwaySum { get; init; }

    /// <summary>The last sample at or before <paramref name="seconds"/> (the first, before it); none for a run without samples.</summary>
    public MoneySample SampleAt(double seconds)
    {
        if (Money.Count == 0) return default;
        var found = Money[0];
        foreach (var s in Money)
        {
            if (s.Seconds > seconds + 1e-6) break;
            found = s;
        }
        return found;
    }

    /// <summary>The takings by the end of the run (the win, or the cap).</summary>
    public Takings Takings => Money.Count == 0 ? default : Money[^1].Takings;
}
