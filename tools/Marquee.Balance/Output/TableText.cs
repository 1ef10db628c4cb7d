/*
 * Lays out the progression table in fixed-width columns, with Cell choosing the form of each
 * number by the row's kind. A row's note follows its columns unpadded, so its length does not
 * disturb the alignment.
 */
using System.Globalization;
using System.Text;
using Marquee.Balance.Stats;

namespace Marquee.Balance.Output;

/// <summary>The progression table as aligned text for the console: times as m:ss, money as whole numbers.</summary>
internal static class TableText
{
    public static string Format(Progression table, string title)
    {
        var sb = new StringBuilder();
        sb.AppendLine(title);
        sb.AppendLine($"{"",-28} {"seeds",6} {"min",8} {"median",8} {"max",8}");
        foreach (var row in table.Rows)
        {
            var v = row.Values;
            sb.Append($"{row.Label,-28} {v.Count,3}/{table.Seeds,-2} {Cell(row.Kind, v.Min),8} {Cell(row.Kind, v.Median),8} {Cell(row.Kind, v.Max),8}");
            if (row.Note.Length > 0) sb.Append("  ").Append(row.Note);
            sb.AppendLine();
        }
        return sb.ToString();
    }

    /// <summary>
    /// Seconds are rounded before they are split, so 59.6 shows as 1:00. Total minutes are used
    /// because hours have no place of their own: 3700 seconds shows as 61:40.
    /// </summary>
    public static string Cell(RowKind kind, double value)
    {
        if (double.IsNaN(value)) return "-";
        if (kind == RowKind.Rate) return Math.Round(value).ToString("0", CultureInfo.InvariantCulture);
        var t = TimeSpan.FromSeconds(Math.Round(value));
        return $"{(int)t.TotalMinutes}:{t.Seconds:00}";
    }
}
