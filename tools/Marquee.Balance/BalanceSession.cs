/*
 * Runs the balance tool once from parsed options to exit code. Run builds one job per level and
 * seed, plays them through Play, and cuts the flat result array back into one slice per level. If
 * a rest was asked for, it first checks against those finished runs that the rest can be measured,
 * then plays the same jobs again with the rest plan attached. After that it writes each level's
 * files and prints either the single level's tables or the tables over all levels. Job order ties
 * everything together: results are matched to levels, and resting runs to active ones, by position
 * alone.
 */
using Marquee.Balance.Cli;
using Marquee.Balance.Output;
using Marquee.Balance.Running;
using Marquee.Balance.Stats;
using Spectre.Console;

namespace Marquee.Balance;

/// <summary>
/// One call of the tool: plays every level's seeds, then (with a rest) every seed again with the
/// player stopping, prints the tables and writes the files the help names.
/// </summary>
internal sealed class BalanceSession(BalanceOptions options, IAnsiConsole output, AwaySumSource? away = null)
{
    /// <summary>Up to this many files are named one by one at the end; more are counted.</summary>
    private const int ListedFiles = 6;

    private string Pace => OutputFiles.Pace(options.Human);

    /// <returns>The exit code: 0, or 2 for a rest that cannot be measured (its purchase never made, or the win's).</returns>
    public int Run()
    {
        // Seeds are the numbers 1 to N, so the same options ask for the same seeds each time.
        var seeds = Enumerable.Range(1, options.Seeds).Select(s => (ulong)s).ToArray();
        double cap = options.Minutes * 60;
        var levels = options.Levels;
        // Jobs lie level by level, with all of a level's seeds side by side. The slicing below
        // depends on this order.
        var jobs = levels.SelectMany(l => seeds.Select(s => new SeedJob(l, s, options.Human, cap))).ToArray();
        var played = Play(jobs, "playing");
        // Level i owns the results from i * seeds.Length on. With 20 seeds, the second level takes
        // results 20 to 39, which needs Play to return results in job order.
        var byLevel = levels.Select((l, i) => played.Skip(i * seeds.Length).Take(seeds.Length).ToArray()).ToArray();

        SeedProgress[][]? rested = null;
        RestPlan? plan = null;
        if (options.RestAfter is string name)
        {
            // The check needs the finished active runs, because only they show what was bought. A
            // refusal therefore comes after the whole first pass, but before the output folder or
            // any file is made.
            if (RestRefusal(name, byLevel) is string refusal)
            {
                Console.Error.WriteLine($"marquee-balance: {refusal}");
                return 2;
            }
            plan = new RestPlan(name, options.RestSeconds);
            // Copying the jobs in place keeps their order, so rested[i] lines up with byLevel[i].
            var restJobs = jobs.Select(j => j with { Rest = plan }).ToArray();
            var rests = Play(restJobs, "resting");
            rested = levels.Select((l, i) => rests.Skip(i * seeds.Length).Take(seeds.Length).ToArray()).ToArray();
        }

        Directory.CreateDirectory(options.OutDir);
        var written = new List<string>();
        var summaries = new List<LevelSummary>();
        var restTables = new List<(LevelSummary, Progression)>();
        for (int i = 0; i < levels.Count; i++)
        {
            var runs = byLevel[i];
            var summary = LevelSummary.Of(levels[i], runs);
            summaries.Add(summary);
            string title = $"{LevelName(summary)}, {Pace} pace, {runs.Length} seeds: {summary.Won} won within {options.Minutes:0.#} min";
            var table = Progression.Of(runs);
            // With several levels, the per-level tables go only to files, and the summary table
            // printed after the loop stands in for them.
            if (!options.AllLevels) output.Write(TableText.Progression(table, title, options.Markdown));
            written.Add(Write(OutputFiles.Table, levels[i], CsvFiles.Table(table)));
            written.Add(Write(OutputFiles.Events, levels[i], CsvFiles.Events(runs, rested?[i])));
            string chart = OutputFiles.PathOf(options.OutDir, OutputFiles.Chart, options.Human, levels[i]);
            MoneyChart.Save(runs, title, chart);
            written.Add(chart);
            // The plan is set whenever rested is, which is why the null-forgiving mark holds here.
            if (rested != null) restTables.Add((summary, Rest(summary, runs, rested[i], plan!, written)));
        }

        if (options.AllLevels)
        {
            // Loop levels past the table's last level are left out of the sum, to match the range
            // named in the title below.
            double tableLevels = LevelSummary.MedianWinsSum(summaries.Where(s => s.Level <= LevelTable.Table[^1]));
            string title = $"All levels, {Pace} pace, {options.Seeds} seeds each; levels 1-{LevelTable.Table[^1]} one after another (median wins): {FigureText.Of(RowKind.Moment, tableLevels)}";
            output.Write(TableText.Levels(summaries, title, options.Markdown));
            // The level is 0 because this file's name pattern has no level mark to replace.
            written.Add(Write(OutputFiles.Levels, 0, CsvFiles.Levels(summaries)));
            string chart = OutputFiles.PathOf(options.OutDir, OutputFiles.LevelsChart, options.Human);
            LevelsChart.Save(summaries, $"All levels, {Pace} pace, {options.Seeds} seeds each", chart);
            written.Add(chart);
            if (plan != null)
                output.Write(TableText.RestLevels(restTables, $"All levels, {Pace} pace: resting {FigureText.Of(RowKind.Wait, plan.Seconds)} after {plan.AfterPurchase} (medians of {options.Seeds} seeds), against playing on", options.Markdown));
        }

        if (options.AwaySeconds != null && rested != null && !RestComparison.HasAwaySum(rested.SelectMany(r => r)))
            output.WriteLine(RestComparison.NoAwaySum);
        // Exceptions from both passes are added up. They bring a warning only; the exit code stays
        // 0.
        int exceptions = played.Concat(rested?.SelectMany(r => r) ?? []).Sum(r => r.Exceptions);
        if (exceptions > 0) output.WriteLine($"warning: the game reported {exceptions} exceptions across the seeds");
        output.WriteLine(written.Count <= ListedFiles
            ? "wrote " + string.Join(", ", written)
            : $"wrote {written.Count} files in {options.OutDir} (the tables, events and charts of each level; see --help)");
        return 0;
    }

