using Marquee.Engine.Interface;
using Raylib_cs;

namespace Marquee.Desktop.Rendering;

/// <summary>The floating stick while a drag is on: a faint base where the press began and the knob.</summary>
internal static class JoystickRenderer
{
    public static void Draw(Joystick? joystick, ScreenInfo screen)
    {
        if (joystick is not { IsDragging: true }) return;
        var centre = screen.CanvasToPixel(joystick.BasePosition);
        var knob = screen.CanvasToPixel(joystick.KnobPosition);
        float radius = joystick.Radius * screen.Scale;
        SpriteRenderer.Disc(centre, radius, new Color(20, 16, 28, 70));
        SpriteRenderer.Ring(centre, radius * 0.93f, radius, 0, 360, 48, new Color(255, 255, 255, 150));
        SpriteRenderer.Disc(knob + new System.Numerics.Vector2(0, radius * 0.05f), radius * 0.42f, new Color(20, 16, 28, 70));
        SpriteRenderer.Disc(knob, radius * 0.42f, new Color(255, 255, 255, 215));
    }
}
