using Marquee.Balance.Running;

namespace Marquee.Balance.Stats;

/// <summary>
/// Resting against active play, seed by seed: each seed is played twice, and both runs are the same
/// game until the rest's purchase; from there one player stops and the other plays on. Income per
/// minute resting is set against the active run's over the same minutes (cut at its win) and over its
/// whole run, and, when the game gives an away sum, that sum against what the resting lobby earned
/// (net) in the same time.
/// </summary>
internal static class RestComparison
{
    /// <summary>A line to print instead of the away rows, or null when at least one seed had an away sum.</summary>
    public const string NoAwaySum = "away: not measured: the game gives no away sum yet (AwayEarnings.SumFor returns none)";

    /// <summary>The rows the table over levels picks; the first row of every comparison is when the player stopped.</summary>
    public const string RestingNet = "resting: net per minute", ActiveSameNet = "active, same minutes: net",
        ShareSameMinutes = "resting / active same minutes", ActiveWholeNet = "active, whole run: net",
        ShareWholeRun = "resting / active whole run", AwayShare = "away / resting";

    /// <param name="active">The seeds played on, in the order of <paramref name="resting"/>'s.</param>
    public static Progression Of(IReadOnlyList<SeedProgress> active, IReadOnlyList<SeedProgress> resting, RestPlan plan, bool away)
    {
        if (active.Count != resting.Count) throw new ArgumentException("one active run per resting run");
        var pairs = active.Zip(resting).Where(p => p.Second.RestFromSeconds != null).ToList();
        var rows = new List<ProgressionRow>
        {
            new(RowKind.Moment, $"stopped after {plan.AfterPurchase}", Spread.Of(pairs.Select(p => p.Second.RestFromSeconds!.Value)), WonWhileResting(pairs.Select(p => p.Second))),
        };

        var rest = pairs.Select(p => Resting(p.Second)).ToList();
        var busy = pairs.Select(p => Active(p.First, p.Second.RestFromSeconds!.Value, plan.Seconds)).Where(a => a.Seconds > 0).ToList();
        rows.Add(new(RowKind.Rate, "resting: gross per minute", Spread.Of(rest.Select(r => PerMinute(r.Takings.Gross, r.Seconds)))));
        // A lobby can stall while the player stands (no money for the next ticket, the trays' money never fetched): named, as it is no lobby's usual rest.
        var stalled = pairs.Where(p => Resting(p.Second).Takings.Gross <= 0).Select(p => p.Second.Seed).ToList();
        rows.Add(new(RowKind.Rate, RestingNet, Spread.Of(rest.Select(r => PerMinute(r.Takings.Net, r.Seconds))),
            stalled.Count == 0 ? "" : $"nothing earned: seed {string.Join(", ", stalled)}"));
        rows.Add(new(RowKind.Rate, "resting, second half: net", Spread.Of(pairs.Select(p => SecondHalfNet(p.Second)))));
        rows.Add(new(RowKind.Rate, "active, same minutes: gross", Spread.Of(busy.Select(a => PerMinute(a.Takings.Gross, a.Seconds)))));
        rows.Add(new(RowKind.Rate, ActiveSameNet, Spread.Of(busy.Select(a => PerMinute(a.Takings.Net, a.Seconds)))));
        var shares = pairs.Select(p => (Resting: Resting(p.Second), Busy: Active(p.First, p.Second.RestFromSeconds!.Value, plan.Seconds)))
            .Where(x => x.Busy.Seconds > 0 && x.Busy.Takings.Net > 0)
            .Select(x => PerMinute(x.Resting.Takings.Net, x.Resting.Seconds) / PerMinute(x.Busy.Takings.Net, x.Busy.Seconds));
        rows.Add(new(RowKind.Share, ShareSameMinutes, Spread.Of(shares), "net, per seed"));
        rows.Add(new(RowKind.Rate, ActiveWholeNet, Spread.Of(pairs.Select(p => RatePerMinute.Over(p.First, t => t.Net)))));
        var wholeShares = pairs.Where(p => p.First.Takings.Net > 0)
            .Select(p => PerMinute(Resting(p.Second).Takings.Net, Resting(p.Second).Seconds) / RatePerMinute.Over(p.First, t => t.Net));
        rows.Add(new(RowKind.Share, ShareWholeRun, Spread.Of(wholeShares), "net, per seed"));

        if (away && pairs.Any(p => p.Second.AwaySum != null))
        {
            var withSum = pairs.Where(p => p.Second.AwaySum != null).Select(p => (Sum: p.Second.AwaySum!.Value, Resting: Resting(p.Second))).ToList();
            rows.Add(new(RowKind.Money, "away sum", Spread.Of(withSum.Select(w => (double)w.Sum))));
            rows.Add(new(RowKind.Money, "resting, same time: net", Spread.Of(withSum.Select(w => (double)w.Resting.Takings.Net))));
            rows.Add(new(RowKind.Share, AwayShare, Spread.Of(withSum.Where(w => w.Resting.Takings.Net > 0).Select(w => w.Sum / (double)w.Resting.Takings.Net)), "per seed"));
        }
        return new Progression(resting.Count, rows);
    }

    /// <summary>Whether the away rows could be filled: some seed's rest had an away sum.</summary>
    public static bool HasAwaySum(IEnumerable<SeedProgress> resting) => resting.Any(r => r.AwaySum != null);

    /// <summary>The rest's takings, from the purchase to the run's end.</summary>
    public static (Takings Takings, double Seconds) Resting(SeedProgress run)
    {
        double from = run.RestFromSeconds!.Value;
        return (RatePerMinute.Between(run, from, run.EndSeconds), run.EndSeconds - from);
    }

    /// <summary>The active run's takings over the rest's minutes, cut at its win or end.</summary>
    public static (Takings Takings, double Seconds) Active(SeedProgress run, double from, double seconds)
    {
        double to = Math.Min(from + seconds, run.EndSeconds);
        return to <= from ? (default, 0) : (RatePerMinute.Between(run, from, to), to - from);
    }

    /// <summary>Seeds whose rest a win cut short: the player stopped on the zone that won, or the lobby paid for it alone.</summary>
    private static string WonWhileResting(IEnumerable<SeedProgress> resting)
    {
        var won = resting.Where(r => r.WinSeconds != null).Select(r => r.Seed).ToList();
        return won.Count == 0 ? "" : $"won while resting (a shorter rest): seed {string.Join(", ", won)}";
    }

    private static double SecondHalfNet(SeedProgress run)
    {
        double from = run.RestFromSeconds!.Value, half = (run.EndSeconds - from) / 2;
        return PerMinute(RatePerMinute.Between(run, from + half, run.EndSeconds).Net, half);
    }

    private static double PerMinute(int money, double seconds) => seconds > 0 ? money / (seconds / 60) : double.NaN;
}
