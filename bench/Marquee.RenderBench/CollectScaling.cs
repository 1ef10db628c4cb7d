using Marquee.Engine.Storage;
using System.Diagnostics;
using Marquee.Desktop.Cli;
using Marquee.Desktop.Hosting;
using Marquee.Desktop.Rendering;
using Marquee.Engine.Platform;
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
    private const float Frame = 1f / 60;

    public static void Run(int[] walkerCounts, CubeAnchor anchor)
    {
        Console.WriteLine("| walkers | shapes | moving collect ms | still collect ms | still / moving |");
        Console.WriteLine("|---|---|---|---|---|");
        var collector = new SceneCollector();
        var list = new DrawList();
        foreach (int walkers in walkerCounts)
        {
            string dataDir = Directory.CreateTempSubdirectory("marquee-bench").FullName;
            var options = new HostOptions { Seed = 5, Autoplay = true, StressCustomers = walkers, DataDir = dataDir };
            using (var session = GameSession.Start(options, new FileSettingsStore(dataDir), new SilentAudio(), 1280, 720))
            {
                var world = session.World;
                world.Step(Frame);
                session.PressStart();
                for (int i = 0; i < 3600; i++) { world.Step(Frame); session.Pointer.EndFrame(); }
                var moving = new List<double>();
                var still = new List<double>();
                for (int f = 0; f < 200; f++)
                {
                    // Alternate: a stepped frame, then the same scene again untouched.
                    bool step = f % 2 == 0;
                    if (step) { world.Step(Frame); session.Pointer.EndFrame(); }
                    Raylib.BeginDrawing();
                    anchor.Draw();
                    GpuFinish.Wait();
                    Raylib.EndDrawing();
                    long start = Stopwatch.GetTimestamp();
                    collector.Collect(world.ActiveScene, list);
                    (step ? moving : still).Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
                }
                double m = Median(moving), s = Median(still);
                Console.WriteLine($"| {walkers} | {list.ShapeCount} | {m:F3} | {s:F3} | {s / m:F2} |");
                session.Finish();
            }
            Directory.Delete(dataDir, recursive: true);
        }
    }

    private static double Median(List<double> values)
    {
        values.Sort();
        return values[values.Count / 2];
    }
}
