using System.Diagnostics;
using Marquee.Desktop.Hosting;
using Marquee.Desktop.Rendering;
using Marquee.Engine.Scenes;
using Raylib_cs;

namespace Marquee.RenderBench;

/// <summary>
/// Ordinary play: a seeded save at each level, played with autoplay for a while unseen, then for
/// a minute drawn frame by frame as the game draws it (each frame drawn while the next is stepped and
/// laid out, <see cref="FramePipeline"/>), in blocks between runs of the cube anchor.
/// Prints the median and 99th percentile of the lobby's frames against the anchor's median (and the
/// anchor's own 99th percentile, which says how loud the machine was), the frames that allocated on
/// the game's thread and the collections the run met.
/// </summary>
internal static class PlayMode
{
    private const int FramesPerBlock = 120;
    private const int AnchorFramesPerBlock = 40;

    public static void Run(int[] levels, double seconds, CubeAnchor anchor)
    {
        using var renderer = new FrameRenderer();
        var banner = new NoticeBanner();
        Console.WriteLine($"GL: {GlInfo.Renderer()}, {Raylib.GetRenderWidth()}x{Raylib.GetRenderHeight()}, {seconds:F0} s of play a level after two minutes unseen");
        Console.WriteLine("| level | anchor ms | anchor p99 ms | lobby median ms | ratio | blocks' ratio | lobby p99 ms | p99 over anchor | frames allocating | most B in a frame | gen0 collections | figures (most) | distant figures | triangles |");
        Console.WriteLine("|---|---|---|---|---|---|---|---|---|---|---|---|---|---|");
        foreach (int level in levels)
        {
            using var lobby = new PlayedLobby(0, level: level, seconds: 120);
            var world = lobby.World;
            // Drawn as the game draws it: each frame beside the next one's step and layout.
            using var pipeline = new FramePipeline(renderer, world, lobby.Step);
            int blocks = (int)Math.Ceiling(seconds / PlayedLobby.Frame / FramesPerBlock), frames = blocks * FramesPerBlock;
            // Sized for the whole run: a list growing inside a timed frame was counted as the lobby's allocation.
            var anchorMs = new List<double>(blocks * AnchorFramesPerBlock);
            var lobbyMs = new List<double>(frames);
            int most = 0, customers = 0, triangles = 0, allocating = 0;
            long mostBytes = 0;
            // The first frames of a lobby size the lists of both frames in flight for every shape and figure: not frames of play.
            pipeline.StepNow();
            for (int f = 0; f < 3; f++)
            {
                pipeline.BeginStep();
                Raylib.BeginDrawing();
                pipeline.Draw(banner);
                pipeline.EndStep();
                Raylib.EndDrawing();
            }
            int collections = GC.CollectionCount(0);
            for (int block = 0; block < blocks; block++)
            {
                BenchTiming.TimeAnchor(anchor, AnchorFramesPerBlock, anchorMs);
                pipeline.StepNow();
                for (int f = 0; f < FramesPerBlock; f++)
                {
                    long bytes = GC.GetAllocatedBytesForCurrentThread();
                    long start = Stopwatch.GetTimestamp();
                    pipeline.BeginStep();
                    Raylib.BeginDrawing();
                    pipeline.Draw(banner);
                    GpuFinish.Wait();
                    pipeline.EndStep();
                    // The first frame after the anchor meets the lobby's caches cold.
                    if (f > 0) lobbyMs.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
                    Raylib.EndDrawing();
                    // The step and the layout run on the pipeline's worker: its bytes count too.
                    bytes = GC.GetAllocatedBytesForCurrentThread() - bytes + pipeline.LastStepAllocatedBytes;
                    if (bytes > 0) allocating++;
                    mostBytes = Math.Max(mostBytes, bytes);
                }
                int inside = Customers(world);
                if (inside >= most)
                {
                    most = inside;
                    customers = inside;
                    triangles = renderer.LastTriangles;
                }
            }
            collections = GC.CollectionCount(0) - collections;
            double blocksRatio = BenchTiming.TurnRatio(lobbyMs, FramesPerBlock - 1, anchorMs, AnchorFramesPerBlock - 1);
            double a = BenchTiming.Median(anchorMs), a99 = BenchTiming.Percentile(anchorMs, 0.99), median = BenchTiming.Median(lobbyMs), p99 = BenchTiming.Percentile(lobbyMs, 0.99);
            Console.WriteLine($"| {level} | {a:F2} | {a99:F2} | {median:F2} | {median / a:F2}x | {blocksRatio:F2}x | {p99:F2} | {p99 / a:F2}x | {allocating} of {frames} | {mostBytes} | {collections} | {customers} | {renderer.LastDistantFigures} | {triangles} |");
        }
    }

    // Every figure but the staff's walks the lobby as a customer; counted by their clips, the pools' hidden figures left out.
    private static int Customers(World world)
    {
        var clips = world.ActiveScene.ComponentsOf<Marquee.Engine.Animation.FigureClip>();
        int shown = 0;
        for (int i = 0; i < clips.Count; i++)
            if (clips[i].Owner.ShownInHierarchy) shown++;
        return shown;
    }
}
