using Marquee.Engine.Platform;

namespace Marquee.Desktop.Hosting;

/// <summary>The machine's clock in UTC: what a save is stamped with, so the next start can tell the time away.</summary>
internal sealed class SystemWallClock : IWallClock
{
    public static readonly SystemWallClock Instance = new();

    public DateTime? UtcNow => DateTime.UtcNow;
}
