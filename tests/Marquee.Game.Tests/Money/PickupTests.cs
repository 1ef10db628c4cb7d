/*
 * Covers money pickups lying on the floor, and the burst they share with floor tickets. A touch
 * hides the pickup and sends an image to the coin icon; the money is added when that image lands,
 * half a second later, and the icon then shakes. The tests therefore place their checks just
 * before and just after these moments.
 */
using System.Numerics;
using Marquee.Game.Control;
using Marquee.Game.Purchases;
using Marquee.Game.Tickets;

namespace Marquee.Game.Tests.Money;

public class PickupTests
{
    private static readonly Vector3 Spot = new(2, 0, 1);

    [Fact]
    public void The_money_arrives_with_the_coin_image_half_a_second_after_the_touch_and_never_in_the_hands()
    {
        var s = new FloorScene();
        var pickup = s.AddPickup(Spot, 25);
        // The pickup sits on a child, and it is the parent that leaves the floor and is destroyed.
        var whole = pickup.Node.Parent!.Owner;
        s.Frame();
        s.Controller.SetCoinCount(100);

        s.WalkTo(Spot);

        Assert.True(pickup.IsCollected);
        Assert.False(whole.ActiveInHierarchy);
        Assert.Equal(100, s.Controller.CoinCount);
        // Kept now, while it is the icon's only child, so that its disappearance can be checked
        // after landing.
        var image = Assert.Single(s.CoinIcon.Children).Owner;

        // Checks at 0.4 and then 0.6 seconds bracket the half second: still 100 coins at the
        // first, 125 at the second.
        s.Seconds(0.4f);
        Assert.Equal(100, s.Controller.CoinCount);
        Assert.True(image.ActiveInHierarchy);

        s.Seconds(0.2f);
        Assert.Equal(125, s.Controller.CoinCount);
        Assert.True(whole.IsDestroyed);
        Assert.Equal("125", s.Controller.UiControl.CoinTMP.Text);
        Assert.False(image.ActiveInHierarchy);
        Assert.Equal(0, s.Carried.StackMoneyCount);
        Assert.Equal(25, FloorTally.Of(s.World).MoneyFromPickups);
    }

    public enum Pickup { Money, Ticket }

    /// <summary>Coins and floor tickets alike burst where they lay; the burst is gone five seconds later.</summary>
    [Theory]
    [InlineData(Pickup.Money)]
    [InlineData(Pickup.Ticket)]
    public void A_touched_pickup_leaves_its_burst_where_it_lay_for_five_seconds(Pickup kind)
    {
        var s = new FloorScene();
        if (kind == Pickup.Money) s.AddPickup(Spot, 25);
        else s.Scene.Instantiate(FloorScene.FloorTicket(Ticket.TicketType.TwoD), Spot, Quaternion.Identity);
        s.Frame();

        s.WalkTo(Spot);
        // The burst is found by its object name among the active objects; Single also fails if one
        // touch leaves two of them.
        var burst = Assert.Single(s.Scene.AllObjects, o => o.ActiveInHierarchy && o.Name == "Effect");
        Assert.Equal(Spot, burst.Node.Position);

        // 4.8 and then 5.1 seconds after the walk bracket the burst's five seconds.
        s.Seconds(4.8f);
        Assert.True(burst.ActiveInHierarchy);
        s.Seconds(0.3f);
        Assert.False(burst.ActiveInHierarchy);
    }

    [Fact]
    public void A_collected_pickup_pays_once_however_often_it_is_touched()
    {
        var s = new FloorScene();
        var pickup = s.AddPickup(Spot, 25);
        s.Frame();

        pickup.Collect();
        pickup.Collect();
        // A third try, by touch after two direct calls; the total must still be a single payment
        // of 25.
        s.WalkTo(Spot);
        s.Seconds(1f);

        Assert.Equal(25, s.Controller.CoinCount);
    }

    [Fact]
    public void Two_pickups_in_quick_succession_shake_the_money_icon_under_the_ticket_icons_id_and_leave_it_at_rest()
    {
        var s = new FloorScene();
        var first = s.AddPickup(Spot, 10);
        var second = s.AddPickup(Spot + new Vector3(3, 0, 0), 10);
        s.Frame();

        first.Collect();
        s.Seconds(0.1f);
        second.Collect();
        // Now at 0.55 seconds: the first landed at 0.5 and the second is due at 0.6. At 0.65 there
        // must still be one shake, not two, so the second replaced the first. By 1.15 it is over.
        s.Seconds(0.45f);
        // The first has landed and shakes; the second lands within the shake and restarts it.
        Assert.Equal(1, s.World.Tweens.CountById(ScaleShake.TicketUI));
        Assert.Equal(0, s.World.Tweens.CountById(ScaleShake.CoinUI));
        s.Seconds(0.1f);
        Assert.Equal(1, s.World.Tweens.CountById(ScaleShake.TicketUI));

        s.Seconds(0.5f);
        Assert.Equal(20, s.Controller.CoinCount);
        Assert.Equal(Vector3.One, s.CoinIcon.LocalScale);
    }
}
