using System.Diagnostics;
using Marquee.Desktop.Cli;
using Marquee.Desktop.Hosting.Recording;
using Marquee.Desktop.Input;
using Marquee.Game;

namespace Marquee.Desktop.Hosting;

/// <summary>
/// The one door through which a frame's input reaches the world, for every host: focus and
/// minimising become application pauses, the screen size is set, the mouse, keys and stick are
/// routed, the session's <see cref="GameRun"/> steps the world by the frame's time (and, for a
/// run that starts itself, presses start once the lobby has had its first frame), and its sound is mixed. A recording taps the frames here,
/// so whatever reaches the world is in it.
/// </summary>
internal sealed class FrameDriver
{
    private readonly GameSession _session;
    private readonly DesktopInput _input;
    private readonly SessionRecorder? _recorder;
    private bool _active = true;

    public FrameDriver(GameSession session, HostOptions options, SessionRecorder? recorder)
    {
        ArgumentNullException.ThrowIfNull(session);
        ArgumentNullException.ThrowIfNull(options);
        _session = session;
        _input = new DesktopInput(session);
        _recorder = recorder;
        var size = session.World.Screen.PixelSize;
        recorder?.Begin(new RecordingHeader(BuildInfo.Identity, options.Seed, options.Autoplay, options.StressCustomers,
            session.Run.StartsItself, (int)size.X, (int)size.Y, session.AwaySeconds));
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
        _session.Run.Step(frame.FrameTime);
        Steps.Add(Stopwatch.GetElapsedTime(stepStart).TotalMilliseconds);
    }
}
