
namespace Marquee.Desktop.Hosting;

/// <summary>
/// Waits until the GL has drawn everything queued. Frame times taken after it measure our drawing,
/// not the wait for the screen's refresh that the buffer swap adds with vsync on.
/// </summary>
internal static unsafe class GpuFinish
{
    private static delegate* unmanaged<void> s_glFinish;
    private static bool s_looked;

    public static void Wait()
    {
        if (!s_looked) Look();
        if (s_glFinish != null) s_glFinish();
    }

    private static void Look()
    {
        s_looked = true;
        s_glFinish = (delegate* unmanaged<void>)GlExports.Find("glFinish");
    }
}
