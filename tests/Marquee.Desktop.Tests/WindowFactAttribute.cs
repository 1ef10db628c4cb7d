using Marquee.Desktop.Hosting;

namespace Marquee.Desktop.Tests;

/// <summary>A test that needs a real window: skipped where no X display can be opened (raylib would crash the run).</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    // Asked once for the run: each probe's connection closing lets xvfb-run's server reset, and a
    // probe made during that reset fails, which skipped whichever window test came next.
    private static readonly Lazy<string?> MissingDisplay = new(() =>
        DisplayProbe.CanOpenDisplay(out string reason) ? null : $"needs a display ({reason}); run under xvfb-run");

    public WindowFactAttribute()
    {
        Skip = MissingDisplay.Value;
    }
}
