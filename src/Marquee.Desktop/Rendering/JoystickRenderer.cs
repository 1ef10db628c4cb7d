using System.Numerics;
using Marquee.Engine.Interface;
using Raylib_cs;

namespace Marquee.Desktop.Rendering;

/// <summary>The floating stick while a drag is on: a faint base where the press began and the knob.</summary>
internal static class JoystickRenderer
{
    /// <summary>The stick as the frame shows it, in pixels, when a drag is on.</summary>
    public static void Lay(Joystick? joystick, ScreenInfo screen, FlatCommands into)
    {
        if (joystick is not { IsDragging: true }) return;
        into.Add(FlatCommand.Joystick(screen.CanvasToPixel(joystick.BasePosition), screen.CanvasToPixel(joystick.KnobPosition), joystick.Radius * screen.Scale));
    }

    public static void Draw(Vector2 centre, Vector2 knob, float radius)
    {
        SpriteRenderer.Disc(centre, radius, new Color(20, 16, 28, 70));
        SpriteRenderer.Ring(centre, radius * 0.93f, radius, 0, 360, 48, new Color(255, 255, 255, 150));
        SpriteRenderer.Disc(knob + new Vector2(0, radius * 0.05f), radius * 0.42f, new Color(20, 16, 28, 70));
        SpriteRenderer.Disc(knob, radius * 0.42f, new Color(255, 255, 255, 215));
    }
}
