using Raylib_cs;

namespace Marquee.Desktop.Input;

/// <summary>The keys and gamepad buttons of the pause menu: Esc, P or Start opens and closes it; up/down (W/S, the pad) move through it, left/right (A/D) step a volume.</summary>
internal static class PauseMenuKeys
{
    public static bool Toggle(FrameInput keys) =>
        keys.WasPressed(KeyboardKey.Escape) || keys.WasPressed(KeyboardKey.P) || Pad(keys, GamepadButton.MiddleRight);

    /// <summary>-1 for up, +1 for down, 0 for neither: moves the highlight.</summary>
    public static int Step(FrameInput keys)
    {
        if (keys.WasPressed(KeyboardKey.Up) || keys.WasPressed(KeyboardKey.W) || Pad(keys, GamepadButton.LeftFaceUp)) return -1;
        if (keys.WasPressed(KeyboardKey.Down) || keys.WasPressed(KeyboardKey.S) || Pad(keys, GamepadButton.LeftFaceDown)) return 1;
        return 0;
    }

    /// <summary>-1 for left, +1 for right, 0 for neither: steps a highlighted volume, else moves the highlight.</summary>
    public static int Across(FrameInput keys)
    {
        if (keys.WasPressed(KeyboardKey.Left) || keys.WasPressed(KeyboardKey.A) || Pad(keys, GamepadButton.LeftFaceLeft)) return -1;
        if (keys.WasPressed(KeyboardKey.Right) || keys.WasPressed(KeyboardKey.D) || Pad(keys, GamepadButton.LeftFaceRight)) return 1;
        return 0;
    }

    /// <summary>The pad's lower face button (A on most pads).</summary>
    public static bool GamepadConfirm(FrameInput keys) => Pad(keys, GamepadButton.RightFaceDown);

    private static bool Pad(FrameInput keys, GamepadButton button) => keys.PadWasPressed(button);
}
