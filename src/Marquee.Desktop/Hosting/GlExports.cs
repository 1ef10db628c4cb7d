using System.Runtime.InteropServices;

namespace Marquee.Desktop.Hosting;

/// <summary>The system GL library's own functions, for the few raylib offers no call for.</summary>
internal static class GlExports
{
    private static readonly Lazy<IntPtr> Library = new(() =>
    {
        string name = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        return NativeLibrary.TryLoad(name, out IntPtr handle) ? handle : IntPtr.Zero;
    });

    /// <summary>The function's address, or zero where the library or the function is missing.</summary>
    public static IntPtr Find(string function) =>
        Library.Value != IntPtr.Zero && NativeLibrary.TryGetExport(Library.Value, function, out IntPtr address) ? address : IntPtr.Zero;
}
