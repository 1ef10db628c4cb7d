/*
 * Runs the tool from arguments to files: parse the options, play the seeds on a background task
 * while this thread draws progress, then print the table and write two CSV files and a chart. The
 * exit code is 2 for a usage mistake and 0 for help or a completed run, even when the game
 * reported exceptions.
 */
using Marquee.Balance.Cli;
using Marquee.Balance.Output;
using Marquee.Balance.Running;
using Marquee.Balance.Stats;

namespace Marquee.Balance;

/// <summary>
/// Plays seeds of a level with the built-in player and shows the pacing: the progression table on
/// the console and as CSV, every seed's events as CSV, and the money chart as PNG.
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        BalanceOptions? options;
        try
        {
            options = BalanceCommandLine.Parse(args);
        }
        catch (UsageException e)
        {
            Console.Error.WriteLine($"marquee-balance: {e.Message}");
            return 2;
        }
        if (options == null)
        {
            Console.WriteLine(BalanceCommandLine.Usage);
            return 0;
        }

        var seeds = Enumerable.Range(1, options.Seeds).Select(s => (ulong)s).ToArray();
        double cap = options.Minutes * 60;
        var bar = new ProgressBar(seeds.Length, cap);
        var work = Task.Run(() => BalanceRunner.Run(options.Level, seeds, options.Human, cap, bar.Report));
        // Wait returns false after 250 ms without a result, which sets the pace of redrawing; if
        // the work failed, it throws here and nothing is written.
        while (!work.Wait(250))
            if (!options.Quiet) bar.Draw();
        if (!options.Quiet) bar.Draw(final: true);
        var runs = work.Result;

        string pace = options.Human ? "human" : "machine";
        int wins = runs.Count(r => r.WinSeconds != null);
        string title = $"Level {options.Level}, {pace} pace, {runs.Length} seeds: {wins} won within {options.Minutes:0.#} min";
        var table = Progression.Of(runs);
        Console.Write(TableText.Format(table, title));
        int exceptions = runs.Sum(r => r.Exceptions);
        if (exceptions > 0) Console.WriteLine($"warning: the game reported {exceptions} exceptions across the seeds");

        Directory.CreateDirectory(options.OutDir);
        // The stem holds the level and pace but not the seed count, so a run with the same two and
        // the same folder replaces the earlier files.
        string stem = Path.Combine(options.OutDir, $"level{options.Level}-{pace}");
        File.WriteAllText(stem + ".csv", CsvFiles.Table(table));
        File.WriteAllText(stem + "-events.csv", CsvFiles.Events(runs));
        MoneyChart.Save(runs, title, stem + ".png");
        Console.WriteLine($"wrote {stem}.csv, {stem}-events.csv, {stem}.png");
        return 0;
    }
}
