using System.Diagnostics;
using Marquee.Desktop.Cli;
using Marquee.Desktop.Hosting.Recording;
using Marquee.Desktop.Input;

namespace Marquee.Desktop.Hosting;

/// <summary>
/// The one door through which a frame's input reaches the world, for every host: focus and
/// minimising become application pauses, the screen size is set, the mouse, keys and stick are
/// routed, the world steps by the frame's time and its sound is mixed, and, for a run that starts itself, the start
/// control is pressed once the lobby has had its first frame. A recording taps the frames here,
/// so whatever reaches the world is in it.
/// </summary>
internal sealed class FrameDriver
{
    private readonly GameSession _session;
    private readonly DesktopInput _input;
    private readonly SessionRecorder? _recorder;
    private readonly bool _startsItself;
    private bool _active = true;
    private bool _started;

    /// <param name="startsItself">Press start after the first frame: headless runs and the built-in player do.</param>
    public FrameDriver(GameSession session, HostOptions options, bool startsItself, SessionRecorder? recorder)
    {
        ArgumentNullException.ThrowIfNull(session);
        ArgumentNullException.ThrowIfNull(options);
        _session = session;
        _input = new DesktopInput(session);
        _startsItself = startsItself;
        _recorder = recorder;
        var size = session.World.Screen.PixelSize;
        recorder?.Begin(new RecordingHeader(BuildInfo.Identity, options.Seed, options.Autoplay, options.StressCustomers,
            startsItself, (int)size.X, (int)size.Y));
    }

    /// <summary>Frames handed to the world so far.</summary>
    public int FrameCount { get; private set; }

    /// <summary>The pause menu's Quit was chosen: the run ends as closing the window does.</summary>
    public bool QuitRequested => _input.QuitRequested;

    /// <summary>Milliseconds spent in each world step.</summary>
    public FrameTimeStats Steps { get; } = new();

    public void Advance(FrameInput frame)
    {
        ArgumentNullException.ThrowIfNull(frame);
        _recorder?.Write(frame);
        FrameCount++;
        var world = _session.World;
        if (frame.IsActive != _active)
        {
            _active = frame.IsActive;
            if (!_active) _input.Cancel();
            world.SetApplicationPaused(!_active);
        }

        // A minimised window reports zero; the screen keeps its last good size.
        world.Screen.SetPixelSize(frame.ScreenWidth, frame.ScreenHeight);
        _input.Update(frame);
        long stepStart = Stopwatch.GetTimestamp();
        world.Step(frame.FrameTime);
        Steps.Add(Stopwatch.GetElapsedTime(stepStart).TotalMilliseconds);
        // By the frame's own time, frozen or not: the music goes on under the pause menu, where its volume is set.
        _session.Mix(frame.FrameTime);
        _session.Pointer.EndFrame();
        if (_startsItself && !_started) _started = _session.PressStart();
    }
}
