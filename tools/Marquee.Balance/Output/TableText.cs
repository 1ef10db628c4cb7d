/*
 * Builds the console tables from figures computed elsewhere: one progression, a line per level, or
 * a line per level's rest comparison. Each builder takes a titled, empty grid from New, adds its
 * columns, then adds rows whose cells must follow the column order. Figures go through
 * FigureText.Of with a row kind that picks their format, and a NaN reads "-". The finished table
 * is returned, not printed.
 */
using Marquee.Balance.Stats;
using Spectre.Console;
using Spectre.Console.Rendering;

namespace Marquee.Balance.Output;

/// <summary>The tables for the console, each figure read as <see cref="FigureText"/> says.</summary>
internal static class TableText
{
    public static Table Progression(Progression table, string title, bool markdown)
    {
        var grid = New(title, markdown);
        grid.AddColumn("");
        grid.AddColumn(new TableColumn("seeds").RightAligned());
        foreach (var head in new[] { "min", "median", "max" }) grid.AddColumn(new TableColumn(head).RightAligned());
        grid.AddColumn("");
        foreach (var row in table.Rows)
        {
            var v = row.Values;
            // The count is how many seeds have a value for this row, so 7/10 means three of ten
            // never got there and min, median and max cover the other seven.
            grid.AddRow(Text(row.Label), Text($"{v.Count}/{table.Seeds}"), Text(FigureText.Of(row.Kind, v.Min)), Text(FigureText.Of(row.Kind, v.Median)),
                Text(FigureText.Of(row.Kind, v.Max)), Text(row.Note));
        }
        return grid;
    }

    /// <summary>One line per level: wins, win time and longest wait spreads, income per minute.</summary>
    public static Table Levels(IReadOnlyList<LevelSummary> levels, string title, bool markdown)
    {
        var grid = New(title, markdown);
        grid.AddColumn("level");
        foreach (var head in new[] { "won", "win min", "win median", "win max", "longest wait", "gross/min", "net/min", "net/min min-max" })
            grid.AddColumn(new TableColumn(head).RightAligned());
        foreach (var l in levels)
        {
            // A level past the table names the level whose content it loops: level 12 built with
            // content 3 reads "12 (as 3)".
            string level = l.ContentLevel == l.Level ? $"{l.Level}" : $"{l.Level} (as {l.ContentLevel})";
            // Win times cover only the seeds that won, while the longest wait covers losing seeds
            // too. The last cell joins two figures with a hyphen, so a net from -40 to 120 reads
            // "-40-120".
            grid.AddRow(Text(level), Text($"{l.Won}/{l.Seeds}"),
                Text(FigureText.Of(RowKind.Moment, l.Win.Min)), Text(FigureText.Of(RowKind.Moment, l.Win.Median)), Text(FigureText.Of(RowKind.Moment, l.Win.Max)),
                Text($"{FigureText.Of(RowKind.Wait, l.LongestWait.Median)} (max {FigureText.Of(RowKind.Wait, l.LongestWait.Max)})"),
                Text(FigureText.Of(RowKind.Rate, l.GrossPerMinute.Median)), Text(FigureText.Of(RowKind.Rate, l.NetPerMinute.Median)),
                Text($"{FigureText.Of(RowKind.Rate, l.NetPerMinute.Min)}-{FigureText.Of(RowKind.Rate, l.NetPerMinute.Max)}"));
        }
        return grid;
    }

    /// <summary>One line per level of each level's rest table: its medians, and what stalled.</summary>
    public static Table RestLevels(IReadOnlyList<(LevelSummary Level, Progression Comparison)> levels, string title, bool markdown)
    {
        var grid = New(title, markdown);
        grid.AddColumn("level");
        var picked = new (string Head, string? Row)[]
        {
            ("stopped", null), ("resting net/min", RestComparison.RestingNet), ("active net/min, same minutes", RestComparison.ActiveSameNet),
            ("share", RestComparison.ShareSameMinutes), ("active net/min, whole run", RestComparison.ActiveWholeNet),
            ("share", RestComparison.ShareWholeRun), ("away / resting", RestComparison.AwayShare),
        };
        foreach (var (head, _) in picked) grid.AddColumn(new TableColumn(head).RightAligned());
        grid.AddColumn("");
        foreach (var (level, rest) in levels)
        {
            var cells = new List<IRenderable> { Text(level.ContentLevel == level.Level ? $"{level.Level}" : $"{level.Level} (as {level.ContentLevel})") };
            foreach (var (_, label) in picked)
            {
                // The first row's label contains the purchase's name, so it is taken by position.
                // The others are matched by exact label; the away row is absent when no seed had a
                // sum.
                var row = label == null ? rest.Rows[0] : rest.Rows.FirstOrDefault(r => r.Label == label);
                cells.Add(Text(row == null ? "-" : FigureText.Of(row.Kind, row.Values.Median)));
            }
            // Keeps only the stall notes RestComparison words as "nothing earned: seed 3";
            // rewording them there would empty this column.
            cells.Add(Text(string.Join("; ", rest.Rows.Select(r => r.Note).Where(n => n.StartsWith("nothing", StringComparison.Ordinal)))));
            grid.AddRow(cells);
        }
        return grid;
    }

    private static Table New(string title, bool markdown)
    {
        // Titles are parsed as markup, unlike the cells, so square brackets must be escaped.
        var grid = new Table { Title = new TableTitle(Markup.Escape(title)), Border = markdown ? TableBorder.Markdown : TableBorder.Rounded };
        return grid;
    }

    // Labels and notes are plain text: a name in square brackets is not markup.
    private static IRenderable Text(string text) => new Text(text);
}
