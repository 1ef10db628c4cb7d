using Marquee.Balance.Running;
using Marquee.Balance.Stats;
using ScottPlot;

namespace Marquee.Balance.Output;

/// <summary>
/// Two panels over the minutes of play, each the seeds' median as a line and their least to greatest
/// as a band: above, money in hand, with each purchase marked at its median time (its shape tells the
/// kind of area) and a bar from its earliest to its latest, and the win likewise; below, net income so
/// far, whose slope is the income per minute.
/// </summary>
internal static class MoneyChart
{
    public const int Width = 1400, Height = 1100;
    private static readonly Color InHand = Colors.SteelBlue;
    private static readonly Color Income = Colors.SeaGreen;
    private static readonly Color Mark = Colors.DarkSlateGray;

    public static void Save(IReadOnlyList<SeedProgress> runs, string title, string path)
    {
        var charts = new Multiplot();
        charts.AddPlots(2);
        var money = charts.GetPlot(0);
        var income = charts.GetPlot(1);

        var points = SpreadOverTime.Of(runs, SpreadOverTime.CoinsAt);
        var xs = points.Select(p => p.Seconds / 60).ToArray();
        SpreadBand.Add(money, xs, points.Select(p => p.Values).ToArray(), InHand);
        MarkMoments(money, runs, points);
        money.Title(title);
        money.YLabel("money in hand");
        money.Legend.ManualItems.Add(new LegendItem { LabelText = $"median of {runs.Count} seeds", LineColor = InHand, LineWidth = 2 });
        money.Legend.ManualItems.Add(SpreadBand.BandLegend("least to greatest", InHand));
        foreach (var type in runs.SelectMany(r => r.Purchases).Select(p => p.Type).Distinct().Order(StringComparer.Ordinal))
            money.Legend.ManualItems.Add(new LegendItem { LabelText = type, MarkerShape = ShapeOf(type), MarkerSize = 8, MarkerColor = Mark, MarkerFillColor = Mark });
        money.Legend.ManualItems.Add(new LegendItem { LabelText = "win (bar: earliest to latest)", MarkerShape = MarkerShape.FilledDiamond, MarkerSize = 10, MarkerColor = Colors.Black, MarkerFillColor = Colors.Black });
        money.ShowLegend(Alignment.UpperLeft);

        var earned = SpreadOverTime.Of(runs, (r, t) => r.SampleAt(t).Takings.Net);
        SpreadBand.Add(income, earned.Select(p => p.Seconds / 60).ToArray(), earned.Select(p => p.Values).ToArray(), Income);
        income.YLabel("net income so far");
        income.XLabel("minutes of play (the lines stop when fewer than half the seeds still play)");
        income.Legend.ManualItems.Add(new LegendItem { LabelText = "net income so far: median", LineColor = Income, LineWidth = 2 });
        income.Legend.ManualItems.Add(SpreadBand.BandLegend("least to greatest", Income));
        income.ShowLegend(Alignment.UpperLeft);

        double minutes = Math.Max(1, runs.Count == 0 ? 1 : runs.Max(r => r.EndSeconds) / 60) * 1.02;
        money.Axes.SetLimits(0, minutes, 0, Math.Max(10, points.Count == 0 ? 10 : points.Max(p => p.Values.Max)) * 1.05);
        income.Axes.SetLimits(0, minutes, Math.Min(0, earned.Count == 0 ? 0 : earned.Min(p => p.Values.Min)), Math.Max(10, earned.Count == 0 ? 10 : earned.Max(p => p.Values.Max)) * 1.05);
        charts.SavePng(path, Width, Height);
    }

    /// <summary>Each purchase, and the win, at its median time on the median line, with a bar from earliest to latest.</summary>
    private static void MarkMoments(Plot plot, IReadOnlyList<SeedProgress> runs, IReadOnlyList<(double Seconds, Spread Values)> points)
    {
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
