namespace Marquee.Balance.Running;

/// <summary>
/// Plays many seeds side by side in one process. Each seed's world keeps what it shares in its own
/// services, so worlds never mix whichever threads step them, and more seeds than threads simply queue.
/// </summary>
internal static class BalanceRunner
{
    /// <summary>The seeds' results in the order of <paramref name="seeds"/>, whatever order they finished in.</summary>
    /// <param name="onSeconds">The simulated seconds each seed has reached (index into seeds), from any thread.</param>
    public static SeedProgress[] Run(int level, IReadOnlyList<ulong> seeds, bool human, double capSeconds,
        Action<int, double>? onSeconds = null)
    {
        var results = new SeedProgress[seeds.Count];
        var parallel = new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount };
        Parallel.For(0, seeds.Count, parallel, i =>
        {
            results[i] = SeedRun.Play(level, seeds[i], human, capSeconds, s => onSeconds?.Invoke(i, s));
            onSeconds?.Invoke(i, capSeconds);
        });
        return results;
    }
}
