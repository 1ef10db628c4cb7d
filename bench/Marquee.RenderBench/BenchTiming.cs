using System.Diagnostics;
using Marquee.Desktop.Hosting;
using Raylib_cs;

namespace Marquee.RenderBench;

internal static class BenchTiming
{
    public static double Median(List<double> values) => Percentile(values, 0.5);

    /// <summary>
    /// The median of each turn's ratio (the turn's lobby frames over the anchor frames drawn just
    /// before them): a neighbour's load that comes and goes moves both halves of a turn alike.
    /// Each list holds the turns' frames in order, the same number a turn.
    /// </summary>
    public static double TurnRatio(List<double> lobby, int lobbyPerTurn, List<double> anchor, int anchorPerTurn)
    {
        var ratios = new List<double>();
        for (int t = 0; (t + 1) * lobbyPerTurn <= lobby.Count && (t + 1) * anchorPerTurn <= anchor.Count; t++)
            ratios.Add(Median(lobby.GetRange(t * lobbyPerTurn, lobbyPerTurn)) / Median(anchor.GetRange(t * anchorPerTurn, anchorPerTurn)));
        return Median(ratios);
    }

    /// <summary>The value this share of the way up the sorted values (0.99: the 99th percentile).</summary>
    public static double Percentile(List<double> values, double share)
    {
        values.Sort();
        return values.Count == 0 ? 0 : values[Math.Min(values.Count - 1, (int)(values.Count * share))];
    }

    /// <summary>Draws the anchor for a run of frames and adds each one's work but the first (which meets the caches cold).</summary>
    public static void TimeAnchor(CubeAnchor anchor, int frames, List<double> into) => TimeAnchor(anchor.Draw, frames, into);

    /// <summary><see cref="TimeAnchor(CubeAnchor, int, List{double})"/> for any bare drawing.</summary>
    public static void TimeAnchor(Action draw, int frames, List<double> into)
    {
        for (int f = 0; f < frames; f++)
        {
            long start = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            draw();
            GpuFinish.Wait();
            if (f > 0) into.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            Raylib.EndDrawing();
        }
    }
}
