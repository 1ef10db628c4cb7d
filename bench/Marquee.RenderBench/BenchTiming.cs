using System.Diagnostics;
using Marquee.Desktop.Hosting;
using Raylib_cs;

namespace Marquee.RenderBench;

internal static class BenchTiming
{
    public static double Median(List<double> values) => Percentile(values, 0.5);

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
