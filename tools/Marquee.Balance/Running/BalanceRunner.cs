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
        Action<int, double>? onSeconds = null) =>
        Run(seeds.Select(s => new SeedJob(level, s, human, capSeconds)).ToArray(), onSeconds);

    /// <summary>The jobs' results in their order; all levels' seeds share the workers, so no level waits for another.</summary>
    /// <param name="onSeconds">The simulated seconds each job has reached (index into jobs), from any thread.</param>
    public static SeedProgress[] Run(IReadOnlyList<SeedJob> jobs, Action<int, double>? onSeconds = null, AwaySumSource? away = null)
    {
        var results = new SeedProgress[jobs.Count];
        var parallel = new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount };
        Parallel.For(0, jobs.Count, parallel, i =>
        {
            var job = jobs[i];
            results[i] = SeedRun.Play(job.Level, job.Seed, job.Human, job.CapSeconds, s => onSeconds?.Invoke(i, s), job.Rest, away);
            onSeconds?.Invoke(i, job.MostSeconds);
        });
        return results;
    }
}
