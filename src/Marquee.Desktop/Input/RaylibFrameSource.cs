using Marquee.Desktop.Hosting;
using Raylib_cs;

namespace Marquee.Desktop.Input;

/// <summary>
/// Reads the window, the mouse, the keyboard and the first gamepad once a frame. The window's own
/// shortcuts (fullscreen) are handled here, before the screen size is read, so the frame carries the
/// size the world will see.
/// </summary>
internal sealed class RaylibFrameSource : IFrameSource
{
    private static readonly KeyboardKey[] AllKeys = Enum.GetValues<KeyboardKey>().Where(k => k != KeyboardKey.Null).Distinct().Order().ToArray();

    private readonly GameWindow _window;
    private readonly FrameInput _frame = new();

    public RaylibFrameSource(GameWindow window) => _window = window;

    public FrameInput? Next(GameSession session)
    {
        if (Raylib.WindowShouldClose()) return null;
        ReadKeys();
        _window.Update(_frame);

        _frame.Focused = _window.IsFocused;
        _frame.Minimized = _window.IsMinimized;
        _frame.ScreenWidth = _window.RenderWidth;
        _frame.ScreenHeight = _window.RenderHeight;
        _frame.Mouse = Raylib.GetMousePosition();
        _frame.MousePressed = Raylib.IsMouseButtonPressed(MouseButton.Left);
        _frame.MouseReleased = Raylib.IsMouseButtonReleased(MouseButton.Left);
        _frame.MouseDown = Raylib.IsMouseButtonDown(MouseButton.Left);
        _frame.PadAvailable = Raylib.IsGamepadAvailable(0);
        _frame.PadStick = _frame.PadAvailable
            ? new(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY))
            : default;
        _frame.FrameTime = Raylib.GetFrameTime();
        return _frame;
    }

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
