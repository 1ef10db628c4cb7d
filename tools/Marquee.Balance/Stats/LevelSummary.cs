using Marquee.Balance.Running;

namespace Marquee.Balance.Stats;

/// <summary>
/// One level's line of the table over levels: the content it plays (past the table, levels loop), how
/// many seeds won, the spread of win times and of the longest wait, and income per minute gross and net.
/// </summary>
internal sealed record LevelSummary(int Level, int ContentLevel, int Seeds, int Won, Spread Win, Spread LongestWait, Spread GrossPerMinute, Spread NetPerMinute)
{
    public static LevelSummary Of(int level, IReadOnlyList<SeedProgress> runs)
    {
        var played = runs.Where(r => r.EndSeconds > 0).ToList();
        return new LevelSummary(
            level,
            runs.Count == 0 ? level : runs[0].ContentLevel,
            runs.Count,
            runs.Count(r => r.WinSeconds != null),
            Spread.Of(runs.Where(r => r.WinSeconds != null).Select(r => r.WinSeconds!.Value)),
            Spread.Of(runs.Select(r => Progression.LongestWait(r).Seconds)),
            Spread.Of(played.Select(r => RatePerMinute.Over(r, t => t.Gross))),
            Spread.Of(played.Select(r => RatePerMinute.Over(r, t => t.Net))));
    }

    /// <summary>The median win times of the given levels added up: how long they take one after another. NaN when one was never won.</summary>
    public static double MedianWinsSum(IEnumerable<LevelSummary> levels) => levels.Sum(l => l.Win.Median);
}
