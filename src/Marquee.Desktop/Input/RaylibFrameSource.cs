using System.Numerics;
using Marquee.Desktop.Hosting;
using Raylib_cs;

namespace Marquee.Desktop.Input;

/// <summary>
/// Reads the window, the mouse, the keyboard and the first gamepad once a frame. The window's own
/// shortcuts (fullscreen) are handled here, before the screen size is read, so the frame carries the
/// size the world will see. Where the X server offers XInput2, the left button comes from its events
/// through <see cref="MouseButtonLatch"/>, so a click inside one frame still counts; elsewhere raylib's
/// once-a-frame reading is used.
/// </summary>
internal sealed class RaylibFrameSource : IFrameSource, IDisposable
{
    private static readonly GamepadButton[] AllButtons = Enum.GetValues<GamepadButton>().Where(b => b != GamepadButton.Unknown).Distinct().Order().ToArray();
    private static readonly KeyboardKey[] AllKeys = Enum.GetValues<KeyboardKey>().Where(k => k != KeyboardKey.Null).Distinct().Order().ToArray();

    private readonly GameWindow _window;
    private readonly FrameInput _frame = new();
    private readonly EnterGate _enter = new();
    // Made once: the button reader turns a root-window point into this window's on every frame.
    private readonly Func<Vector2, Vector2?> _onWindowFromRoot;
    private Vector2 _windowOrigin;
    private readonly MouseButtonLatch _latch = new();
    private XInputButtons? _xinput = XInputButtons.TryOpen();

    public RaylibFrameSource(GameWindow window)
    {
        _window = window;
        _onWindowFromRoot = root => OnWindow(root - _windowOrigin);
    }

    public void Dispose()
    {
        _xinput?.Dispose();
        _xinput = null;
    }

    public FrameInput? Next(GameSession session)
    {
        if (Raylib.WindowShouldClose()) return null;
        ReadKeys();
        bool toggled = _window.Update(_frame);
        // Alt+Enter is the fullscreen shortcut and nothing else: its Enter does not reach the game.
        _enter.Update(_frame.AltHeld, toggled);
        if (!_enter.Accepts())
        {
            _frame.KeysPressed.Remove(KeyboardKey.Enter);
            _frame.KeysPressed.Remove(KeyboardKey.KpEnter);
        }
        _enter.EndFrame();

        _frame.Focused = _window.IsFocused;
        _frame.Minimized = _window.IsMinimized;
        _frame.ScreenWidth = _window.RenderWidth;
        _frame.ScreenHeight = _window.RenderHeight;
        ReadMouse();
        _frame.PadAvailable = Raylib.IsGamepadAvailable(0);
        _frame.PadStick = _frame.PadAvailable
            ? new(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY))
            : default;
        _frame.PadPressed.Clear();
        if (_frame.PadAvailable)
            foreach (var button in AllButtons)
                if (Raylib.IsGamepadButtonPressed(0, button)) _frame.PadPressed.Add(button);
        _frame.FrameTime = Raylib.GetFrameTime();
        return _frame;
    }

    private void ReadMouse()
    {
        _frame.Mouse = Raylib.GetMousePosition();
        if (_xinput != null)
        {
            _windowOrigin = Raylib.GetWindowPosition();
            _xinput.Drain(_latch, _onWindowFromRoot);
            // The window saw a click the server never sent us (a nested or odd X server): read as raylib does.
            if (_xinput.EventsSeen == 0 && Raylib.IsMouseButtonPressed(MouseButton.Left)) Dispose();
        }
        if (_xinput == null)
        {
            _frame.MousePressed = Raylib.IsMouseButtonPressed(MouseButton.Left);
            _frame.MouseReleased = Raylib.IsMouseButtonReleased(MouseButton.Left);
            _frame.MouseDown = Raylib.IsMouseButtonDown(MouseButton.Left);
            return;
        }
        var button = _latch.Next();
        _frame.MousePressed = button.Pressed;
        _frame.MouseReleased = button.Released;
        _frame.MouseDown = button.Down;
        // A move and a press that came together: the press lands where the server put the pointer, which
        // the window's own cursor may not have caught up with yet.
        if (button.PressedAt is { } at) _frame.Mouse = at;
    }

    /// <summary>A point in window pixels while the focused window has it, else null: clicks elsewhere on the screen are not ours.</summary>
    private Vector2? OnWindow(Vector2 point) =>
        _frame.Focused && point.X >= 0 && point.Y >= 0 && point.X < _frame.ScreenWidth && point.Y < _frame.ScreenHeight ? point : null;

    private void ReadKeys()
    {
        var pressed = _frame.KeysPressed;
        pressed.Clear();
        // The queue keeps a tap whose press and release both fall inside one frame; IsKeyPressed does not.
        for (int key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
            if (!pressed.Contains((KeyboardKey)key)) pressed.Add((KeyboardKey)key);
        _frame.KeysDown.Clear();
        foreach (var key in AllKeys)
        {
            if (Raylib.IsKeyPressed(key) && !pressed.Contains(key)) pressed.Add(key);
            if (Raylib.IsKeyDown(key)) _frame.KeysDown.Add(key);
        }
    }
}
