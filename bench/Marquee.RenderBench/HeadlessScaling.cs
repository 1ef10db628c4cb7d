using Marquee.Engine.Storage;
using System.Diagnostics;
using Marquee.Desktop.Cli;
using Marquee.Desktop.Hosting;
using Marquee.Engine.Platform;

namespace Marquee.RenderBench;

/// <summary>
/// The simulation alone, without a window: the median headless frame and the bytes a steady frame
/// allocates, for each crowd size, so that growth from one size to the next can be read as a ratio.
/// Every size's session stays open and they take turns of a few frames each, so a noisy neighbour on
/// the machine slows all sizes alike instead of whichever one happened to be running; the last
/// column is the median over turns of each turn's ratio, which a slow spell of a few turns moves least.
/// Frames that allocate at all are counted apart: a frame where the game makes something (a customer
/// comes in, a ticket is handed, a popup shows) allocates that thing; every other frame should not.
/// </summary>
internal static class HeadlessScaling
{
    private const float Frame = 1f / 60;
    private const int Turns = 20;
    private const int FramesPerTurn = 30;

    public static void Run(int[] walkerCounts)
    {
        var runs = walkerCounts.Select(Start).ToArray();
        for (int turn = 0; turn < Turns; turn++)
            foreach (var run in runs) run.Measure(FramesPerTurn);

        Console.WriteLine("| walkers | headless frame ms | B per frame | frames allocating | vs first | vs first, per turn |");
        Console.WriteLine("|---|---|---|---|---|---|");
        double first = runs[0].Median;
        foreach (var run in runs)
        {
            var turnRatios = Enumerable.Range(0, Turns).Select(t => run.TurnMedian(t) / runs[0].TurnMedian(t)).Order().ToList();
            Console.WriteLine($"| {run.Walkers} | {run.Median:F3} | {run.BytesPerFrame} | {run.Allocating} of {run.Frames} | {run.Median / first:F2}x | {turnRatios[Turns / 2]:F2}x |");
            run.Finish();
        }
    }

    private static Crowd Start(int walkers)
    {
        string dataDir = Directory.CreateTempSubdirectory("marquee-bench").FullName;
        var options = new HostOptions { Seed = 5, Autoplay = true, StressCustomers = walkers, DataDir = dataDir, Headless = true };
        var session = GameSession.Start(options, new FileSettingsStore(dataDir), new SilentAudio(), 1280, 720);
        var crowd = new Crowd(walkers, session, dataDir);
        session.World.Step(Frame);
        session.PressStart();
        // A minute of play: every walker is out on its route and every list has its size.
        for (int i = 0; i < 3600; i++) crowd.Step();
        return crowd;
    }

    private sealed class Crowd(int walkers, GameSession session, string dataDir)
    {
        private readonly List<double> _times = new(Turns * FramesPerTurn);
        private long _bytes;

        public int Walkers => walkers;
        public int Frames => _times.Count;
        public int Allocating { get; private set; }
        public long BytesPerFrame => _bytes / Math.Max(1, _times.Count);

        public double Median => MedianOf(_times);

        public double TurnMedian(int turn) => MedianOf(_times.GetRange(turn * FramesPerTurn, FramesPerTurn));

        private static double MedianOf(List<double> times)
        {
            var sorted = times.Order().ToList();
            return sorted[sorted.Count / 2];
        }

        public void Step()
        {
            session.World.Step(Frame);
            session.Pointer.EndFrame();
        }

        public void Measure(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                long frameBytes = GC.GetAllocatedBytesForCurrentThread();
                long start = Stopwatch.GetTimestamp();
                Step();
                _times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
                long made = GC.GetAllocatedBytesForCurrentThread() - frameBytes;
                _bytes += made;
                if (made != 0) Allocating++;
            }
        }

        public void Finish()
        {
            session.Finish();
            session.Dispose();
            Directory.Delete(dataDir, recursive: true);
        }
    }
}
