/*
 * Reaches GL functions by loading libGL.so.1 by name; where the library or the export is missing,
 * the renderer reads "?" and the multisample call does nothing.
 */
using System.Runtime.InteropServices;
namespace Marquee.Desktop.Hosting;
internal static unsafe class GlProbe
{
    public static string Renderer()
    {
        if (!NativeLibrary.TryLoad("libGL.so.1", out var h) || !NativeLibrary.TryGetExport(h, "glGetString", out var f)) return "?";
        var get = (delegate* unmanaged<uint, byte*>)f;
        // A null pointer from the GL converts to a null string, which also ends as "?".
        return Marshal.PtrToStringUTF8((IntPtr)get(0x1F01)) ?? "?";
    }
    public static void DisableMultisample()
    {
        if (!NativeLibrary.TryLoad("libGL.so.1", out var h) || !NativeLibrary.TryGetExport(h, "glDisable", out var f)) return;
        ((delegate* unmanaged<uint, void>)f)(0x809D);
    }
}
