using System.Diagnostics;

namespace Marquee.Desktop.Hosting;

/// <summary>
/// Time since the operating system started this process, which includes the loader and the runtime's
/// own start before any of our code runs. Linux keeps the start in clock ticks, so it is good to about 10 ms.
/// </summary>
internal static class StartupClock
{
    public static double MillisecondsSinceProcessStart()
    {
        using var self = Process.GetCurrentProcess();
        return (DateTime.Now - self.StartTime).TotalMilliseconds;
    }
}
