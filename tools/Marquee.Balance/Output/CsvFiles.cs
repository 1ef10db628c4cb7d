/*
 * Builds two CSV texts in memory and leaves writing them to the caller. Table gives one line per
 * progression row, and Events gives each seed's sale, purchases and end in time order. Both send
 * numbers through Number and free text through Quote, so commas in names or decimals cannot shift
 * the columns.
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
            sb.Append(string.Join(',', row.Kind.ToString().ToLowerInvariant(), Quote(row.Label), v.Count, table.Seeds,
                Number(v.Min), Number(v.Median), Number(v.Max), Quote(row.Note))).Append('\n');
        }
        return sb.ToString();
    }

    public static string Events(IEnumerable<SeedProgress> runs)
    {
        var sb = new StringBuilder("seed,seconds,event,name,cost\n");
        foreach (var run in runs)
        {
            // Each line keeps its time beside it for the sort below. OrderBy is stable, so events
            // at the same second stay in the order added: first sale, purchases, then the win or
            // stop.
            var lines = new List<(double At, string Line)>();
            if (run.FirstSaleSeconds is double sale) lines.Add((sale, $"{run.Seed},{Number(sale)},first sale,,"));
            foreach (var p in run.Purchases) lines.Add((p.Seconds, $"{run.Seed},{Number(p.Seconds)},purchase,{Quote(p.Name)},{p.Cost}"));
            if (run.WinSeconds is double win) lines.Add((win, $"{run.Seed},{Number(win)},win,,"));
            else lines.Add((run.EndSeconds, $"{run.Seed},{Number(run.EndSeconds)},stopped,,"));
            foreach (var (_, line) in lines.OrderBy(l => l.At)) sb.Append(line).Append('\n');
        }
        return sb.ToString();
    }

    /// <summary>
    /// NaN becomes an empty field; 12.346 is written as 12.35 and 5 as plain 5.
    /// </summary>
    private static string Number(double value) =>
        double.IsNaN(value) ? "" : Math.Round(value, 2).ToString("0.##", CultureInfo.InvariantCulture);

    private static string Quote(string text) =>
        text.IndexOfAny([',', '"', '\n']) < 0 ? text : "\"" + text.Replace("\"", "\"\"") + "\"";
}
