using System.Numerics;
using Marquee.Desktop.Hosting;
using Marquee.Engine.Interface;
using Marquee.Game;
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
    private ZunaTemplate.PauseMenu? _pause;

    /// <summary>The pause menu's Quit was chosen.</summary>
    public bool QuitRequested => Pause is { QuitRequested: true };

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

        var pause = Pause;
        if (pause != null && PauseMenuKeys.Toggle(keys)) pause.Toggle();
        // Frozen play takes no steering: a key held through the pause does not walk on afterwards.
        UpdateAxes(keys, world.ActiveScene.FindFirstActive<Joystick>(), frozen: world.IsFrozen);

        // An Enter that was part of Alt+Enter never got here: the frame source gave it to the fullscreen shortcut.
        bool confirm = keys.WasPressed(KeyboardKey.Enter) || keys.WasPressed(KeyboardKey.KpEnter) || keys.WasPressed(KeyboardKey.Space)
            || PauseMenuKeys.GamepadConfirm(keys);
        if (pause is { IsOpen: true })
        {
            int step = PauseMenuKeys.Step(keys);
            if (step != 0) pause.MoveFocus(step);
            int across = PauseMenuKeys.Across(keys);
            if (across != 0) pause.Adjust(across);
            if (confirm) pause.Activate();
        }
        else if (confirm) _session.PressStart();
    }

    /// <summary>The active scene's pause menu, found again after a scene load.</summary>
    private ZunaTemplate.PauseMenu? Pause
    {
        get
        {
            if (_pause == null || _pause.IsDestroyed) _pause = GameBoot.FindPauseMenu(_session.World);
            return _pause;
        }
    }

    /// <summary>Focus went elsewhere: end the drag and forget held keys.</summary>
    public void Cancel()
    {
        _router.Cancel();
        _lastJoystick?.SetOverride(Vector2.Zero);
        _lastAxes = Vector2.Zero;
    }

    private void UpdateAxes(FrameInput keys, Joystick? joystick, bool frozen)
    {
        var axes = frozen ? Vector2.Zero : KeyboardAxes.From(
            left: keys.IsDown(KeyboardKey.A) || keys.IsDown(KeyboardKey.Left),
            right: keys.IsDown(KeyboardKey.D) || keys.IsDown(KeyboardKey.Right),
            up: keys.IsDown(KeyboardKey.W) || keys.IsDown(KeyboardKey.Up),
            down: keys.IsDown(KeyboardKey.S) || keys.IsDown(KeyboardKey.Down));
        if (!frozen && axes == Vector2.Zero && keys.PadAvailable)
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
