using System.Numerics;
using Marquee.Desktop.Hosting;
using Marquee.Engine.Interface;
using Marquee.Game;
using Raylib_cs;

namespace Marquee.Desktop.Input;

/// <summary>
/// Reads the mouse, the keyboard and the first gamepad once a frame, before the world steps. Keys and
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

    public EnterGate Enter { get; } = new();

    /// <summary>The pause menu's Quit was chosen.</summary>
    public bool QuitRequested => Pause is { QuitRequested: true };

    public DesktopInput(GameSession session)
    {
        _session = session;
        _router = new PointerRouter(session.World, session.Pointer);
    }

    public void Update(KeyPresses keys)
    {
        var world = _session.World;
        var canvasPoint = world.Screen.PixelToCanvas(Raylib.GetMousePosition());
        if (Raylib.IsMouseButtonPressed(MouseButton.Left)) _router.Down(canvasPoint);
        else if (_router.IsHeld) _router.Move(canvasPoint);
        if (Raylib.IsMouseButtonReleased(MouseButton.Left) || (_router.IsHeld && !Raylib.IsMouseButtonDown(MouseButton.Left)))
            _router.Up(canvasPoint);

        var pause = Pause;
        if (pause != null && PauseMenuKeys.Toggle(keys)) pause.Toggle();
        // Frozen play takes no steering: a key held through the pause does not walk on afterwards.
        UpdateAxes(world.ActiveScene.FindFirstActive<Joystick>(), frozen: world.IsFrozen);

        // Alt+Enter is the fullscreen shortcut, not a press of the start control or of a menu item.
        bool enter = keys.WasPressed(KeyboardKey.Enter) || keys.WasPressed(KeyboardKey.KpEnter);
        bool confirm = (enter && Enter.Accepts()) || keys.WasPressed(KeyboardKey.Space) || PauseMenuKeys.GamepadConfirm();
        if (pause is { IsOpen: true })
        {
            int step = PauseMenuKeys.Step(keys);
            if (step != 0) pause.MoveFocus(step);
            if (confirm) pause.Activate();
        }
        else if (confirm) _session.PressStart();
        Enter.EndFrame();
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

    private void UpdateAxes(Joystick? joystick, bool frozen)
    {
        var axes = frozen ? Vector2.Zero : KeyboardAxes.From(
            left: Raylib.IsKeyDown(KeyboardKey.A) || Raylib.IsKeyDown(KeyboardKey.Left),
            right: Raylib.IsKeyDown(KeyboardKey.D) || Raylib.IsKeyDown(KeyboardKey.Right),
            up: Raylib.IsKeyDown(KeyboardKey.W) || Raylib.IsKeyDown(KeyboardKey.Up),
            down: Raylib.IsKeyDown(KeyboardKey.S) || Raylib.IsKeyDown(KeyboardKey.Down));
        if (!frozen && axes == Vector2.Zero && Raylib.IsGamepadAvailable(0))
            axes = StickDeadzone.Apply(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY));

        if (joystick == null) return;
        if (axes == _lastAxes && joystick == _lastJoystick) return;
        // A new joystick (after a scene load) starts from rest unless a key is held.
        if (joystick != _lastJoystick && axes == Vector2.Zero) { _lastJoystick = joystick; _lastAxes = axes; return; }
        joystick.SetOverride(axes);
        _lastAxes = axes;
        _lastJoystick = joystick;
    }
}
