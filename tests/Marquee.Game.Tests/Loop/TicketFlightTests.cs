/*
 * Follows tickets on their way to the counter, both as images flying across the HUD and as counts
 * leaving the character's pile. Landing images start a shake on the till, which the tests find by
 * its tween id. Time moves only through Run, so the checks sit just before and just after each
 * expected landing.
 */
using System.Numerics;
using Marquee.Engine.Scenes;
using Marquee.Game.Control;

namespace Marquee.Game.Tests.Loop;

public class TicketFlightTests
{
    [Fact]
    public void A_ticket_image_flies_to_where_the_counter_was_on_screen_when_it_set_off_and_shakes_the_till()
    {
        var s = new LoopScene();
        var start = s.Camera.WorldToScreen(s.Player.Node.Position);
        // Both screen points are taken before the camera moves, since they are what the flight
        // must keep to.
        var end = s.Camera.WorldToScreen(s.Cashier.Node.Position);

        s.Controller.UiControl.DeliverTicketToCashier();
        var image = Images(s).Single();
        Assert.Equal(new Vector2(start.X, start.Y), Flat(image.Node.Position));
        Assert.Equal(1f / 3f, image.Node.LocalScale.X, 4);

        s.Camera.Node.Position += new Vector3(5, 0, 0); // the aim does not follow the camera
        // At 0.45 s the image is still flying, and by 0.55 s it has landed. Its last position is
        // expected at 0.9 of the way, which fits an even flight of 0.5 s (0.45 / 0.5).
        s.Run(0.45f);
        Assert.Equal(0, s.World.Tweens.CountById(ScaleShake.Computer));
        var last = image.Node.Position;
        s.Run(0.1f);
        Assert.False(image.ActiveInHierarchy);
        var expected = Vector2.Lerp(new Vector2(start.X, start.Y), new Vector2(end.X, end.Y), 0.9f);
        Assert.True(Vector2.Distance(expected, Flat(last)) < 2f, $"at {last}, expected near {expected}");
        Assert.Equal(1, s.World.Tweens.CountById(ScaleShake.Computer));
    }

    [Fact]
    public void A_second_landing_cuts_the_first_shake_short_so_the_till_returns_to_its_size()
    {
        var s = new LoopScene();
        var till = s.Cashier.Computer;
        s.Controller.UiControl.DeliverTicketToCashier();
        s.Run(0.1f);
        // Sets off 0.1 s after the first, so it lands while the first shake is running. A count of
        // 2 after that would mean both shakes were changing the till's scale.
        s.Controller.UiControl.DeliverTicketToCashier();
        s.Run(0.45f);
        Assert.Equal(1, s.World.Tweens.CountById(ScaleShake.Computer));
        s.Run(0.1f);
        Assert.Equal(1, s.World.Tweens.CountById(ScaleShake.Computer));
        s.Run(0.3f);
        Assert.Empty(Images(s));
        Assert.Equal(Vector3.One, till.LocalScale);
    }

    /// <summary>The character's own hand-over: one ticket a step up to ten, else ten steps of a tenth each.</summary>
    [Theory]
    [InlineData(0, 0, 0f)]
    [InlineData(7, 6, 0.7f)]
    [InlineData(25, 23, 1.0f)]
    public void The_hand_over_sequence_delivers_every_ticket_in_at_most_ten_steps(int carried, int afterFirstStep, float seconds)
    {
        var s = new LoopScene();
        s.Stacks.StackTicket(carried, null);
        // The first step runs inside this call, before any frame: 7 tickets drop to 6, and 25 drop
        // by 25 / 10 = 2 to 23. The customer count already holds the full number.
        s.Player.StartSequence(s.Player.DeliverTicketsToCashierTemp());
        Assert.Equal(afterFirstStep, s.Stacks.StackTicketCount);
        Assert.Equal(carried > 0, s.Player.isRestrictedToCashier);
        Assert.Equal(carried, s.Controller.CustomerCount);

        s.Run(seconds + 0.05f);
        Assert.Equal(0, s.Stacks.StackTicketCount);
        Assert.Equal(carried, s.Controller.TicketCount);
        Assert.False(s.Player.isRestrictedToCashier);
        Assert.False(s.Player.RestrictMovement);
    }

    /// <summary>
    /// Landed images are inactive, so this list holds only those still flying.
    /// </summary>
    private static List<SceneObject> Images(LoopScene s) =>
        s.Hud.Children.Select(n => n.Owner).Where(o => o.ActiveInHierarchy && o.Name == "Ticket Sprite").ToList();

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
