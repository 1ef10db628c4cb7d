namespace Marquee.RenderBench;

/// <summary>
/// Ten minutes of headless play from a save at a level, each frame's bytes taken on the game's
/// thread: how many frames allocated, the most in one, and what was made most, by the runtime's
/// samples. The measured frames start after <c>warmSeconds</c> of play (the start press and the
/// first wave), so what fills once as a level begins is told apart from what every minute makes.
/// </summary>
internal static class AllocationRun
{
    private const int Frames = 36000;

    public static void Run(int level, double warmSeconds)
    {
        using var ticks = new AllocationSamples();
        int allocating = 0, worstFrame = -1;
        long most = 0, total = 0;
        var perMinute = new int[Frames / 3600];
        using (var lobby = new PlayedLobby(0, headless: true, level: level, seconds: warmSeconds))
        {
            for (int i = 0; i < Frames; i++)
            {
                long bytes = GC.GetAllocatedBytesForCurrentThread();
                lobby.Step();
                bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
                if (bytes == 0) continue;
                allocating++;
                perMinute[i / 3600]++;
                total += bytes;
                if (bytes > most) (most, worstFrame) = (bytes, i);
            }
        }
        Console.WriteLine($"level {level}, after {warmSeconds:F0} s: frames that allocated: {allocating} of {Frames}; {total / 1024} KB in all; most {most} B in one frame (frame {worstFrame})");
        Console.WriteLine($"allocating frames by minute: {string.Join(" ", perMinute)}");
        Console.WriteLine("samples (one per ~100 KB) by type:");
        foreach (var (type, n) in ticks.ByType.OrderByDescending(p => p.Value).Take(25)) Console.WriteLine($"{n} {type}");
    }
}
