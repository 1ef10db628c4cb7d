using Marquee.Balance.Running;
using Marquee.Balance.Stats;
using ScottPlot;

namespace Marquee.Balance.Output;

/// <summary>
/// Money in hand over the minutes of play: the seeds' median as a line and their least to greatest as a
/// band, each purchase marked at its median time (its shape tells the kind of area) with a bar from its
/// earliest to its latest, and the win likewise.
/// </summary>
internal static class MoneyChart
{
    public const int Width = 1400, Height = 800;
    private static readonly Color Line = Colors.SteelBlue;
    private static readonly Color Mark = Colors.DarkSlateGray;

    public static void Save(IReadOnlyList<SeedProgress> runs, string title, string path)
    {
        var plot = new Plot();
        var points = SpreadOverTime.Of(runs, SpreadOverTime.CoinsAt);
        var xs = points.Select(p => p.Seconds / 60).ToArray();
        if (xs.Length > 1)
        {
            var band = plot.Add.FillY(xs, points.Select(p => p.Values.Min).ToArray(), points.Select(p => p.Values.Max).ToArray());
            band.FillColor = Line.WithAlpha(0.25);
            band.LineColor = Colors.Transparent;
            var median = plot.Add.ScatterLine(xs, points.Select(p => p.Values.Median).ToArray(), Line);
            median.LineWidth = 2;
        }

        double MedianAt(double seconds) => points.Count == 0 ? 0 : points[Math.Clamp((int)Math.Round(seconds), 0, points.Count - 1)].Values.Median;
        void Moment(Spread times, MarkerShape shape, float size, Color colour)
        {
            double y = MedianAt(times.Median);
            var spread = plot.Add.Line(times.Min / 60, y, times.Max / 60, y);
            spread.LineColor = colour.WithAlpha(0.6);
            spread.LineWidth = 1.5f;
            plot.Add.Markers(new[] { times.Median / 60 }, new[] { y }, shape, size, colour);
        }

        foreach (var g in runs.SelectMany(r => r.Purchases).GroupBy(p => p.Name))
            Moment(Spread.Of(g.Select(p => p.Seconds)), ShapeOf(g.First().Type), 8, Mark);
        var wins = Spread.Of(runs.Where(r => r.WinSeconds != null).Select(r => r.WinSeconds!.Value));
        if (wins.Count > 0) Moment(wins, MarkerShape.FilledDiamond, 13, Colors.Black);

        plot.Legend.ManualItems.Add(new LegendItem { LabelText = $"median of {runs.Count} seeds", LineColor = Line, LineWidth = 2 });
        plot.Legend.ManualItems.Add(new LegendItem { LabelText = "least to greatest", FillColor = Line.WithAlpha(0.25), LineColor = Colors.Transparent });
        foreach (var type in runs.SelectMany(r => r.Purchases).Select(p => p.Type).Distinct().Order(StringComparer.Ordinal))
            plot.Legend.ManualItems.Add(new LegendItem { LabelText = type, MarkerShape = ShapeOf(type), MarkerSize = 8, MarkerColor = Mark, MarkerFillColor = Mark });
        plot.Legend.ManualItems.Add(new LegendItem { LabelText = "win (bar: earliest to latest)", MarkerShape = MarkerShape.FilledDiamond, MarkerSize = 10, MarkerColor = Colors.Black, MarkerFillColor = Colors.Black });
        plot.ShowLegend(Alignment.UpperLeft);

        plot.Title(title);
        plot.XLabel("minutes of play (the line stops when fewer than half the seeds still play)");
        plot.YLabel("money in hand");
        plot.Axes.SetLimitsX(0, Math.Max(1, runs.Count == 0 ? 1 : runs.Max(r => r.EndSeconds) / 60) * 1.02);
        plot.Axes.SetLimitsY(0, Math.Max(10, points.Count == 0 ? 10 : points.Max(p => p.Values.Max)) * 1.05);
        plot.SavePng(path, Width, Height);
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
