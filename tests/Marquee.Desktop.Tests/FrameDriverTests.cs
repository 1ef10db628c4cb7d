using Marquee.Desktop.Cli;
using Marquee.Desktop.Hosting;
using Marquee.Desktop.Input;
using Marquee.Engine.Interface;
using Marquee.Engine.Platform;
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
    private const int RestoredCounterTickets = 4;

    private readonly string _folder = Directory.CreateTempSubdirectory("marquee-driver-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private (GameSession Session, FrameDriver Driver) Start(Action<FileSettingsStore>? saved = null)
    {
        if (saved != null)
        {
            var earlier = new FileSettingsStore(_folder, _ => { });
            saved(earlier);
            earlier.Save();
        }
        var options = new HostOptions { Headless = true, Seed = 3, DataDir = _folder };
        var session = GameSession.Start(options, new FileSettingsStore(_folder, _ => { }), new SilentAudio(), Width, Height, startsItself: false);
        return (session, new FrameDriver(session, options, recorder: null));
    }

    private static FrameInput Frame() => new() { FrameTime = 1 / 60f, ScreenWidth = Width, ScreenHeight = Height };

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
        driver.Advance(frame);
        var start = GameBoot.FindStartButton(session.World)!;
        var play = PixelOf(session, start);

        // The second press comes a tenth of a second after the first, while the panel is still fading out.
        var presses = new Dictionary<int, string> { [1] = first, [7] = second };
        int mostCustomers = 0;
        for (int i = 1; i < 600; i++)
        {
            frame.KeysPressed.Clear();
            frame.PadPressed.Clear();
            frame.MousePressed = frame.MouseReleased = frame.MouseDown = false;
            frame.PadAvailable = false;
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
        Assert.Equal(1, session.World.Invokes.CountScheduled(gc.Owner, GameController.CheckSceneName));
        Assert.Equal(0, session.World.Errors.Count);
    }
}
