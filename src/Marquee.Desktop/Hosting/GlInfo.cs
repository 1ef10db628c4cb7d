/*
 * Looks up glGetString in the platform's OpenGL library at run time and calls it, answering
 * "unknown" when the library, the export or the string is missing.
 */
using System.Runtime.InteropServices;

namespace Marquee.Desktop.Hosting;

/// <summary>Asks the current GL context what it runs on; raylib does not expose glGetString.</summary>
internal static unsafe class GlInfo
{
    private const uint GlRenderer = 0x1F01;

    public static string Renderer()
    {
        string library = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        if (!NativeLibrary.TryLoad(library, out IntPtr handle) || !NativeLibrary.TryGetExport(handle, "glGetString", out IntPtr getString))
            return "unknown";
        // Needs a GL context current on the calling thread; the GL owns the returned bytes, so
        // they are copied into a string and not freed.
        byte* name = ((delegate* unmanaged<uint, byte*>)getString)(GlRenderer);
        return name == null ? "unknown" : Marshal.PtrToStringUTF8((IntPtr)name) ?? "unknown";
    }
}
