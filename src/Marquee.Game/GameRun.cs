using Marquee.Engine.Scenes;

namespace Marquee.Game;

/// <summary>
/// The one way a world starts and plays: the game installed, a first frame, the start control pressed
/// once the main panel shows it (for a run that starts itself), then frames of <see cref="FrameTime"/>
/// or of the host's own length. The window, headless runs, replays, the balance tool, the benchmarks
/// and the tests all step a world through here, so a seed means the same game in each.
/// </summary>
public sealed class GameRun
{
    /// <summary>A fixed frame: headless runs, the balance tool, the benchmarks and the tests.</summary>
    public const int FramesPerSecond = 60;
    public const float FrameTime = 1f / FramesPerSecond;

    private readonly Action<float>? _endOfFrame;

    /// <param name="startsItself">Press start after the first frame, as a player's first act; a window with a player at it waits.</param>
    /// <param name="endOfFrame">What the host does after each step, given the frame's time (its sound's mix, its pointer's end of
    /// frame); it comes before the self-start, so the main panel's frame is heard before the press.</param>
    public GameRun(World world, GameOptions options, bool startsItself = true, Action<float>? endOfFrame = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        GameBoot.Install(world, options);
        World = world;
        StartsItself = startsItself;
        _endOfFrame = endOfFrame;
    }

    /// <summary>A run that starts itself, after its first frame: the start control is pressed and play is on.</summary>
    public static GameRun Start(World world, GameOptions options, Action<float>? endOfFrame = null)
    {
        var run = new GameRun(world, options, startsItself: true, endOfFrame);
        run.Step();
        return run;
    }

    public World World { get; }
    public bool StartsItself { get; }
    /// <summary>The start control has been pressed by the run (a player may press it too).</summary>
    public bool StartPressed { get; private set; }

    /// <summary>One frame: the world steps by <paramref name="frameTime"/> (the world clamps stalls), the host ends its frame, and a run that starts itself presses start once it can.</summary>
    public void Step(float frameTime = FrameTime)
    {
        World.Step(frameTime);
        _endOfFrame?.Invoke(frameTime);
        if (StartsItself && !StartPressed) StartPressed = GameBoot.PressStart(World);
    }

    /// <summary>Fixed frames for <paramref name="seconds"/> of play, whole frames only.</summary>
    public void Run(float seconds)
    {
        int frames = (int)(seconds * FramesPerSecond);
        for (int i = 0; i < frames; i++) Step();
    }
}
