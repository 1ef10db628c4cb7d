using System.Diagnostics;
using System.Globalization;
using Marquee.Desktop.Cli;
using Marquee.Desktop.Hosting;
using Marquee.Desktop.Input;
using Marquee.Engine.Storage;

namespace Marquee.RenderBench;

/// <summary>
/// Memory over simulated hours: the game played headless through the host's own frame door, as
/// <c>--headless --autoplay</c> runs it, from a store that names the level to start on, with the
/// managed heap (after a full collection, so only what is still reachable) and the process's working
/// set written as CSV every sample interval. A leak shows as a heap that keeps climbing after the
/// first level; a flat heap with a growing working set is the runtime keeping freed pages.
/// </summary>
internal static class HeadlessSoak
{
    private const float Frame = HeadlessHost.FrameTime;

    /// <summary>`soak HOURS WALKERS LEVEL CSV [SAMPLE-MINUTES]`.</summary>
    public static void Run(double hours, int walkers, int level, string csvPath, double sampleMinutes)
    {
        string dataDir = Directory.CreateTempSubdirectory("marquee-soak").FullName;
        try
        {
            var seed = new FileSettingsStore(dataDir);
            seed.SetInt("level", level);
            seed.Save();
            var options = new HostOptions { Seed = 1, Autoplay = true, StressCustomers = walkers, DataDir = dataDir, Headless = true };
            var settings = new FileSettingsStore(dataDir);
            using var session = GameSession.Start(options, settings, audioOut: null, 1280, 720, startsItself: true);
            var driver = new FrameDriver(session, options, recorder: null);
            var frames = new FixedFrameSource(Frame, 1280, 720);

            using var csv = new StreamWriter(csvPath);
            csv.WriteLine("simulated_minutes,wall_seconds,gc_heap_mb,working_set_mb,level,scene_objects");
            var wall = Stopwatch.StartNew();
            long framesPerSample = (long)Math.Round(sampleMinutes * 60 / Frame);
            long total = (long)Math.Round(hours * 3600 / Frame);
            var process = Process.GetCurrentProcess();
            for (long f = 0; f <= total; f++)
            {
                if (f % framesPerSample == 0)
                {
                    long heap = GC.GetTotalMemory(forceFullCollection: true);
                    process.Refresh();
                    var report = session.Report(frames: null);
                    object? shownLevel = report.FirstOrDefault(kv => kv.Key == "level").Value;
                    string line = string.Create(CultureInfo.InvariantCulture,
                        $"{f * Frame / 60:F0},{wall.Elapsed.TotalSeconds:F1},{heap / 1048576.0:F2},{process.WorkingSet64 / 1048576.0:F2},{shownLevel},{session.World.ActiveScene.ObjectCount}");
                    csv.WriteLine(line);
                    csv.Flush();
                    Console.WriteLine(line);
                }
                driver.Advance(frames.Next(session)!);
            }
            session.Finish();
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }
}
