using Marquee.Balance.Running;
using ScottPlot;

namespace Marquee.Balance.Output;

/// <summary>
/// Money in hand over the minutes of play, one line per seed, with a mark where each purchase was
/// made (its shape tells the kind of area) and a star at the win.
/// </summary>
internal static class MoneyChart
{
    public const int Width = 1400, Height = 800;

    public static void Save(IReadOnlyList<SeedProgress> runs, string title, string path)
    {
        var plot = new Plot();
        var palette = new ScottPlot.Palettes.Category20();
        for (int i = 0; i < runs.Count; i++)
        {
            var run = runs[i];
            var colour = SeedColour(palette, i).WithAlpha(0.8);
            var xs = run.Money.Select(s => s.Seconds / 60).ToArray();
            var ys = run.Money.Select(s => (double)s.Coins).ToArray();
            var line = plot.Add.ScatterLine(xs, ys, colour);
            line.LineWidth = 1.2f;

            foreach (var kind in run.Purchases.GroupBy(p => p.Type))
            {
                var at = kind.Select(p => p.Seconds).ToArray();
                plot.Add.Markers(at.Select(s => s / 60).ToArray(), at.Select(s => CoinsAt(run, s)).ToArray(), ShapeOf(kind.Key), 7, colour);
            }
            if (run.WinSeconds is double win)
                plot.Add.Markers(new[] { win / 60 }, new[] { CoinsAt(run, win) }, MarkerShape.FilledDiamond, 12, Colors.Black);
        }

        // The legend names the marks, not the seeds: twenty seed names would hide the lines.
        foreach (var type in runs.SelectMany(r => r.Purchases).Select(p => p.Type).Distinct().Order(StringComparer.Ordinal))
            plot.Legend.ManualItems.Add(new LegendItem { LabelText = type, MarkerShape = ShapeOf(type), MarkerSize = 8, MarkerColor = Colors.DimGray, MarkerFillColor = Colors.DimGray });
        plot.Legend.ManualItems.Add(new LegendItem { LabelText = "win", MarkerShape = MarkerShape.FilledDiamond, MarkerSize = 10, MarkerColor = Colors.Black, MarkerFillColor = Colors.Black });
        plot.ShowLegend(Alignment.UpperLeft);

        plot.Title(title);
        plot.XLabel("minutes of play");
        plot.YLabel("money in hand");
        plot.Axes.SetLimitsX(0, Math.Max(1, runs.Max(r => r.EndSeconds) / 60) * 1.02);
        plot.Axes.SetLimitsY(0, Math.Max(10, runs.SelectMany(r => r.Money).Max(s => s.Coins)) * 1.05);
        plot.SavePng(path, Width, Height);
    }

    /// <summary>The money in hand at a moment, from the nearest sample before it.</summary>
    private static double CoinsAt(SeedProgress run, double seconds)
    {
        int coins = run.Money.Count > 0 ? run.Money[0].Coins : 0;
        foreach (var s in run.Money)
        {
            if (s.Seconds > seconds) break;
            coins = s.Coins;
        }
        return coins;
    }

    /// <summary>The palette's strong shades first, then its pale ones, so that neighbouring seeds differ in hue.</summary>
    private static Color SeedColour(IPalette palette, int seed)
    {
        int n = palette.Colors.Length, half = n / 2;
        int k = seed % n;
        return palette.GetColor(k < half ? 2 * k : 2 * (k - half) + 1);
    }

    private static MarkerShape ShapeOf(string type) => type switch
    {
        "GameBox" => MarkerShape.FilledCircle,
        "Worker" => MarkerShape.FilledTriangleUp,
        "Cashier" => MarkerShape.FilledSquare,
        "Cinema" => MarkerShape.FilledTriangleDown,
        _ => MarkerShape.OpenCircle,
    };
}
