using Raylib_cs;

namespace Marquee.Desktop.Input;

/// <summary>The keys and gamepad buttons of the pause menu: Esc, P or Start opens and closes it; arrows, W/S and the pad move through it.</summary>
internal static class PauseMenuKeys
{
    public static bool Toggle(FrameInput keys) =>
        keys.WasPressed(KeyboardKey.Escape) || keys.WasPressed(KeyboardKey.P) || Pad(keys, GamepadButton.MiddleRight);

    /// <summary>-1 for up or left, +1 for down or right, 0 for none.</summary>
    public static int Step(FrameInput keys)
    {
        if (keys.WasPressed(KeyboardKey.Up) || keys.WasPressed(KeyboardKey.W) || keys.WasPressed(KeyboardKey.Left) || keys.WasPressed(KeyboardKey.A)
            || Pad(keys, GamepadButton.LeftFaceUp) || Pad(keys, GamepadButton.LeftFaceLeft)) return -1;
        if (keys.WasPressed(KeyboardKey.Down) || keys.WasPressed(KeyboardKey.S) || keys.WasPressed(KeyboardKey.Right) || keys.WasPressed(KeyboardKey.D)
            || Pad(keys, GamepadButton.LeftFaceDown) || Pad(keys, GamepadButton.LeftFaceRight)) return 1;
        return 0;
    }

    /// <summary>The pad's lower face button (A on most pads).</summary>
    public static bool GamepadConfirm(FrameInput keys) => Pad(keys, GamepadButton.RightFaceDown);

    private static bool Pad(FrameInput keys, GamepadButton button) => keys.PadWasPressed(button);
}
