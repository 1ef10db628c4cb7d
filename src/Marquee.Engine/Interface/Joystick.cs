using System.Numerics;
using Marquee.Engine.Scenes;

namespace Marquee.Engine.Interface;

/// <summary>
/// The floating on-screen stick: pressing anywhere places its base, dragging moves the knob within
/// <see cref="Radius"/>, and the axes are the knob's offset over the radius. Keys and a gamepad may
/// also set the axes through <see cref="SetOverride"/>.
/// </summary>
public sealed class Joystick : Component
{
    private Vector2 _override;

    /// <summary>Radius of the knob's travel in canvas units.</summary>
    public float Radius { get; set; } = 110f;
    public bool IsDragging { get; private set; }
    public Vector2 BasePosition { get; private set; }
    public Vector2 KnobPosition { get; private set; }
    /// <summary>Counts drags begun, so the hint can go after the first.</summary>
    public int DragCount { get; private set; }

    public float Horizontal => Axes.X;
    public float Vertical => Axes.Y;

    public Vector2 Axes
    {
        get
        {
            if (IsDragging)
            {
                var a = (KnobPosition - BasePosition) / Radius;
                if (a.LengthSquared() > 0) return a;
            }
            return _override;
        }
    }

    public void Begin(Vector2 canvasPoint)
    {
        IsDragging = true;
        DragCount++;
        BasePosition = canvasPoint;
        KnobPosition = canvasPoint;
    }

    public void Drag(Vector2 canvasPoint)
    {
        if (!IsDragging) return;
        KnobPosition = BasePosition + ClampToRadius(canvasPoint - BasePosition, Radius);
    }

    /// <summary>Ends a drag (release, or the window losing focus): the knob recentres.</summary>
    public void End()
    {
        IsDragging = false;
        KnobPosition = BasePosition;
    }

    /// <summary>Axes from keys or a stick, clamped to the unit circle; used while no drag is on.</summary>
    public void SetOverride(Vector2 axes) => _override = ClampToRadius(axes, 1f);

    /// <summary>The pure mapping from a pointer offset to axes, for tests and the front end.</summary>
    public static Vector2 AxesFor(Vector2 offset, float radius) => ClampToRadius(offset, radius) / radius;

    private static Vector2 ClampToRadius(Vector2 v, float radius)
    {
        float len = v.Length();
        if (float.IsNaN(len) || len == 0f) return Vector2.Zero;
        return len > radius ? v * (radius / len) : v;
    }
}
