using System.Runtime.InteropServices;

namespace Marquee.Desktop.Hosting;

/// <summary>The Xlib calls the display probe and the button reader both make, on connections of their own.</summary>
internal static partial class Xlib
{
    [LibraryImport("libX11.so.6")]
    public static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    public static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    public static partial int XQueryExtension(IntPtr display, string name, out int majorOpcode, out int firstEvent, out int firstError);
}
