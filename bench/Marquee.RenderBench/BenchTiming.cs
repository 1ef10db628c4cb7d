using System.Diagnostics;
using Marquee.Desktop.Hosting;
using Raylib_cs;

namespace Marquee.RenderBench;

internal static class BenchTiming
{
    public static double Median(List<double> values)
    {
        values.Sort();
        return values.Count == 0 ? 0 : values[values.Count / 2];
    }

    /// <summary>Draws the anchor for a run of frames and adds each one's work but the first (which meets the caches cold).</summary>
    public static void TimeAnchor(CubeAnchor anchor, int frames, List<double> into)
    {
        for (int f = 0; f < frames; f++)
        {
            long start = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            anchor.Draw();
            GpuFinish.Wait();
            if (f > 0) into.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            Raylib.EndDrawing();
        }
    }
}
