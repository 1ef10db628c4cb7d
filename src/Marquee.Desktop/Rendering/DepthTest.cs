using Marquee.Desktop.Hosting;

namespace Marquee.Desktop.Rendering;

/// <summary>
/// Which draw wins where two surfaces meet at the same depth. raylib lets the later one win
/// (less-or-equal) and has no call to change it, so the GL's own is looked up; where it cannot be
/// found, nothing changes but which of two touching surfaces shows on their shared edge.
/// </summary>
internal static unsafe class DepthTest
{
    private const uint Less = 0x0201, LessOrEqual = 0x0203;
    private static delegate* unmanaged<uint, void> s_glDepthFunc;
    private static bool s_looked;

    /// <summary>From now on a draw loses to what is already there at the same depth.</summary>
    public static void EarlierWinsTies() => Set(Less);

    /// <summary>Back to raylib's own: a draw wins over what is there at the same depth.</summary>
    public static void LaterWinsTies() => Set(LessOrEqual);

    private static void Set(uint func)
    {
        if (!s_looked) Look();
        if (s_glDepthFunc != null) s_glDepthFunc(func);
    }

    private static void Look()
    {
        s_looked = true;
        s_glDepthFunc = (delegate* unmanaged<uint, void>)GlExports.Find("glDepthFunc");
    }
}
