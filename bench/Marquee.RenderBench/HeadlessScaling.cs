using Marquee.Engine.Storage;
using System.Diagnostics;
using Marquee.Desktop.Cli;
using Marquee.Desktop.Hosting;
using Marquee.Engine.Platform;

namespace Marquee.RenderBench;

/// <summary>
/// The simulation alone, without a window: the median headless frame and the bytes a steady frame
/// allocates, for each crowd size, so that growth from one size to the next can be read as a ratio.
/// Frames that allocate at all are counted apart: a frame where the game makes something (a customer
/// comes in, a ticket is handed, a popup shows) allocates that thing; every other frame should not.
/// </summary>
internal static class HeadlessScaling
{
    private const float Frame = 1f / 60;

    public static void Run(int[] walkerCounts)
    {
        Console.WriteLine("| walkers | headless frame ms | B per frame | frames allocating | vs first |");
        Console.WriteLine("|---|---|---|---|---|");
        double first = 0;
        foreach (int walkers in walkerCounts)
        {
            string dataDir = Directory.CreateTempSubdirectory("marquee-bench").FullName;
            var options = new HostOptions { Seed = 5, Autoplay = true, StressCustomers = walkers, DataDir = dataDir, Headless = true };
            using (var session = GameSession.Start(options, new FileSettingsStore(dataDir), new SilentAudio(), 1280, 720))
            {
                var world = session.World;
                world.Step(Frame);
                session.PressStart();
                for (int i = 0; i < 3600; i++) { world.Step(Frame); session.Pointer.EndFrame(); }
                var times = new List<double>(600);
                long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
                int allocating = 0;
                for (int i = 0; i < 600; i++)
                {
                    long frameBytes = GC.GetAllocatedBytesForCurrentThread();
                    long start = Stopwatch.GetTimestamp();
                    world.Step(Frame);
                    session.Pointer.EndFrame();
                    times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
                    if (GC.GetAllocatedBytesForCurrentThread() != frameBytes) allocating++;
                }
                long bytes = (GC.GetAllocatedBytesForCurrentThread() - bytesBefore) / 600;
                times.Sort();
                double median = times[times.Count / 2];
                if (first == 0) first = median;
                Console.WriteLine($"| {walkers} | {median:F3} | {bytes} | {allocating} of 600 | {median / first:F2}x |");
                session.Finish();
            }
            Directory.Delete(dataDir, recursive: true);
        }
    }
}
