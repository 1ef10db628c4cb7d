namespace Marquee.Desktop.Hosting;

/// <summary>
/// The probe's X connection, kept open while raylib opens its window. An X server that is not told
/// -noreset (xvfb-run's default) resets when its last client leaves; raylib connecting during that reset
/// fails, and raylib then crashes inside its window call instead of returning.
/// </summary>
internal sealed class HeldDisplay : IDisposable
{
    private IntPtr _display;

    public HeldDisplay(IntPtr display) => _display = display;

    public void Dispose()
    {
        if (_display == IntPtr.Zero) return;
        DisplayProbe.Close(_display);
        _display = IntPtr.Zero;
    }
}
