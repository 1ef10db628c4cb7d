using Marquee.Balance.Running;
using Spectre.Console;

namespace Marquee.Balance.Output;

/// <summary>
/// Shows how far the jobs have come while they play, on the error stream so the tables stay apart: a
/// bar per level (a seed that won counts as done) in a terminal, a line at each quarter otherwise.
/// </summary>
internal sealed class ProgressDisplay
{
    private readonly IReadOnlyList<SeedJob> _jobs;
    private readonly double[] _seconds;

    public ProgressDisplay(IReadOnlyList<SeedJob> jobs)
    {
        _jobs = jobs;
        _seconds = new double[jobs.Count];
    }

    /// <summary>Job <paramref name="index"/> has reached <paramref name="seconds"/>; safe from any thread.</summary>
    public void Report(int index, double seconds) => Volatile.Write(ref _seconds[index], seconds);

    /// <summary>Waits for <paramref name="work"/>, drawing its progress unless <paramref name="quiet"/>.</summary>
    public T Follow<T>(Task<T> work, string what, bool quiet)
    {
        if (quiet) return work.Result;
        // The bars go to the error stream, so it is the one that must be a terminal, whatever the tables are written to.
        if (Console.IsErrorRedirected) DrawQuarters(work, what);
        else DrawBars(AnsiConsole.Create(new AnsiConsoleSettings { Out = new AnsiConsoleOutput(Console.Error), Interactive = InteractionSupport.Yes }), work, what);
        return work.Result;
    }

    private void DrawBars<T>(IAnsiConsole console, Task<T> work, string what)
    {
        var levels = _jobs.Select(j => j.Level).Distinct().ToList();
        console.Progress()
            .Columns(new TaskDescriptionColumn(), new ProgressBarColumn(), new PercentageColumn(), new ElapsedTimeColumn())
            .Start(ctx =>
            {
                var tasks = levels.ToDictionary(l => l, l => ctx.AddTask($"{what} level {l}", maxValue: 1));
                do
                {
                    foreach (var (level, task) in tasks) task.Value = Share(level);
                } while (!work.Wait(250));
                foreach (var task in tasks.Values) task.Value = 1;
            });
    }

    private void DrawQuarters<T>(Task<T> work, string what)
    {
        var wall = System.Diagnostics.Stopwatch.StartNew();
        int lastQuarter = -1;
        bool done;
        do
        {
            done = work.Wait(250);
            double share = done ? 1 : Share(null);
            if ((int)(share * 4) is int quarter && quarter > lastQuarter)
            {
                lastQuarter = quarter;
                Console.Error.WriteLine($"{what}: {share,4:P0}  {wall.Elapsed:m\\:ss}");
            }
        } while (!done);
    }

    /// <summary>The share of simulated time done, over one level's jobs or all of them.</summary>
    private double Share(int? level)
    {
        double done = 0, most = 0;
        for (int i = 0; i < _jobs.Count; i++)
        {
            if (level != null && _jobs[i].Level != level) continue;
            done += Math.Min(Volatile.Read(ref _seconds[i]), _jobs[i].MostSeconds);
            most += _jobs[i].MostSeconds;
        }
        return most > 0 ? done / most : 1;
    }
}
