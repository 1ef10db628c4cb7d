using System.Runtime.InteropServices;

namespace Marquee.Desktop.Audio;

/// <summary>
/// On a machine without a sound card ALSA prints dozens of lines while raylib looks for a device.
/// The game goes on silently there anyway, so ALSA's own error printing is switched off.
/// </summary>
internal static unsafe class AlsaErrorSilencer
{
    public static void Install()
    {
        if (!OperatingSystem.IsLinux()) return;
        if (!NativeLibrary.TryLoad("libasound.so.2", out IntPtr library)) return;
        if (!NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out IntPtr setHandler)) return;
        ((delegate* unmanaged<delegate* unmanaged<IntPtr, int, IntPtr, int, IntPtr, void>, int>)setHandler)(&Ignore);
    }

    // ALSA calls a variadic handler; one that takes only the fixed arguments and ignores them is safe to call that way.
    [UnmanagedCallersOnly]
    private static void Ignore(IntPtr file, int line, IntPtr function, int error, IntPtr format) { }
}
