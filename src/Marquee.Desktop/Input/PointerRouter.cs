using System.Numerics;
using Marquee.Engine.Interface;
using Marquee.Engine.Platform;
using Marquee.Engine.Scenes;

namespace Marquee.Desktop.Input;

/// <summary>
/// Sends the primary pointer where a player's finger would go: to the interface element under it, or,
/// when no element takes the press, to the floating joystick, which then follows the drag. The engine's
/// pointer hears every press and release either way (haptic taps, the tutorial).
/// </summary>
internal sealed class PointerRouter
{
    // Far outside every rectangle: ending a press here releases a held button without clicking it.
    private static readonly Vector2 Nowhere = new(-1e6f, -1e6f);

    private readonly World _world;
    private readonly ScriptedPointer _pointer;
    private Joystick? _dragging;

    public PointerRouter(World world, ScriptedPointer pointer)
    {
        _world = world;
        _pointer = pointer;
    }

    public bool IsHeld => _pointer.IsHeld;
    public bool IsDraggingJoystick => _dragging != null;

    public void Down(Vector2 canvasPoint)
    {
        if (_pointer.IsHeld) Up(canvasPoint);
        _pointer.Press(canvasPoint);
        if (_world.Input.PointerDown(canvasPoint)) return;
        _dragging = _world.ActiveScene.FindFirstActive<Joystick>();
        _dragging?.Begin(canvasPoint);
    }

    public void Move(Vector2 canvasPoint)
    {
        _pointer.MoveTo(canvasPoint);
        _dragging?.Drag(canvasPoint);
    }

    public void Up(Vector2 canvasPoint)
    {
        if (!_pointer.IsHeld) return;
        _pointer.Release(canvasPoint);
        EndDrag();
        _world.Input.PointerUp(canvasPoint);
    }

    /// <summary>The window lost focus mid-press: the knob recentres and no button counts a click.</summary>
    public void Cancel()
    {
        EndDrag();
        if (!_pointer.IsHeld) return;
        _pointer.Release(_pointer.Position);
        _world.Input.PointerUp(Nowhere);
    }

    private void EndDrag()
    {
        _dragging?.End();
        _dragging = null;
    }
}
