/*
 * Feeds hand-made FrameInput values to a FrameDriver over a headless GameSession, then checks the
 * state of the game, its settings and its sound. Start makes the session and driver on a folder of
 * the test's own, optionally after writing an earlier save there. Each test then keeps one
 * FrameInput, changes its keys or mouse and calls Advance once per frame, so time passes only as
 * frames are handed over.
 */
using Marquee.Desktop.Cli;
using Marquee.Desktop.Hosting;
using Marquee.Desktop.Input;
using Marquee.Engine.Audio;
using Marquee.Engine.Interface;
using Marquee.Engine.Storage;
using Marquee.Game;
using Marquee.Game.Control;
using Marquee.Game.Customers;
using Raylib_cs;

namespace Marquee.Desktop.Tests;

/// <summary>The lobby played through the frames a window would hand over, as a player's hands make them.</summary>
public sealed class FrameDriverTests : IDisposable
{
    private const int Width = 1280, Height = 720;
    /// <summary>
    /// Used both for the save and for the expected number of customers: one for each ticket.
    /// </summary>
    private const int RestoredCounterTickets = 4;

    private readonly string _folder = Directory.CreateTempSubdirectory("marquee-driver-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// The earlier save goes through a store of its own and is written out before the session opens
    /// a second store on the same folder; otherwise the session would start without those values.
    /// </summary>
    private (GameSession Session, FrameDriver Driver) Start(Action<FileSettingsStore>? saved = null)
    {
        if (saved != null)
        {
            var earlier = new FileSettingsStore(_folder, _ => { });
            saved(earlier);
            earlier.Save();
        }
        var options = new HostOptions { Headless = true, Seed = 3, DataDir = _folder };
        var session = GameSession.Start(options, new FileSettingsStore(_folder, _ => { }), audioOut: null, Width, Height, startsItself: false);
        return (session, new FrameDriver(session, options, recorder: null));
    }

    private static FrameInput Frame() => new() { FrameTime = 1 / 60f, ScreenWidth = Width, ScreenHeight = Height };

    /// <summary>
    /// Takes the middle of the button in canvas units and converts it to a window pixel, the unit
    /// the mouse position is given in.
    /// </summary>
    private static System.Numerics.Vector2 PixelOf(GameSession session, Button button)
    {
        var (min, size) = button.Owner.Require<UiRect>().CanvasRect();
        return session.World.Screen.CanvasToPixel(min + size / 2);
    }

    [Theory]
    [InlineData("Enter", "Enter")]
    [InlineData("Enter", "Space")]
    [InlineData("Enter", "pad A")]
    [InlineData("click", "click")]
    public void Start_pressed_twice_while_the_main_panel_fades_starts_play_once(string first, string second)
    {
        var (session, driver) = Start(s => s.SetInt("countertickets", RestoredCounterTickets));
        using var _ = session;
        var frame = Frame();
        // One frame runs before the button is looked up and its place on the screen worked out.
        driver.Advance(frame);
        var start = GameBoot.FindStartButton(session.World)!;
        var play = PixelOf(session, start);

        // The second press comes a tenth of a second after the first, while the panel is still fading out.
        var presses = new Dictionary<int, string> { [1] = first, [7] = second };
        // Keeps the highest count seen on any frame, so customers brought in twice are noticed
        // even if some have gone by the end.
        int mostCustomers = 0;
        for (int i = 1; i < 600; i++)
        {
            // The same frame object is handed over each time, so the last frame's presses must be
            // cleared, or one press would be repeated on all the frames after it.
            frame.KeysPressed.Clear();
            frame.PadPressed.Clear();
            frame.MousePressed = frame.MouseReleased = frame.MouseDown = false;
            frame.PadAvailable = false;
            // A click takes two frames: pressed on frame 1, it is released on frame 2 with the
            // mouse still over the button.
            if (presses.TryGetValue(i - 1, out var was) && was == "click") frame.MouseReleased = true;
            if (presses.TryGetValue(i, out var press))
            {
                switch (press)
                {
                    case "Enter": frame.KeysPressed.Add(KeyboardKey.Enter); break;
                    case "Space": frame.KeysPressed.Add(KeyboardKey.Space); break;
                    case "pad A": frame.PadAvailable = true; frame.PadPressed.Add(GamepadButton.RightFaceDown); break;
                    case "click": frame.Mouse = play; frame.MousePressed = frame.MouseDown = true; break;
                }
            }
            driver.Advance(frame);
            mostCustomers = Math.Max(mostCustomers, session.World.ActiveScene.FindActive<Customer>().Count);
        }

        var gc = GameController.Instance!;
        Assert.Equal(GameController.STATE.Play, gc.state);
        // The restored tickets bring their customers once, and the lobby's periodic check runs once.
        Assert.Equal(RestoredCounterTickets, mostCustomers);
        // A second start would leave the check scheduled twice, which the state alone would not
        // show.
        Assert.Equal(1, session.World.Invokes.CountScheduled(gc.Owner, GameController.CheckSceneName));
        Assert.Equal(0, session.World.Errors.Count);
    }

    [Fact]
    public void In_the_pause_menu_up_and_down_move_and_left_and_right_step_the_highlighted_volume()
    {
        var (session, driver) = Start();
        using var _ = session;
        var frame = Frame();
        // Follows each key with a frame without it, so that the same key given three times counts
        // as three presses.
        void Press(params KeyboardKey[] keys)
        {
            foreach (var key in keys)
            {
                frame.KeysPressed.Clear();
                frame.KeysPressed.Add(key);
                driver.Advance(frame);
                frame.KeysPressed.Clear();
                driver.Advance(frame);
            }
        }
        driver.Advance(frame);
        Press(KeyboardKey.Enter);
        for (int i = 0; i < 60; i++) driver.Advance(frame);
        // Two Downs reach the music volume, which three Lefts bring to 70. Another Down reaches
        // the effects volume, where Right and then A leave it at 90.
        Press(KeyboardKey.Escape, KeyboardKey.Down, KeyboardKey.Down, KeyboardKey.Left, KeyboardKey.Left, KeyboardKey.Left,
            KeyboardKey.Down, KeyboardKey.Right, KeyboardKey.A);

        var data = ZunaTemplate.DataManager.instance!;
        Assert.Equal((70, 90), (data.musicVolume, data.effectsVolume));
        // The fallback of -1 cannot be mistaken for a volume, so a value that was never stored
        // fails.
        Assert.Equal(70, session.Settings.GetInt("musicvolume", -1));
        var menu = GameBoot.FindPauseMenu(session.World)!;
        // The highlight must still be on the effects volume: Right and A changed its value without
        // moving the focus.
        Assert.Same(menu.effectsItem, menu.items[menu.Focus]);

        // The sound goes on under the menu, by the frames' own time, to whoever listens.
        var heard = new HeardSamples();
        // Added only now, so that it counts nothing but the 120 frames that follow.
        session.AddMixOutput(heard);
        for (int i = 0; i < 120; i++) driver.Advance(frame);
        // 120 frames of 1/60 second make two seconds of sound; the margin of 2 samples allows for
        // rounding in the frame times.
        Assert.InRange(heard.Count, 2 * AudioMixer.SampleRate - 2, 2 * AudioMixer.SampleRate + 2);
        Assert.True(session.World.IsFrozen);
    }

    /// <summary>
    /// Adds up the lengths of the blocks it is given and ignores their contents, since the test
    /// asks only how much sound was made.
    /// </summary>
    private sealed class HeardSamples : Audio.IMixOutput
    {
        public long Count;
        public void Write(ReadOnlySpan<short> samples) => Count += samples.Length;
    }
}
