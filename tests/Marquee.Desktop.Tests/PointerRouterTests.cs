/*
 * Sends presses, moves, releases and cancels through the router of a freshly built RouterScene and
 * checks who receives them. A press goes either to the button under it or, on open floor, to the
 * joystick, which then follows the moves until release or cancel. The scene's pointer records the
 * same events for the engine, and its down and up marks are read before the frame is ended.
 */
using System.Numerics;

namespace Marquee.Desktop.Tests;

public class PointerRouterTests
{
    private static readonly Vector2 OnButton = RouterScene.ButtonCentre;
    /// <summary>
    /// Has to stay clear of the button's area, or the joystick tests would press the button
    /// instead.
    /// </summary>
    private static readonly Vector2 OffButton = new(1500, 200);

    private static RouterScene Make() => RouterScene.Build();

    [Fact]
    public void A_press_on_open_floor_starts_the_joystick_and_the_drag_steers()
    {
        var lobby = Make();
        lobby.Router.Down(OffButton);
        Assert.True(lobby.Joystick.IsDragging);
        Assert.Equal(OffButton, lobby.Joystick.BasePosition);

        // Fifty units giving half an axis means full tilt is at 100, so the 400 unit drag below is
        // clamped to length one.
        lobby.Router.Move(OffButton + new Vector2(50, 0));
        Assert.Equal(new Vector2(0.5f, 0), lobby.Joystick.Axes);
        lobby.Router.Move(OffButton + new Vector2(0, 400));
        Assert.Equal(new Vector2(0, 1), lobby.Joystick.Axes);

        lobby.Router.Up(OffButton + new Vector2(0, 400));
        Assert.False(lobby.Joystick.IsDragging);
        Assert.Equal(Vector2.Zero, lobby.Joystick.Axes);
        Assert.Equal(0, lobby.Button.ClickCount);
    }

    [Fact]
    public void A_press_on_a_button_clicks_it_and_leaves_the_joystick_alone()
    {
        var lobby = Make();
        lobby.Router.Down(OnButton);
        Assert.False(lobby.Joystick.IsDragging);
        Assert.True(lobby.Button.IsPressed);
        // The release lands slightly off the press point but still counts as a click.
        lobby.Router.Up(OnButton + new Vector2(10, 10));
        Assert.Equal(1, lobby.Button.ClickCount);
    }

    [Fact]
    public void A_tap_inside_one_frame_is_seen_by_the_engine_as_both_down_and_up()
    {
        var lobby = Make();
        lobby.Router.Down(OffButton);
        lobby.Router.Up(OffButton);
        Assert.True(lobby.Pointer.WentDownThisFrame);
        Assert.True(lobby.Pointer.WentUpThisFrame);
        Assert.False(lobby.Pointer.IsHeld);
        // The world steps before EndFrame clears the marks, so a tap shorter than a frame is still
        // there for the step to read.
        lobby.World.Step(1 / 60f);
        lobby.Pointer.EndFrame();
        Assert.False(lobby.Pointer.WentDownThisFrame);
        Assert.False(lobby.Pointer.WentUpThisFrame);
    }

    [Fact]
    public void Losing_focus_ends_the_drag_and_does_not_click_a_held_button()
    {
        var lobby = Make();
        lobby.Router.Down(OffButton);
        lobby.Router.Move(OffButton + new Vector2(80, 0));
        lobby.Router.Cancel();
        Assert.False(lobby.Joystick.IsDragging);
        Assert.False(lobby.Pointer.IsHeld);

        // Cancel must drop the press without clicking, unlike Up, which would raise ClickCount.
        lobby.Router.Down(OnButton);
        lobby.Router.Cancel();
        Assert.False(lobby.Button.IsPressed);
        Assert.Equal(0, lobby.Button.ClickCount);
        // The release that follows the refocus is not a second release.
        lobby.Router.Up(OnButton);
        Assert.Equal(0, lobby.Button.ClickCount);
    }
}
