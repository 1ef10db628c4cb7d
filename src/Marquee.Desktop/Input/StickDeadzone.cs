using System.Numerics;

namespace Marquee.Desktop.Input;

/// <summary>
/// A gamepad stick to joystick axes: a radial dead zone against drift, rescaled so that the edge of the
/// dead zone is still zero and full tilt is still one. Gamepads report +y downward; the game wants up.
/// </summary>
internal static class StickDeadzone
{
    public const float Default = 0.2f;

    public static Vector2 Apply(float stickX, float stickY, float deadzone = Default)
    {
        var v = new Vector2(stickX, -stickY);
        float length = v.Length();
        if (!float.IsFinite(length) || length <= deadzone) return Vector2.Zero;
        float scaled = MathF.Min(1f, (length - deadzone) / (1f - deadzone));
        return v / length * scaled;
    }
}
