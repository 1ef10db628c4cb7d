using static Marquee.Desktop.Hosting.Xlib;

namespace Marquee.Desktop.Hosting;

/// <summary>
/// Asks X11 about the display before raylib opens a window: raylib's window call without a display
/// takes the whole process down instead of failing, and whether the server offers direct rendering
/// (DRI3) tells a GPU from a software rasteriser (Xvfb, a bare VM), where multisampling costs more
/// than the whole frame budget. raylib 5.5 crashes in its window call, rather than returning, whenever
/// GLFW cannot start or make a GL window, so everything that can be asked beforehand is asked here.
/// </summary>
internal static class DisplayProbe
{
    public static DisplayInfo Probe()
    {
        var info = Open(out var held);
        held?.Dispose();
        return info;
    }

    /// <summary>Probes, and on success keeps the connection open in <paramref name="held"/> until the window is open.</summary>
    public static DisplayInfo Open(out HeldDisplay? held)
    {
        held = null;
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return new DisplayInfo(true, "", DirectRendering: true);
        try
        {
            IntPtr display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero)
            {
                string? name = Environment.GetEnvironmentVariable("DISPLAY");
                string reason = string.IsNullOrEmpty(name) ? "DISPLAY is not set" : $"the X display '{name}' cannot be opened";
                return new DisplayInfo(false, reason, DirectRendering: false);
            }
            if (XQueryExtension(display, "GLX", out _, out _, out _) == 0)
            {
                XCloseDisplay(display);
                string name = Environment.GetEnvironmentVariable("DISPLAY") ?? "";
                return new DisplayInfo(false, $"the X display '{name}' offers no OpenGL (its GLX extension is missing)", DirectRendering: false);
            }
            bool direct = XQueryExtension(display, "DRI3", out _, out _, out _) != 0;
            held = new HeldDisplay(display);
            return new DisplayInfo(true, "", direct);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return new DisplayInfo(false, "libX11 is not installed (Debian package libx11-6)", DirectRendering: false);
        }
    }

    public static bool CanOpenDisplay(out string reason)
    {
        var info = Probe();
        reason = info.Reason;
        return info.CanOpen;
    }

    internal static void Close(IntPtr display) => XCloseDisplay(display);
}
