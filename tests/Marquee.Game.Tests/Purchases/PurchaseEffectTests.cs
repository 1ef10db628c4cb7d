/*
 * Checks what a purchase changes besides the price: doors, triggers, ticket kinds, bursts, flying
 * coins and shakes. Each test adds areas to a VisitScene, steps a frame, and buys by placing the
 * character on an area's spot. It then steps on frame by frame, because coin images and shake
 * tweens are short-lived and have to be caught while they exist. The money is compared with the
 * price alone, which shows that the flying coins are only pictures.
 */
using System.Numerics;
using Marquee.Engine.Scenes;
using Marquee.Game.Control;
using Marquee.Game.Purchases;
using Marquee.Game.Tests.Customers;

namespace Marquee.Game.Tests.Areas;

public class PurchaseEffectTests
{
    private static readonly Vector3 First = new(20, 0, 20), Second = new(40, 0, 20);

    /// <summary>
    /// Coins are recognised by the template they were made from, since the HUD has other children
    /// too. Destroyed ones are left out, so the count falls back to 0 after a flight.
    /// </summary>
    private static int CoinImages(VisitScene s) =>
        s.Hud.Children.Count(n => n.Owner.Template == s.CoinSprite && !n.Owner.IsDestroyed);

    [Fact]
    public void Buying_a_hall_opens_it_to_customers_and_adds_its_ticket_kind_once()
    {
        var s = new VisitScene(coins: 20_000);
        var a = s.AddHall("Cinema2", First, bought: false);
        var b = s.AddHall("Cinema3", Second, bought: false);
        // Both halls now offer the same ticket kind, so the second purchase would add a duplicate
        // if the list were not checked.
        b.TicketPrefab = a.TicketPrefab;
        s.Frame();

        s.Place(s.Character, First);
        s.Place(s.Character, Second);

        foreach (var hall in new[] { a, b })
        {
            Assert.True(hall.isBought);
            // The hall's own flag is not enough: the buy trigger, the red line and the door's
            // separate flag must each follow the purchase.
            Assert.False(hall.CinemaBuyTrigger!.Enabled);
            Assert.False(hall.RedLine!.ActiveSelf);
            Assert.True(hall.DoorControlScript!.isBought);
            Assert.True(hall.BuyParticle!.ActiveSelf);
        }
        Assert.Equal(new[] { a.TicketPrefab }, s.Controller.TicketPrefabs);
        // Two halls at 5800 each take 11,600 and leave 8,400.
        Assert.Equal(20_000 - 2 * 5800, s.Controller.CoinCount);
        s.Run(5.1f);
        Assert.True(a.BuyParticle!.IsDestroyed);
    }

    [Fact]
    public void A_halls_three_coins_fly_from_the_money_icon_to_its_label_and_take_nothing()
    {
        var s = new VisitScene(coins: 6000);
        var hall = s.AddHall("Cinema2", First, bought: false);
        s.Frame();
        s.Place(s.Character, First);
        // Read after the purchase, so the price is already gone: 6000 - 5800 = 200. Any later
        // change could only come from the coins in flight.
        int coins = s.Controller.CoinCount;

        // The highest count seen in any one frame. Exactly 3 means that all three coins are up
        // together at some point and that no fourth joins them.
        int most = 0;
        for (int i = 0; i < 60; i++)
        {
            s.Frame();
            most = Math.Max(most, CoinImages(s));
        }

        Assert.Equal(3, most);
        Assert.Equal(0, CoinImages(s));
        Assert.Equal(0, hall.CoinsInFlight);
        Assert.Equal(coins, s.Controller.CoinCount);
        Assert.Equal(200, coins);
    }

    [Theory]
    [InlineData(Purchasable.PurchasableType.Cinema)]
    [InlineData(Purchasable.PurchasableType.GameBox)]
    public void Coins_land_on_the_screen_point_over_the_halls_label_or_the_boxs_models_at_height_two(Purchasable.PurchasableType type)
    {
        var s = new VisitScene(coins: 6000);
        Purchasable area = type == Purchasable.PurchasableType.Cinema ? s.AddHall("Cinema2", First, bought: false) : s.AddGameBox("Box", First);
        var aim = area is GameBoxPurchasable box ? box.OpenModels.Node : area.CostTMP.Node;
        // The offset moves the aim away from the area's centre and up to a height other than 2, so
        // coins sent to the area's origin or to the node's real height would miss the expected
        // point.
        aim.LocalPosition = new Vector3(1.5f, 4f, -0.5f);
        s.Frame();

        s.Place(s.Character, First);
        // The set counts a coin once however many frames it is seen in, and keeps hold of it after
        // landing so that its last position can be read.
        var coins = new HashSet<SceneObject>();
        int boxShakes = 0;
        for (int i = 0; i < 120; i++)
        {
            foreach (var n in s.Hud.Children)
                if (n.Owner.Template == s.CoinSprite && n.Owner.ActiveInHierarchy) coins.Add(n.Owner);
            s.Frame();
            boxShakes = Math.Max(boxShakes, s.World.Tweens.CountById(ScaleShake.Purchasable));
        }

        var p = aim.Position;
        // X and Z come from the aim node, while the height is replaced by 2 before the camera
        // projects the point to the screen.
        var expected = s.Camera.WorldToScreen(new Vector3(p.X, 2f, p.Z));
        Assert.Equal(3, coins.Count);
        Assert.All(coins, c =>
        {
            Assert.True(c.Resting);
            Assert.Equal(expected.X, c.Node.Position.X, 1);
            Assert.Equal(expected.Y, c.Node.Position.Y, 1);
        });
        // Only a box is shaken by the coins that reach it.
        Assert.Equal(type == Purchasable.PurchasableType.GameBox, boxShakes > 0);
    }

    [Fact]
    public void A_game_box_grows_into_view_before_its_coins_fly_and_a_workers_coins_only_shake_the_icon()
    {
        var s = new VisitScene(coins: 1000);
        var box = s.AddGameBox("Box", First);
        var worker = s.AddWorker("Worker", Second, box);
        s.Frame();

        s.Place(s.Character, First);
        Assert.Equal(0, CoinImages(s));
        // No coin is out right after the purchase. By 0.6 seconds the models have reached full
        // scale and coins are flying; 1.5 seconds later all have landed.
        s.Run(0.6f);
        Assert.True(box.OpenModels!.ActiveSelf);
        Assert.True(box.UiParent!.ActiveSelf);
        Assert.Equal(Vector3.One, box.OpenModels.Node.LocalScale);
        Assert.True(CoinImages(s) > 0);
        s.Run(1.5f);
        Assert.Equal(0, CoinImages(s));

        s.Place(s.Character, Second);
        // Peaks over 90 frames: a shake that ends early still counts, and a zero for images means
        // that no frame showed a coin.
        int shakes = 0, images = 0;
        for (int i = 0; i < 90; i++)
        {
            s.Frame();
            shakes = Math.Max(shakes, s.World.Tweens.CountById(ScaleShake.CoinUI));
            images = Math.Max(images, CoinImages(s));
        }
        Assert.True(shakes > 0);
        Assert.Equal(0, images);
        Assert.True(worker.OpenModels!.ActiveSelf);
        Assert.Equal(1000 - 25 - 50, s.Controller.CoinCount);
    }
}
