using System.Globalization;
using Marquee.Desktop.Hosting;
using Raylib_cs;

namespace Marquee.StartupAnchor;

/// <summary>Opens a window the game's size, presents one cleared frame, prints the time since the process started.</summary>
internal static class Program
{
    public static int Main()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(1280, 720, "startup anchor");
        if (!Raylib.IsWindowReady()) return 1;
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.DarkBlue);
        Raylib.EndDrawing();
        double ms = StartupClock.MillisecondsSinceProcessStart();
        Raylib.CloseWindow();
        Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{{\"firstFrameMs\": {ms:0.0}}}"));
        return 0;
    }
}
