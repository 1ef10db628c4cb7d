using Marquee.Desktop.Input;
using Raylib_cs;

namespace Marquee.Desktop.Hosting;

/// <summary>
/// The native window: resizable with a minimum size, vsync on, Escape left to the game, F11 and
/// Alt+Enter for fullscreen. It remembers the last windowed size, which is what the next launch opens at.
/// The icon is the host's to set (<see cref="WindowIcon.Apply"/>), after the first frame: nothing in it shows before.
/// </summary>
internal sealed class GameWindow : IDisposable
{
    public const string Title = "Marquee";

    private int _windowedWidth;
    private int _windowedHeight;
    private bool _open;

    private GameWindow(int width, int height)
    {
        _windowedWidth = width;
        _windowedHeight = height;
        _open = true;
    }

    public int RenderWidth => Raylib.GetRenderWidth();
    public int RenderHeight => Raylib.GetRenderHeight();
    public bool IsMinimized => Raylib.IsWindowMinimized();
    public bool IsFocused => Raylib.IsWindowFocused();
    public bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) || Raylib.IsWindowFullscreen();
    public (int Width, int Height) WindowedSize => (_windowedWidth, _windowedHeight);
    public bool Multisampled { get; private init; }
    /// <summary>The GL renderer's name, for the run report ("llvmpipe ..." means software).</summary>
    public string Renderer => GlInfo.Renderer();

    /// <param name="startup">Where the opening's steps are timed, if anywhere.</param>
    /// <param name="displayFound">Runs once the display is known to take a window, just before raylib opens it: work to do meanwhile starts here.</param>
    public static GameWindow Open(int width, int height, bool fullscreen, StartupSteps? startup = null, Action? displayFound = null)
    {
        var display = DisplayProbe.Open(out var held);
        if (!display.CanOpen)
            throw new HostStartException($"cannot open a window: {display.Reason}. Use --headless, or run under xvfb-run -a -s \"-screen 0 1280x720x24\".");
        using (held)
        {
            // A server that goes away while the window opens: one line and exit 1 from Xlib, not its default page.
            DisplayLossGuard.Install(static () => { });
            startup?.Mark("display probe and hooks");
            displayFound?.Invoke();
            return OpenChecked(width, height, fullscreen, display, startup);
        }
    }

    private static GameWindow OpenChecked(int width, int height, bool fullscreen, DisplayInfo display, StartupSteps? startup)
    {
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint;
        // Smooth edges where a GPU does them for free; in software they would cost more than the frame budget.
        if (display.DirectRendering) flags |= ConfigFlags.Msaa4xHint;
        Raylib.SetConfigFlags(flags);
        if (startup != null) WindowOpeningLog.Listen();
        else Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(width, height, Title);
        if (startup != null)
        {
            long displayReady = WindowOpeningLog.Stop();
            if (displayReady != 0) startup.MarkAt("window and GL context", displayReady);
            startup.Mark(displayReady != 0 ? "raylib's GL setup" : "window and GL context");
        }
        if (!Raylib.IsWindowReady()) throw new HostStartException("the window could not be created (is an OpenGL 3.3 driver installed? Debian: libgl1 libglx-mesa0 libgl1-mesa-dri)");

        var window = new GameWindow(width, height) { Multisampled = display.DirectRendering };
        var (minWidth, minHeight) = WindowSettings.MinimumFor(width, height);
        Raylib.SetWindowMinSize(minWidth, minHeight);
        // Escape belongs to the game's panels, not to closing the window.
        Raylib.SetExitKey(KeyboardKey.Null);

        int monitor = Raylib.GetCurrentMonitor();
        int monitorWidth = Raylib.GetMonitorWidth(monitor), monitorHeight = Raylib.GetMonitorHeight(monitor);
        // A size remembered from a larger screen must not open the window past the edges of this one.
        if (monitorWidth > 0 && monitorHeight > 0 && (width > monitorWidth || height > monitorHeight))
        {
            int fitWidth = Math.Max(minWidth, Math.Min(width, monitorWidth * 9 / 10));
            int fitHeight = Math.Max(minHeight, Math.Min(height, monitorHeight * 9 / 10));
            Raylib.SetWindowSize(fitWidth, fitHeight);
            window._windowedWidth = fitWidth;
            window._windowedHeight = fitHeight;
        }

        // Vsync paces the loop where the driver honours it; the target keeps a virtual screen from spinning.
        int refresh = Raylib.GetMonitorRefreshRate(monitor);
        Raylib.SetTargetFPS(refresh is >= 30 and <= 360 ? refresh : 60);
        if (fullscreen) window.ToggleFullscreen();
        startup?.Mark("window settings");
        return window;
    }

    /// <summary>Once a frame: follows the windowed size and the fullscreen shortcuts; true when fullscreen changed.</summary>
    public bool Update(FrameInput keys)
    {
        if (!IsFullscreen && !IsMinimized)
        {
            int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
            if (w > 0 && h > 0) (_windowedWidth, _windowedHeight) = (w, h);
        }
        if (!keys.WasPressed(KeyboardKey.F11) && !(keys.AltHeld && (keys.WasPressed(KeyboardKey.Enter) || keys.WasPressed(KeyboardKey.KpEnter))))
            return false;
        ToggleFullscreen();
        return true;
    }

    /// <summary>Borderless fullscreen: the desktop's own resolution, no video mode change.</summary>
    public void ToggleFullscreen() => Raylib.ToggleBorderlessWindowed();

    /// <summary>Writes the frame just shown as a PNG at the full path given; false when it cannot.</summary>
    public bool SaveScreenshot(string path)
    {
        string full = Path.GetFullPath(path);
        try
        {
            string? folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"marquee: cannot create the folder for {full}: {e.Message}");
            return false;
        }
        var image = Raylib.LoadImageFromScreen();
        bool written = Raylib.ExportImage(image, full);
        Raylib.UnloadImage(image);
        return written;
    }

    public void Dispose()
    {
        if (!_open) return;
        _open = false;
        Raylib.CloseWindow();
    }
}
