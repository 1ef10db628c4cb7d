using System.Globalization;

namespace Marquee.Balance.Stats;

/// <summary>How a figure reads in tables and notes: times as m:ss (h:mm:ss from an hour), money as whole numbers, shares as percentages.</summary>
internal static class FigureText
{
    public static string Of(RowKind kind, double value)
    {
        if (double.IsNaN(value)) return "-";
        switch (kind)
        {
            case RowKind.Rate or RowKind.Money:
                return Whole(value).ToString("#,0", CultureInfo.InvariantCulture);
            case RowKind.Share:
                return Whole(value * 100).ToString("0", CultureInfo.InvariantCulture) + "%";
            default:
                var t = TimeSpan.FromSeconds(Math.Round(value));
                return t.TotalHours >= 1 ? $"{(int)t.TotalHours}:{t.Minutes:00}:{t.Seconds:00}" : $"{(int)t.TotalMinutes}:{t.Seconds:00}";
        }
    }

    /// <summary>Rounded, and a small loss rounded to nothing reads "0", not "-0".</summary>
    private static double Whole(double value) => Math.Round(value) is var r && r == 0 ? 0 : r;
}
