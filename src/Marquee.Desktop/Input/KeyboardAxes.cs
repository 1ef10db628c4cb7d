using System.Numerics;

namespace Marquee.Desktop.Input;

/// <summary>Held direction keys to joystick axes: up is forward (+y), diagonals are unit length.</summary>
internal static class KeyboardAxes
{
    public static Vector2 From(bool left, bool right, bool up, bool down)
    {
        var axes = new Vector2((right ? 1 : 0) - (left ? 1 : 0), (up ? 1 : 0) - (down ? 1 : 0));
        return axes == Vector2.Zero ? axes : Vector2.Normalize(axes);
    }
}
