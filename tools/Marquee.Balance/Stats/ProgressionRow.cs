namespace Marquee.Balance.Stats;

/// <summary>
/// One line of the progression table: what it measures, over how many seeds (of all played), and
/// a note (the purchase's price, or what the longest waits were for).
/// </summary>
internal sealed record ProgressionRow(RowKind Kind, string Label, Spread Values, string Note = "");
