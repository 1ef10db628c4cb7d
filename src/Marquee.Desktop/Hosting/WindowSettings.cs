using Marquee.Desktop.Cli;
using Marquee.Engine.Storage;

namespace Marquee.Desktop.Hosting;

/// <summary>The window's size: chosen on the command line, else remembered from the last launch.</summary>
internal static class WindowSettings
{
    public const string WidthKey = "window-width";
    public const string HeightKey = "window-height";
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    /// <summary>The smallest size the player can drag the window to; the HUD is unreadable below it.</summary>
    public const int MinResizeWidth = 640;
    public const int MinResizeHeight = 360;

    /// <summary>Each side from the command line if given, else the stored one if it is sane, else the default.</summary>
    public static (int Width, int Height) Initial(ISettingsStore store, HostOptions options)
    {
        ArgumentNullException.ThrowIfNull(store);
        ArgumentNullException.ThrowIfNull(options);
        int width = options.Width ?? Stored(store, WidthKey, CommandLine.MinWidth, DefaultWidth);
        int height = options.Height ?? Stored(store, HeightKey, CommandLine.MinHeight, DefaultHeight);
        return (width, height);
    }

    /// <summary>A size asked for below the resize limit lowers the limit for that run.</summary>
    public static (int Width, int Height) MinimumFor(int width, int height) =>
        (Math.Min(MinResizeWidth, width), Math.Min(MinResizeHeight, height));

    /// <summary>Keeps a windowed size for the next launch; a minimised (zero or tiny) size is not one.</summary>
    public static void Remember(ISettingsStore store, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(store);
        if (!IsUsable(width, CommandLine.MinWidth) || !IsUsable(height, CommandLine.MinHeight)) return;
        store.SetInt(WidthKey, width);
        store.SetInt(HeightKey, height);
    }

    private static int Stored(ISettingsStore store, string key, int min, int fallback)
    {
        int value = store.GetInt(key, fallback);
        return IsUsable(value, min) ? value : fallback;
    }

    private static bool IsUsable(int side, int min) => side >= min && side <= CommandLine.MaxWindowSide;
}
