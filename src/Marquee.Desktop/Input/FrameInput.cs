using System.Numerics;
using Raylib_cs;

namespace Marquee.Desktop.Input;

/// <summary>
/// Everything the devices said during one frame, read once before the world steps: the frame time the
/// world is stepped with, the screen, focus, the mouse, the first gamepad's stick and the keyboard.
/// The host acts on this and nothing else, so a frame recorded here replays exactly.
/// </summary>
internal sealed class FrameInput
{
    public float FrameTime;
    /// <summary>The render size in pixels; a minimised window reports zero.</summary>
    public int ScreenWidth;
    public int ScreenHeight;
    public bool Focused = true;
    public bool Minimized;
    /// <summary>The mouse in window pixels, origin top-left.</summary>
    public Vector2 Mouse;
    public bool MousePressed;
    public bool MouseReleased;
    public bool MouseDown;
    public bool PadAvailable;
    /// <summary>The left stick as the gamepad reports it (+y down).</summary>
    public Vector2 PadStick;
    /// <summary>The first gamepad's buttons pressed since the last frame.</summary>
    public List<GamepadButton> PadPressed { get; } = new();
    /// <summary>Keys pressed since the last frame, in the order they came; a tap inside one frame counts.</summary>
    public List<KeyboardKey> KeysPressed { get; } = new();
    /// <summary>Keys held now, in ascending order.</summary>
    public List<KeyboardKey> KeysDown { get; } = new();

    public bool IsActive => Focused && !Minimized;
    public bool AltHeld => IsDown(KeyboardKey.LeftAlt) || IsDown(KeyboardKey.RightAlt);

    public bool WasPressed(KeyboardKey key) => KeysPressed.Contains(key);

    public bool PadWasPressed(GamepadButton button) => PadPressed.Contains(button);

    public bool IsDown(KeyboardKey key) => KeysDown.BinarySearch(key) >= 0;

    public void CopyFrom(FrameInput other)
    {
        ArgumentNullException.ThrowIfNull(other);
        FrameTime = other.FrameTime;
        ScreenWidth = other.ScreenWidth;
        ScreenHeight = other.ScreenHeight;
        Focused = other.Focused;
        Minimized = other.Minimized;
        Mouse = other.Mouse;
        MousePressed = other.MousePressed;
        MouseReleased = other.MouseReleased;
        MouseDown = other.MouseDown;
        PadAvailable = other.PadAvailable;
        PadStick = other.PadStick;
        PadPressed.Clear();
        PadPressed.AddRange(other.PadPressed);
        KeysPressed.Clear();
        KeysPressed.AddRange(other.KeysPressed);
        KeysDown.Clear();
        KeysDown.AddRange(other.KeysDown);
    }
}
