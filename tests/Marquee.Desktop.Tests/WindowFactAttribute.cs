using Marquee.Desktop.Hosting;

namespace Marquee.Desktop.Tests;

/// <summary>A test that needs a real window: skipped where no X display can be opened (raylib would crash the run).</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!DisplayProbe.CanOpenDisplay(out string reason)) Skip = $"needs a display ({reason}); run under xvfb-run";
    }
}
