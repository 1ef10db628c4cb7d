using Raylib_cs;

namespace Marquee.Desktop.Tests;

/// <summary>A window test's own raylib window, quiet below warnings, closed when the test ends.</summary>
internal sealed class TestWindow : IDisposable
{
    public TestWindow(int width, int height, string title)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(width, height, title);
    }

    public void Dispose() => Raylib.CloseWindow();
}
