using System.Diagnostics;
using Marquee.Desktop.Hosting;
using Marquee.Desktop.Rendering;
using Raylib_cs;

namespace Marquee.RenderBench;

/// <summary>
/// The labels and interface alone, per crowd size: each frame draws the lobby as the game does,
/// waits for the GL, then draws the same labels and interface <see cref="Passes"/> times more and
/// waits again. One pass is that time over the passes, so the GL's fixed cost of a wait is shared
/// out instead of being counted as the pass's. "CPU ms" is the part spent on this thread (layout,
/// measuring, queuing), the rest is the GL's. The cube anchor is drawn in turns beside it.
/// "drawing allocated" counts the frames whose drawing (the frame and its passes, not the step) allocated.
/// </summary>
internal static class FlatPass
{
    private const int Passes = 10;
    private const int FramesPerTurn = 40;

    public static void Run(int[] walkerCounts, int turns, CubeAnchor anchor)
    {
        Console.WriteLine($"GL: {GlInfo.Renderer()}, {Raylib.GetRenderWidth()}x{Raylib.GetRenderHeight()}, {turns} turns of {FramesPerTurn} frames, {Passes} passes a frame");
        Console.WriteLine("| walkers | anchor ms | labels+UI pass ms | pass / anchor | turns' ratio | CPU ms of a pass | drawing allocated | labels drawn |");
        Console.WriteLine("|---|---|---|---|---|---|---|---|");
        using var renderer = new FrameRenderer();
        var banner = new NoticeBanner();
        foreach (int walkers in walkerCounts)
        {
            using var lobby = new PlayedLobby(walkers);
            var world = lobby.World;
            var anchorMs = new List<double>();
            var passMs = new List<double>();
            var cpuMs = new List<double>();
            int allocating = 0;
            for (int turn = 0; turn < turns; turn++)
            {
                BenchTiming.TimeAnchor(anchor, FramesPerTurn, anchorMs);
                for (int f = 0; f < FramesPerTurn; f++)
                {
                    lobby.Step();
                    long bytes = GC.GetAllocatedBytesForCurrentThread();
                    Raylib.BeginDrawing();
                    renderer.Draw(world, banner);
                    GpuFinish.Wait();
                    long start = Stopwatch.GetTimestamp();
                    long cpu = 0;
                    for (int p = 0; p < Passes; p++)
                    {
                        long from = Stopwatch.GetTimestamp();
                        renderer.DrawFlatAgain(banner);
                        cpu += Stopwatch.GetTimestamp() - from;
                    }
                    GpuFinish.Wait();
                    if (GC.GetAllocatedBytesForCurrentThread() > bytes) allocating++;
                    if (f > 0)
                    {
                        passMs.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds / Passes);
                        cpuMs.Add(cpu * 1000.0 / Stopwatch.Frequency / Passes);
                    }
                    Raylib.EndDrawing();
                }
            }
            double turnsRatio = BenchTiming.TurnRatio(passMs, passMs.Count / turns, anchorMs, anchorMs.Count / turns);
            double a = BenchTiming.Median(anchorMs), l = BenchTiming.Median(passMs);
            var census = renderer.LastOverlay;
            Console.WriteLine($"| {walkers} | {a:F2} | {l:F3} | {l / a:F3} | {turnsRatio:F3} | {BenchTiming.Median(cpuMs):F3} | {allocating} of {turns * FramesPerTurn} | {renderer.LastDrawCalls} draws, {census.LabelsOverlapping} over, {census.LabelsCut} cut |");
        }
    }
}
