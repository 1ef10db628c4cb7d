/*
 * Builds the text of the CSV files in memory and leaves the writing to the caller. Each method
 * starts from a fixed header and appends rows whose fields must stay in that header's order.
 * Times, money and incomes held as doubles go through Number, and free text through Quote, so that
 * neither a decimal comma nor a comma in a label can shift the columns.
 */
using System.Globalization;
using System.Text;
using Marquee.Balance.Running;
using Marquee.Balance.Stats;

namespace Marquee.Balance.Output;

/// <summary>
/// The table as CSV (seconds and money as plain numbers, for a spreadsheet), and every seed's
/// events one per line, for a closer look than the table gives.
/// </summary>
internal static class CsvFiles
{
    public static string Table(Progression table)
    {
        var sb = new StringBuilder("kind,row,seeds,of,min,median,max,note\n");
        foreach (var row in table.Rows)
        {
            var v = row.Values;
            // The "seeds" column is the count behind this row's values, and "of" is the table's
            // total.
            sb.Append(string.Join(',', row.Kind.ToString().ToLowerInvariant(), Quote(row.Label), v.Count, table.Seeds,
                Number(v.Min), Number(v.Median), Number(v.Max), Quote(row.Note))).Append('\n');
        }
        return sb.ToString();
    }

    /// <summary>Every seed's events, the active runs' first, then the resting runs' (when there are any).</summary>
    public static string Events(IEnumerable<SeedProgress> active, IEnumerable<SeedProgress>? resting = null)
    {
        var sb = new StringBuilder("run,seed,seconds,event,name,cost\n");
        // A null resting set becomes an empty one, so the file then holds active rows only.
        foreach (var (kind, runs) in new[] { ("active", active), ("resting", resting ?? []) })
            foreach (var run in runs)
            {
                // Lines are gathered by kind and sorted by time afterwards. OrderBy is stable, so
                // at equal times the order of adding holds: a purchase at the very second of the
                // win still comes before it.
                var lines = new List<(double At, string Line)>();
                if (run.FirstSaleSeconds is double sale) lines.Add((sale, $"{Number(sale)},first sale,,"));
                foreach (var p in run.Purchases) lines.Add((p.Seconds, $"{Number(p.Seconds)},purchase,{Quote(p.Name)},{p.Cost}"));
                if (run.RestFromSeconds is double rest) lines.Add((rest, $"{Number(rest)},rest,,"));
                // Each run gets exactly one closing line, either its win or the time it stopped.
                if (run.WinSeconds is double win) lines.Add((win, $"{Number(win)},win,,"));
                else lines.Add((run.EndSeconds, $"{Number(run.EndSeconds)},stopped,,"));
                foreach (var (_, line) in lines.OrderBy(l => l.At)) sb.Append(kind).Append(',').Append(run.Seed).Append(',').Append(line).Append('\n');
            }
        return sb.ToString();
    }

    /// <summary>One line per level; times in seconds, income in money per minute.</summary>
    public static string Levels(IEnumerable<LevelSummary> levels)
    {
        var sb = new StringBuilder("level,content,seeds,won,win_min,win_median,win_max,wait_median,wait_max,gross_per_minute_median,net_per_minute_min,net_per_minute_median,net_per_minute_max\n");
        foreach (var l in levels)
            sb.Append(string.Join(',', l.Level, l.ContentLevel, l.Seeds, l.Won, Number(l.Win.Min), Number(l.Win.Median), Number(l.Win.Max),
                Number(l.LongestWait.Median), Number(l.LongestWait.Max), Number(l.GrossPerMinute.Median),
                Number(l.NetPerMinute.Min), Number(l.NetPerMinute.Median), Number(l.NetPerMinute.Max))).Append('\n');
        return sb.ToString();
    }

    /// <summary>
    /// NaN, meaning no figure, becomes an empty field. Others keep at most two decimals, with
    /// halves going to the even digit: 3 gives "3" and 0.125 gives "0.12".
    /// </summary>
    private static string Number(double value) =>
        double.IsNaN(value) ? "" : Math.Round(value, 2).ToString("0.##", CultureInfo.InvariantCulture);

    /// <summary>
    /// Quotes only where needed and doubles inner quotes: a "b", c becomes "a ""b"", c".
    /// </summary>
    private static string Quote(string text) =>
        text.IndexOfAny([',', '"', '\n']) < 0 ? text : "\"" + text.Replace("\"", "\"\"") + "\"";
}
