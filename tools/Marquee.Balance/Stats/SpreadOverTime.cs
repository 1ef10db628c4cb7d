using Marquee.Balance.Running;

namespace Marquee.Balance.Stats;

/// <summary>
/// A figure of the seeds' runs second by second: its spread over the seeds still playing at each
/// whole second, while at least half of them are (past that the few slowest seeds would draw the line).
/// </summary>
internal static class SpreadOverTime
{
    public static IReadOnlyList<(double Seconds, Spread Values)> Of(IReadOnlyList<SeedProgress> runs, Func<SeedProgress, double, double> valueAt)
    {
        var points = new List<(double, Spread)>();
        if (runs.Count == 0) return points;
        int last = (int)Math.Floor(runs.Max(r => r.EndSeconds));
        for (int t = 0; t <= last; t++)
        {
            var playing = runs.Where(r => r.EndSeconds >= t - 1e-6).ToList();
            if (playing.Count * 2 < runs.Count) break;
            points.Add((t, Spread.Of(playing.Select(r => valueAt(r, t)))));
        }
        return points;
    }

    /// <summary>The money in hand at a moment, from the last sample at or before it.</summary>
    public static double CoinsAt(SeedProgress run, double seconds) => run.SampleAt(seconds).Coins;
}
