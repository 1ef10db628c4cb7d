using Marquee.Balance.Stats;
using ScottPlot;
using ScottPlot.Plottables;

namespace Marquee.Balance.Output;

/// <summary>A figure's spread drawn the one way every chart draws it: the median as a line, least to greatest as a pale band behind it.</summary>
internal static class SpreadBand
{
    public const double BandAlpha = 0.22;

    /// <summary>Nothing is drawn for points no seed reached (a spread of nothing).</summary>
    public static (FillY? Band, Scatter? Median) Add(Plot plot, IReadOnlyList<double> xs, IReadOnlyList<Spread> spreads, Color colour)
    {
        var known = Enumerable.Range(0, xs.Count).Where(i => spreads[i].Count > 0).ToArray();
        if (known.Length == 0) return (null, null);
        var x = known.Select(i => xs[i]).ToArray();
        var band = plot.Add.FillY(x, known.Select(i => spreads[i].Min).ToArray(), known.Select(i => spreads[i].Max).ToArray());
        band.FillColor = colour.WithAlpha(BandAlpha);
        band.LineColor = Colors.Transparent;
        var median = plot.Add.ScatterLine(x, known.Select(i => spreads[i].Median).ToArray(), colour);
        median.LineWidth = 2;
        return (band, median);
    }

    public static LegendItem BandLegend(string label, Color colour) =>
        new() { LabelText = label, FillColor = colour.WithAlpha(BandAlpha), LineColor = Colors.Transparent };
}
