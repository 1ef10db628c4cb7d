using System.Diagnostics;

namespace Marquee.RenderBench;

/// <summary>
/// The simulation alone, without a window: the median headless frame and the bytes a steady frame
/// allocates, for each crowd size, so that growth from one size to the next can be read as a ratio.
/// Frames that allocate at all are counted apart: a frame where the game makes something (a customer
/// comes in, a ticket is handed, a popup shows) allocates that thing; every other frame should not.
/// Bytes and allocating frames are the last turn's: the first turn of a size also pays the process's
/// one-time costs (the first copy of each kind of object). A busy neighbour on the shared machine
/// only ever adds time, so the frame a quarter of the way up is printed too: it moves least between runs (a
/// faster one could be a frame without a physics step: five steps fall in six frames).
/// </summary>
internal static class HeadlessScaling
{
    // The sizes are run in turn this many times, one world at a time: a slow spell on the shared
    // machine then spoils one turn's ratio, and the median over turns leaves it out.
    private const int Turns = 3;

    public static void Run(int[] walkerCounts)
    {
        var results = new (double Median, double Fast, long Bytes, int Allocating)[Turns, walkerCounts.Length];
        for (int turn = 0; turn < Turns; turn++)
            for (int w = 0; w < walkerCounts.Length; w++) results[turn, w] = Measure(walkerCounts[w]);

        Console.WriteLine($"| walkers | headless frame ms | B per frame | frames allocating | vs first (median of {Turns} turns) | turns' ratios | fastest quarter ms | vs first |");
        Console.WriteLine("|---|---|---|---|---|---|---|---|");
        for (int w = 0; w < walkerCounts.Length; w++)
        {
            var medians = Enumerable.Range(0, Turns).Select(t => results[t, w].Median).Order().ToList();
            var ratios = Enumerable.Range(0, Turns).Select(t => results[t, w].Median / results[t, 0].Median).ToList();
            var last = results[Turns - 1, w];
            var fast = Enumerable.Range(0, Turns).Select(t => results[t, w].Fast).Order().ElementAt(Turns / 2);
            var fastRatio = Enumerable.Range(0, Turns).Select(t => results[t, w].Fast / results[t, 0].Fast).Order().ElementAt(Turns / 2);
            Console.WriteLine($"| {walkerCounts[w]} | {medians[Turns / 2]:F3} | {last.Bytes} | {last.Allocating} of 600 | "
                + $"{ratios.Order().ElementAt(Turns / 2):F2}x | {string.Join(" ", ratios.Select(r => $"{r:F2}"))} | {fast:F3} | {fastRatio:F2}x |");
        }
    }

    private static (double Median, double Fast, long Bytes, int Allocating) Measure(int walkers)
    {
        using var lobby = new PlayedLobby(walkers, headless: true);
        var times = new List<double>(600);
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        int allocating = 0;
        for (int i = 0; i < 600; i++)
        {
            long frameBytes = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            lobby.Step();
            times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            if (GC.GetAllocatedBytesForCurrentThread() != frameBytes) allocating++;
        }
        long bytes = (GC.GetAllocatedBytesForCurrentThread() - bytesBefore) / 600;
        times.Sort();
        return (times[times.Count / 2], times[times.Count / 4], bytes, allocating);
    }
}
