using Marquee.Balance.Running;

namespace Marquee.Balance.Stats;

/// <summary>
/// The progression table of a set of seeds: the first sale, each purchase (in the order of its
/// median time), the win, the longest wait between purchases, income per minute over the run (gross,
/// each source and running cost, net), and the net income of each whole minute of play.
/// </summary>
internal sealed class Progression
{
    internal Progression(int seeds, IReadOnlyList<ProgressionRow> rows)
    {
        Seeds = seeds;
        Rows = rows;
    }

    public int Seeds { get; }
    public IReadOnlyList<ProgressionRow> Rows { get; }

    public static Progression Of(IReadOnlyList<SeedProgress> runs)
    {
        var rows = new List<ProgressionRow>
        {
            new(RowKind.Moment, "first sale", Spread.Of(runs.Where(r => r.FirstSaleSeconds != null).Select(r => r.FirstSaleSeconds!.Value))),
        };

        var byName = runs.SelectMany(r => r.Purchases.Select(p => (Run: r, Purchase: p))).GroupBy(x => x.Purchase.Name)
            .Select(g => (Name: g.Key, Cost: g.First().Purchase.Cost, Times: Spread.Of(g.Select(x => x.Purchase.Seconds)), Bought: g.ToList()))
            .OrderBy(g => g.Times.Median).ThenBy(g => g.Name, StringComparer.Ordinal);
        foreach (var (name, cost, times, bought) in byName)
            rows.Add(new ProgressionRow(RowKind.Moment, name, times, $"price {cost}{Felt(bought)}"));

        rows.Add(new ProgressionRow(RowKind.Moment, "win", Spread.Of(runs.Where(r => r.WinSeconds != null).Select(r => r.WinSeconds!.Value))));

        var waits = runs.Select(LongestWait).ToList();
        rows.Add(new ProgressionRow(RowKind.Wait, "longest wait", Spread.Of(waits.Select(w => w.Seconds)), WaitedFor(waits)));

        foreach (var (label, part) in RatePerMinute.Parts)
            rows.Add(new ProgressionRow(RowKind.Rate, label, Spread.Of(runs.Where(r => r.EndSeconds > 0).Select(r => RatePerMinute.Over(r, part)))));
        int wholeMinutes = runs.Count == 0 ? 0 : (int)Math.Floor(runs.Max(r => r.EndSeconds) / 60 + 1e-9);
        for (int m = 1; m <= wholeMinutes; m++)
        {
            double from = (m - 1) * 60, to = m * 60;
            var inMinute = runs.Where(r => r.EndSeconds >= to - 1e-6).Select(r => (double)(TakingsAt(r, to) - TakingsAt(r, from)).Net);
            rows.Add(new ProgressionRow(RowKind.Rate, $"net in minute {m}", Spread.Of(inMinute)));
        }
        return new Progression(runs.Count, rows);
    }

    /// <summary>
    /// The longest stretch without a purchase: from the start to the first, between two, and, for a
    /// seed that did not win, from the last to the end of its run. Names the purchase that ended it.
    /// </summary>
    public static (double Seconds, string? EndedBy) LongestWait(SeedProgress run)
    {
        double last = 0, longest = 0;
        string? endedBy = null;
        foreach (var p in run.Purchases.OrderBy(p => p.Seconds))
        {
            if (p.Seconds - last > longest) { longest = p.Seconds - last; endedBy = p.Name; }
            last = p.Seconds;
        }
        if (run.WinSeconds == null && run.EndSeconds - last > longest) { longest = run.EndSeconds - last; endedBy = "(the end)"; }
        return (longest, endedBy);
    }

    /// <summary>The takings by <paramref name="seconds"/>: the last sample at or before it.</summary>
    public static Takings TakingsAt(SeedProgress run, double seconds) => run.SampleAt(seconds).Takings;

    /// <summary>
    /// How long a purchase's rise is felt before the win, and how far into the level it comes (medians
    /// over the seeds that won): a purchase bought at the win is felt for nothing.
    /// </summary>
    private static string Felt(IEnumerable<(SeedProgress Run, PurchaseEvent Purchase)> bought)
    {
        var won = bought.Where(x => x.Run.WinSeconds > 0).ToList();
        if (won.Count == 0) return "";
        var felt = Spread.Of(won.Select(x => x.Run.WinSeconds!.Value - x.Purchase.Seconds));
        var into = Spread.Of(won.Select(x => x.Purchase.Seconds / x.Run.WinSeconds!.Value));
        return $"; felt for {FigureText.Of(RowKind.Wait, felt.Median)}, at {FigureText.Of(RowKind.Share, into.Median)} of the level";
    }

    private static string WaitedFor(IEnumerable<(double Seconds, string? EndedBy)> waits)
    {
        var counts = waits.Where(w => w.EndedBy != null).GroupBy(w => w.EndedBy!)
            .OrderByDescending(g => g.Count()).ThenBy(g => g.Key, StringComparer.Ordinal)
            .Select(g => $"{g.Key} x{g.Count()}");
        var list = string.Join(", ", counts);
        return list.Length == 0 ? "" : "before " + list;
    }
}
