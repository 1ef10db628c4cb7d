/*
 * Draws one PNG with two figures that share the level axis but have their own vertical scales.
 * Save adds both figures through Series, moves the second to the right axis, then sets the legend,
 * labels and limits before saving. The limits come last and from the data, with Top guarding
 * against levels that have no figure.
 */
using Marquee.Balance.Stats;
using ScottPlot;

namespace Marquee.Balance.Output;

/// <summary>Level by level: the win time (left axis) and net income per minute (right axis), each a median line with its seeds' band.</summary>
internal static class LevelsChart
{
    public const int Width = 1400, Height = 800;

    public static void Save(IReadOnlyList<LevelSummary> levels, string title, string path)
    {
        var plot = new Plot();
        double[] xs = levels.Select(l => (double)l.Level).ToArray();
        // Win times arrive in seconds and are divided by 60 to suit the left axis; the count is
        // carried over unchanged.
        Series(plot, xs, levels.Select(l => l.Win).Select(s => new Spread(s.Count, s.Min / 60, s.Median / 60, s.Max / 60)).ToArray(), Colors.SteelBlue);
        var (band, median) = Series(plot, xs, levels.Select(l => l.NetPerMinute).ToArray(), Colors.DarkOrange);
        // Both parts must move to the right axis, or income would be drawn against the scale for
        // minutes. Either can be null when there was nothing to draw.
        if (band != null) band.Axes.YAxis = plot.Axes.Right;
        if (median != null) median.Axes.YAxis = plot.Axes.Right;

        plot.Legend.ManualItems.Add(new LegendItem { LabelText = "win, minutes (left)", LineColor = Colors.SteelBlue, LineWidth = 2, MarkerShape = MarkerShape.FilledCircle, MarkerColor = Colors.SteelBlue, MarkerFillColor = Colors.SteelBlue });
        plot.Legend.ManualItems.Add(new LegendItem { LabelText = "net income per minute (right)", LineColor = Colors.DarkOrange, LineWidth = 2, MarkerShape = MarkerShape.FilledCircle, MarkerColor = Colors.DarkOrange, MarkerFillColor = Colors.DarkOrange });
        plot.Legend.ManualItems.Add(SpreadBand.BandLegend("bands: least to greatest seed", Colors.Gray));
        plot.ShowLegend(Alignment.UpperLeft);
        plot.Title(title);
        plot.XLabel("level");
        // One tick per level, since levels are whole numbers.
        plot.Axes.Bottom.TickGenerator = new ScottPlot.TickGenerators.NumericFixedInterval(1);
        plot.Axes.Left.Label.Text = "minutes to win";
        plot.Axes.Right.Label.Text = "net income per minute";
        // Half a level of room on each side keeps the outer dots off the edge: levels 1 to 12 give
        // 0.5 to 12.5. This takes the levels to be in ascending order. With none, the axis runs
        // from 0 to 1.
        plot.Axes.SetLimitsX(xs.Length == 0 ? 0 : xs[0] - 0.5, xs.Length == 0 ? 1 : xs[^1] + 0.5);
        plot.Axes.SetLimitsY(0, Top(levels.Select(l => l.Win.Max / 60)), plot.Axes.Left);
        plot.Axes.SetLimitsY(0, Top(levels.Select(l => l.NetPerMinute.Max)), plot.Axes.Right);
        plot.SavePng(path, Width, Height);
    }

    /// <summary>
    /// Leaves a tenth of headroom, so a greatest value of 30 gives 33. NaN is dropped first,
    /// because it would spoil the limit; if nothing remains, the result is 1 so that the axis still
    /// has a height.
    /// </summary>
    private static double Top(IEnumerable<double> values)
    {
        var known = values.Where(v => !double.IsNaN(v)).ToList();
        return known.Count == 0 ? 1 : known.Max() * 1.1;
    }

    /// <summary>One figure's band and median line, with a dot at each level.</summary>
    private static (ScottPlot.Plottables.FillY? Band, ScottPlot.Plottables.Scatter? Median) Series(Plot plot, double[] xs, Spread[] spreads, Color colour)
    {
        // The parts are returned so that the caller can still change their axis.
        var (band, median) = SpreadBand.Add(plot, xs, spreads, colour);
        if (median != null)
        {
            median.MarkerShape = MarkerShape.FilledCircle;
            median.MarkerSize = 7;
        }
        return (band, median);
    }
}
