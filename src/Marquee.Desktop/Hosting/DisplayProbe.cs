using System.Runtime.InteropServices;

namespace Marquee.Desktop.Hosting;

/// <summary>
/// Asks X11 whether a display can be opened before raylib tries: raylib's window call without one
/// takes the whole process down instead of failing.
/// </summary>
internal static partial class DisplayProbe
{
    public static bool CanOpenDisplay(out string reason)
    {
        reason = "";
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        try
        {
            IntPtr display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero)
            {
                string? name = Environment.GetEnvironmentVariable("DISPLAY");
                reason = string.IsNullOrEmpty(name) ? "DISPLAY is not set" : $"the X display '{name}' cannot be opened";
                return false;
            }
            XCloseDisplay(display);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            reason = "libX11 is not installed (Debian package libx11-6)";
            return false;
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
