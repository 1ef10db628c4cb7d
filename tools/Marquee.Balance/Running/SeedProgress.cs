namespace Marquee.Balance.Running;

/// <summary>
/// What one seed's run showed: the purchases in order, the first ticket sold at the counter, the win,
/// and the money sampled once a second. Times are seconds from the start control being pressed.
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
    /// <summary>All money collected by the end of the run (the win, or the cap).</summary>
    public int Collected => Money.Count == 0 ? 0 : Money[^1].Collected;
}