    private SeedProgress[] Play(SeedJob[] jobs, string what)
    {
        var progress = new ProgressDisplay(jobs);
        // The jobs run on a pool thread so that this one is free to draw progress. Follow blocks
        // until the task ends, and a failure in the task surfaces there as an AggregateException.
        var work = Task.Run(() => BalanceRunner.Run(jobs, progress.Report, away));
        return progress.Follow(work, what, options.Quiet);
    }

    /// <summary>The level's rest table, printed unless the table over levels sums them up, and written.</summary>
    private Progression Rest(LevelSummary summary, SeedProgress[] active, SeedProgress[] resting, RestPlan plan, List<string> written)
    {
        var table = RestComparison.Of(active, resting, plan, options.AwaySeconds != null);
        string title = $"{LevelName(summary)}, {Pace} pace: resting {FigureText.Of(RowKind.Wait, plan.Seconds)} after {plan.AfterPurchase}, against playing on";
        if (!options.AllLevels) output.Write(TableText.Progression(table, title, options.Markdown));
        written.Add(Write(OutputFiles.Rest, summary.Level, CsvFiles.Table(table)));
        return table;
    }

    /// <summary>Why a rest after <paramref name="name"/> cannot be measured, or null when it can.</summary>
    private static string? RestRefusal(string name, SeedProgress[][] byLevel)
    {
        // Names are pooled over all levels, so a purchase made by a single seed on a single level
        // is enough to pass the first test. The comparison is exact, including case.
        var bought = byLevel.SelectMany(l => l).SelectMany(r => r.Purchases).Select(p => p.Name).Distinct().ToList();
        if (!bought.Contains(name))
            return $"--rest-after {name}: no seed bought it (bought: {string.Join(", ", bought)})";
        // The win comes a moment after the last purchase, so the last purchase of a won level is the one that wins it.
        bool alwaysTheWin = byLevel.SelectMany(l => l).Where(r => r.Purchases.Any(p => p.Name == name))
            .All(r => r.WinSeconds != null && r.Purchases[^1].Name == name);
        // One run that bought the item and then bought something else, or did not win, is enough
        // to allow the rest. If 19 of 20 buyers won with it as their last purchase and one ran out
        // of time, the result is null.
        return alwaysTheWin ? $"--rest-after {name}: that purchase wins the level, so there is no lobby to rest in" : null;
    }

    /// <summary>
    /// The two numbers differ when a level reuses another level's content, and the title then names
    /// both.
    /// </summary>
    private static string LevelName(LevelSummary s) =>
        s.ContentLevel == s.Level ? $"Level {s.Level}" : $"Level {s.Level} (plays level {s.ContentLevel}'s content)";

    /// <summary>
    /// Replaces any file already at that path and returns the path for the closing list. The folder
    /// must exist by now, which Run sees to before its loop.
    /// </summary>
    private string Write(OutputFiles.Kind kind, int level, string text)
    {
        string path = OutputFiles.PathOf(options.OutDir, kind, options.Human, level);
        File.WriteAllText(path, text);
        return path;
    }
}
