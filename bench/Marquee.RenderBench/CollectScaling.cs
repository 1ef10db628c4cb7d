using System.Diagnostics;
using Marquee.Desktop.Hosting;
using Marquee.Desktop.Rendering;
using Raylib_cs;

namespace Marquee.RenderBench;

/// <summary>
/// Collecting what to draw against what changed, per crowd size, in an open window: the lobby
/// stepped before each collect (the crowd walks) against the same lobby collected again with nothing
/// changed. The anchor's cubes are drawn before each collect, so both find the caches as a real frame
/// leaves them. "still / moving" near 0 means the collect follows the changes, not the scene's size.
/// </summary>
internal static class CollectScaling
{
    public static void Run(int[] walkerCounts, CubeAnchor anchor)
    {
        Console.WriteLine("| walkers | shapes | moving collect ms | still collect ms | still / moving |");
        Console.WriteLine("|---|---|---|---|---|");
        var collector = new SceneCollector();
        var list = new DrawList();
        foreach (int walkers in walkerCounts)
        {
            using (var lobby = new PlayedLobby(walkers))
            {
                var world = lobby.World;
                var moving = new List<double>();
                var still = new List<double>();
                for (int f = 0; f < 200; f++)
                {
                    // Alternate: a stepped frame, then the same scene again untouched.
                    bool step = f % 2 == 0;
                    if (step) lobby.Step();
                    Raylib.BeginDrawing();
                    anchor.Draw();
                    GpuFinish.Wait();
                    Raylib.EndDrawing();
                    long start = Stopwatch.GetTimestamp();
                    collector.Collect(world.ActiveScene, list);
                    (step ? moving : still).Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
                }
                double m = BenchTiming.Median(moving), s = BenchTiming.Median(still);
                Console.WriteLine($"| {walkers} | {list.ShapeCount} | {m:F3} | {s:F3} | {s / m:F2} |");
            }
        }
    }
}
