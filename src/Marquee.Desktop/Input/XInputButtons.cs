using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using static Marquee.Desktop.Hosting.Xlib;

namespace Marquee.Desktop.Input;

/// <summary>
/// The pointer's button events straight from the X server, on a connection of our own: raylib only
/// samples the button once a frame, so a press and release inside one frame never reach it. Raw
/// XInput2 events are selected on the root window (the window's own button events belong to GLFW's
/// connection and cannot be shared); they carry no position, so each press asks the server where the
/// pointer is. Only the frame loop's thread calls this, as it does raylib.
/// </summary>
internal sealed unsafe partial class XInputButtons : IDisposable
{
    private const int GenericEvent = 35;
    private const int XiRawButtonPress = 15;
    private const int XiRawButtonRelease = 16;
    private const int XiAllMasterDevices = 1;
    private const int LeftButton = 1;

    private static bool s_refused;

    private IntPtr _display;
    private readonly nuint _root;
    private readonly int _opcode;
    // Physical button to logical: raw events come before the pointer's button mapping (a left-handed swap).
    private readonly byte[] _buttonMap;

    private XInputButtons(IntPtr display, nuint root, int opcode, byte[] buttonMap)
    {
        _display = display;
        _root = root;
        _opcode = opcode;
        _buttonMap = buttonMap;
    }

    /// <summary>Button events seen so far: none at all after a click the window saw means they are not arriving.</summary>
    public int EventsSeen { get; private set; }

    /// <summary>The reader, or null where there is no X server with XInput 2.2 (Windows, macOS, Wayland without X).</summary>
    public static XInputButtons? TryOpen()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        try
        {
            IntPtr display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return null;
            int major = 2, minor = 2;
            if (XQueryExtension(display, "XInputExtension", out int opcode, out _, out _) == 0
                || XIQueryVersion(display, ref major, ref minor) != 0 || major < 2 || (major == 2 && minor < 1))
            {
                XCloseDisplay(display);
                return null;
            }
            nuint root = XDefaultRootWindow(display);
            byte* bits = stackalloc byte[3];
            bits[0] = 0;
            bits[1] = 1 << (XiRawButtonPress & 7);
            bits[2] = 1 << (XiRawButtonRelease & 7);
            var mask = new XIEventMask { DeviceId = XiAllMasterDevices, MaskLength = 3, Mask = bits };
            // Xlib's default error handler ends the process: a server that refuses the selection must only mean no reader.
            s_refused = false;
            var previous = XSetErrorHandler(&OnError);
            int status = XISelectEvents(display, root, &mask, 1);
            XSync(display, 0);
            XSetErrorHandler(previous);
            if (status != 0 || s_refused)
            {
                XCloseDisplay(display);
                return null;
            }
            return new XInputButtons(display, root, opcode, ReadButtonMap(display));
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>
    /// Hands the left button's events since the last call to <paramref name="latch"/>, in order. A press
    /// counts where <paramref name="onWindow"/> places the pointer (root-window pixels, asked of the
    /// server now) on the game's window, and null means off it; a release always goes to the latch, which
    /// drops one without a press.
    /// </summary>
    public void Drain(MouseButtonLatch latch, Func<Vector2, Vector2?> onWindow)
    {
        if (_display == IntPtr.Zero) return;
        XEvent ev;
        while (XPending(_display) > 0)
        {
            XNextEvent(_display, &ev);
            var cookie = (XGenericEventCookie*)&ev;
            if (cookie->Header.Type != GenericEvent || cookie->Header.Extension != _opcode) continue;
            if (XGetEventData(_display, cookie) == 0) continue;
            try
            {
                if (cookie->Header.EvType is not (XiRawButtonPress or XiRawButtonRelease)) continue;
                if (Logical(((XIRawEvent*)cookie->Data)->Detail) != LeftButton) continue;
                EventsSeen++;
                if (cookie->Header.EvType == XiRawButtonRelease) latch.Release();
                else if (PointerNow() is { } root && onWindow(root) is { } at) latch.Press(at);
            }
            finally
            {
                XFreeEventData(_display, cookie);
            }
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnError(IntPtr display, IntPtr error)
    {
        s_refused = true;
        return 0;
    }

    public void Dispose()
    {
        if (_display == IntPtr.Zero) return;
        XCloseDisplay(_display);
        _display = IntPtr.Zero;
    }

    private int Logical(int physical) => physical >= 1 && physical <= _buttonMap.Length ? _buttonMap[physical - 1] : physical;

    private Vector2? PointerNow() =>
        XQueryPointer(_display, _root, out _, out _, out int x, out int y, out _, out _, out _) != 0 ? new Vector2(x, y) : null;

    private static byte[] ReadButtonMap(IntPtr display)
    {
        byte* map = stackalloc byte[256];
        int count = XGetPointerMapping(display, map, 256);
        return new ReadOnlySpan<byte>(map, Math.Clamp(count, 0, 256)).ToArray();
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XIEventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    // The fields every generic (extension) event starts with.
    [StructLayout(LayoutKind.Sequential)]
    private struct GenericHeader
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public IntPtr Display;
        public int Extension;
        public int EvType;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XGenericEventCookie
    {
        public GenericHeader Header;
        public uint Cookie;
        public void* Data;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XIRawEvent
    {
        public GenericHeader Header;
        public nuint Time;
        public int DeviceId;
        public int SourceId;
        public int Detail;
    }

    // Xlib's XEvent union: 24 longs.
    [StructLayout(LayoutKind.Sequential, Size = 192)]
    private struct XEvent
    {
        public int Type;
    }

    [LibraryImport("libX11.so.6")]
    private static partial nuint XDefaultRootWindow(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XSync(IntPtr display, int discard);

    [LibraryImport("libX11.so.6")]
    private static partial int XPending(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XNextEvent(IntPtr display, XEvent* ev);

    [LibraryImport("libX11.so.6")]
    private static partial int XGetEventData(IntPtr display, XGenericEventCookie* cookie);

    [LibraryImport("libX11.so.6")]
    private static partial void XFreeEventData(IntPtr display, XGenericEventCookie* cookie);

    [LibraryImport("libX11.so.6")]
    private static partial int XQueryPointer(IntPtr display, nuint window, out nuint root, out nuint child, out int rootX, out int rootY,
        out int winX, out int winY, out uint mask);

    [LibraryImport("libX11.so.6")]
    private static partial int XGetPointerMapping(IntPtr display, byte* map, int count);

    [LibraryImport("libX11.so.6")]
    private static partial delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int> XSetErrorHandler(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int> handler);

    [LibraryImport("libXi.so.6")]
    private static partial int XIQueryVersion(IntPtr display, ref int major, ref int minor);

    [LibraryImport("libXi.so.6")]
    private static partial int XISelectEvents(IntPtr display, nuint window, XIEventMask* masks, int count);
}
