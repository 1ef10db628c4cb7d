using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Marquee.Desktop.Hosting;

/// <summary>
/// Listens to raylib's log while its window call runs, to time the call's two halves: raylib says
/// "display initialized" once GLFW has the X window and its GL context, and then sets up its own GL
/// state (extensions, default shader and texture, the batch, its font). Warnings and errors are
/// printed as raylib prints them itself; the information lines are only looked at.
/// </summary>
internal static unsafe class WindowOpeningLog
{
    private const string DisplayReady = "DISPLAY: Device initialized successfully";
    private static long s_displayReady;

    /// <summary>From now until <see cref="Stop"/>, raylib's log comes here; the window's log level is Warning after.</summary>
    public static void Listen()
    {
        s_displayReady = 0;
        Raylib.SetTraceLogLevel(TraceLogLevel.Info);
        Raylib.SetTraceLogCallback(&OnLog);
    }

    /// <summary>Gives raylib its own log back; returns when the display was ready (a Stopwatch timestamp), or 0 if it never said.</summary>
    public static long Stop()
    {
        Raylib.SetTraceLogCallback(null);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        return s_displayReady;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnLog(int level, sbyte* text, sbyte* args)
    {
        if (level < (int)TraceLogLevel.Warning)
        {
            if (s_displayReady == 0 && Marshal.PtrToStringUTF8((IntPtr)text) == DisplayReady) s_displayReady = Stopwatch.GetTimestamp();
            return;
        }
        string prefix = level switch
        {
            (int)TraceLogLevel.Warning => "WARNING",
            (int)TraceLogLevel.Error => "ERROR",
            _ => "FATAL",
        };
        try
        {
            Console.Out.WriteLine($"{prefix}: {Logging.GetLogMessage((IntPtr)text, (IntPtr)args)}");
        }
        catch (Exception e)
        {
            // Nothing may leave a native callback: the line is kept, without its values.
            Console.Out.WriteLine($"{prefix}: {Marshal.PtrToStringUTF8((IntPtr)text)} ({e.GetType().Name})");
        }
    }
}
