using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Marquee.Desktop.Hosting;

/// <summary>
/// When the X connection breaks (the server stops, the window is destroyed under the game), Xlib calls
/// its I/O error handler and then ends the process; the default handler just prints a line. This one
/// first runs the host's ending (save, report). Xlib is only ever called from raylib and the button
/// reader (XInputButtons) on the frame loop's thread; the world may be stepping on the loop's worker
/// meanwhile, so the host's ending first waits for that step (FramePipeline.Settle) and then finds the
/// world between frames. Nothing after the handler runs, so it
/// must not throw: any fault is printed instead.
/// </summary>
internal static unsafe partial class DisplayLossGuard
{
    private static Action? s_onLost;

    /// <summary>From now until <see cref="Remove"/>, a lost display runs <paramref name="onLost"/> before the process ends.</summary>
    public static void Install(Action onLost)
    {
        ArgumentNullException.ThrowIfNull(onLost);
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return;
        Volatile.Write(ref s_onLost, onLost);
        try
        {
            XSetIOErrorHandler(&OnIoError);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No libX11, so no window either: nothing to guard.
        }
    }

    public static void Remove() => Volatile.Write(ref s_onLost, null);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnIoError(IntPtr display)
    {
        Console.Error.WriteLine("marquee: the connection to the display was lost: saving and quitting");
        try
        {
            Interlocked.Exchange(ref s_onLost, null)?.Invoke();
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"marquee: saving after the display was lost failed: {e.Message}");
        }
        return 0; // Xlib ends the process when this returns
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XSetIOErrorHandler(delegate* unmanaged[Cdecl]<IntPtr, int> handler);
}
