using Raylib_cs;

namespace Marquee.Desktop.Input;

/// <summary>The keys and gamepad buttons of the pause menu: Esc, P or Start opens and closes it; arrows, W/S and the pad move through it.</summary>
internal static class PauseMenuKeys
{
    public static bool Toggle(KeyPresses keys) =>
        keys.WasPressed(KeyboardKey.Escape) || keys.WasPressed(KeyboardKey.P) || Pad(GamepadButton.MiddleRight);

    /// <summary>-1 for up or left, +1 for down or right, 0 for none.</summary>
    public static int Step(KeyPresses keys)
    {
        if (keys.WasPressed(KeyboardKey.Up) || keys.WasPressed(KeyboardKey.W) || keys.WasPressed(KeyboardKey.Left) || keys.WasPressed(KeyboardKey.A)
            || Pad(GamepadButton.LeftFaceUp) || Pad(GamepadButton.LeftFaceLeft)) return -1;
        if (keys.WasPressed(KeyboardKey.Down) || keys.WasPressed(KeyboardKey.S) || keys.WasPressed(KeyboardKey.Right) || keys.WasPressed(KeyboardKey.D)
            || Pad(GamepadButton.LeftFaceDown) || Pad(GamepadButton.LeftFaceRight)) return 1;
        return 0;
    }

    /// <summary>The pad's lower face button (A on most pads).</summary>
    public static bool GamepadConfirm() => Pad(GamepadButton.RightFaceDown);

    private static bool Pad(GamepadButton button) => Raylib.IsGamepadAvailable(0) && Raylib.IsGamepadButtonPressed(0, button);
}
