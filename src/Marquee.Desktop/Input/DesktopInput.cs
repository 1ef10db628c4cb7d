using System.Numerics;
using Marquee.Desktop.Hosting;
using Marquee.Engine.Interface;
using Raylib_cs;

namespace Marquee.Desktop.Input;

/// <summary>
/// Turns a frame's mouse, keyboard and gamepad into the game's input, before the world steps. Keys and
/// the stick set the joystick's override only when they change, so the built-in player's steering is
/// not zeroed every frame while nobody touches a key.
/// </summary>
internal sealed class DesktopInput
{
    private readonly GameSession _session;
    private readonly PointerRouter _router;
    private Vector2 _lastAxes;
    private Joystick? _lastJoystick;

    public DesktopInput(GameSession session)
    {
        _session = session;
        _router = new PointerRouter(session.World, session.Pointer);
    }

    public void Update(FrameInput keys)
    {
        var world = _session.World;
        var canvasPoint = world.Screen.PixelToCanvas(keys.Mouse);
        if (keys.MousePressed) _router.Down(canvasPoint);
        else if (_router.IsHeld) _router.Move(canvasPoint);
        if (keys.MouseReleased || (_router.IsHeld && !keys.MouseDown))
            _router.Up(canvasPoint);

        UpdateAxes(keys, world.ActiveScene.FindFirstActive<Joystick>());

        // Alt+Enter is the fullscreen shortcut, not a press of the start control.
        if ((keys.WasPressed(KeyboardKey.Enter) || keys.WasPressed(KeyboardKey.KpEnter) || keys.WasPressed(KeyboardKey.Space)) && !keys.AltHeld)
            _session.PressStart();
    }

    /// <summary>Focus went elsewhere: end the drag and forget held keys.</summary>
    public void Cancel()
    {
        _router.Cancel();
        _lastJoystick?.SetOverride(Vector2.Zero);
        _lastAxes = Vector2.Zero;
    }

    private void UpdateAxes(FrameInput keys, Joystick? joystick)
    {
        var axes = KeyboardAxes.From(
            left: keys.IsDown(KeyboardKey.A) || keys.IsDown(KeyboardKey.Left),
            right: keys.IsDown(KeyboardKey.D) || keys.IsDown(KeyboardKey.Right),
            up: keys.IsDown(KeyboardKey.W) || keys.IsDown(KeyboardKey.Up),
            down: keys.IsDown(KeyboardKey.S) || keys.IsDown(KeyboardKey.Down));
        if (axes == Vector2.Zero && keys.PadAvailable)
            axes = StickDeadzone.Apply(keys.PadStick.X, keys.PadStick.Y);

        if (joystick == null) return;
        if (axes == _lastAxes && joystick == _lastJoystick) return;
        // A new joystick (after a scene load) starts from rest unless a key is held.
        if (joystick != _lastJoystick && axes == Vector2.Zero) { _lastJoystick = joystick; _lastAxes = axes; return; }
        joystick.SetOverride(axes);
        _lastAxes = axes;
        _lastJoystick = joystick;
    }
}
