using System.Numerics;
using Marquee.Engine.Scenes;
using Marquee.Game.Tickets;

namespace Marquee.Game.Tests.Loop;

public class TicketSellerTests
{
    [Fact]
    public void A_batch_hands_five_paid_tickets_in_half_a_second_then_rests_while_the_ring_fills()
    {
        var s = new LoopScene(coins: 100);
        s.MoveCharacterTo(LoopScene.SellerPos);
        Assert.True(s.Seller.IsBusy);
        Assert.Equal(1, s.Haptics.MediumCount);
        // The kind is counted at once; the carried pile grows only when the ticket lands.
        Assert.Equal(1, s.Controller.TicketCount2D);
        Assert.Equal(0, s.Stacks.StackTicketCount);

        s.Run(0.7f);
        Assert.Equal(5, s.Seller.TicketsHanded);
        Assert.Equal(5, s.Stacks.StackTicketCount);
        Assert.Equal(5, s.Stacks.TicketStack.Count - 1); // five tickets show six stubs
        Assert.Equal(5, s.Controller.TicketCount2D);
        Assert.Equal(0, s.Controller.TicketCount); // counted only when they reach the counter
        Assert.Equal(5, s.ClerkAnimator.TriggerCount(TicketSeller.GiveTrigger));
        Assert.Equal(90, s.Controller.CoinCount);
        Assert.Equal(0, s.World.ActiveScene.AllObjects.Count(o => o.ActiveInHierarchy && o.Name == "Flying Ticket"));

        s.Run(LoopScene.WaitTime / 2f);
        Assert.InRange(s.Seller.Ring!.FillAmount, 0.05f, 0.95f);
        Assert.True(s.Seller.IsBusy);

        s.Run(LoopScene.WaitTime / 2f);
        Assert.False(s.Seller.IsBusy);
        Assert.Equal(1f, s.Seller.Ring!.FillAmount, 3);
    }

    [Fact]
    public void Only_a_new_entry_after_the_rest_starts_the_next_batch()
    {
        var s = new LoopScene(coins: 100);
        s.MoveCharacterTo(LoopScene.SellerPos);
        s.Run(1f);

        s.MoveCharacterTo(LoopScene.Away);
        s.MoveCharacterTo(LoopScene.SellerPos); // during the rest: ignored
        s.Run(LoopScene.WaitTime + 0.5f);       // standing in it after the rest: nothing
        Assert.Equal(5, s.Seller.TicketsHanded);
        Assert.False(s.Seller.IsBusy);

        s.MoveCharacterTo(LoopScene.Away);
        s.MoveCharacterTo(LoopScene.SellerPos);
        s.Run(1f);
        Assert.Equal(10, s.Seller.TicketsHanded);
        Assert.Equal(10, s.Stacks.StackTicketCount);
    }

    /// <summary>Money is read before every ticket; a player who cannot pay and carries nothing gets one all the same.</summary>
    [Theory]
    [InlineData(100, 0, 5, 90)]
    [InlineData(6, 0, 3, 0)]     // runs out halfway: 6, 4, 2, then 0 is too little
    [InlineData(1, 0, 1, -1)]    // the one ticket is charged as far as the debt floor allows
    [InlineData(-9, 0, 1, -9)]   // ... and stays free at the floor
    [InlineData(1, 3, 0, 1)]     // carrying tickets: none given, the rest follows all the same
    public void The_batch_stops_when_money_runs_short_and_an_empty_handed_player_gets_one_ticket(
        int coins, int carried, int expectedHanded, int coinsAfter)
    {
        var s = new LoopScene(coins: 0);
        s.Controller.CoinCount = coins;
        s.Stacks.StackTicket(carried, null);

        s.MoveCharacterTo(LoopScene.SellerPos);
        s.Run(1f);

        Assert.Equal(expectedHanded, s.Seller.TicketsHanded);
        Assert.Equal(carried + expectedHanded, s.Stacks.StackTicketCount);
        Assert.Equal(coinsAfter, s.Controller.CoinCount);
        Assert.True(s.Seller.IsBusy);
        s.Run(LoopScene.WaitTime);
        Assert.False(s.Seller.IsBusy);
    }

    [Fact]
    public void The_batch_size_is_read_from_the_game_controller_each_time()
    {
        var s = new LoopScene(coins: 100);
        s.Controller.TicketSellerGivingTicketCount = 8;
        s.MoveCharacterTo(LoopScene.SellerPos);
        s.Run(1.2f);
        Assert.Equal(8, s.Stacks.StackTicketCount);
    }

    /// <summary>Each bought further hall adds a kind; a hall that is not there counts as not bought.</summary>
    [Theory]
    [InlineData(false, false, false, 1)]
    [InlineData(true, false, false, 2)]
    [InlineData(false, true, false, 2)]
    [InlineData(true, true, false, 3)]
    [InlineData(true, true, true, 1)]
    public void Tickets_are_drawn_among_the_kinds_of_the_halls_bought(bool hall2, bool hall3, bool hallsMissing, int kinds)
    {
        var s = new LoopScene(coins: 1000);
        s.Cinema2.isBought = hall2;
        s.Cinema3.isBought = hall3;
        if (hallsMissing) { s.Seller.Cinema2 = null; s.Seller.Cinema3 = null; }
        s.Controller.TicketSellerGivingTicketCount = 60;

        s.MoveCharacterTo(LoopScene.SellerPos);
        s.Run(7f);

        var gc = s.Controller;
        int[] perKind = { gc.TicketCount2D, gc.TicketCount3D, gc.TicketCount4D };
        Assert.Equal(60, perKind.Sum());
        for (int k = 0; k < 3; k++)
        {
            if (k < kinds) Assert.True(perKind[k] > 0, $"kind {k} never drawn");
            else Assert.Equal(0, perKind[k]);
        }
    }

    [Fact]
    public void The_rest_display_keeps_facing_the_camera_also_after_the_camera_moved()
    {
        var s = new LoopScene();
        var display = s.Seller.TicketUi.Node;
        s.Run(0.3f);
        AssertFaces(display, s.Camera.Node.Position);

        s.Camera.Node.Position = new Vector3(-30, 12, 15);
        s.Run(0.6f);
        AssertFaces(display, s.Camera.Node.Position);
    }

    /// <summary>Its forward points at the camera, tilted up as well as turned: the look is not held upright.</summary>
    private static void AssertFaces(Node node, Vector3 point)
    {
        var wanted = Vector3.Normalize(point - node.Position);
        float dot = Vector3.Dot(Vector3.Normalize(node.Forward), wanted);
        Assert.True(dot > 0.995f, $"forward {node.Forward} is off the camera direction {wanted}");
    }

    [Fact]
    public void Each_ticket_sends_a_coin_from_the_money_icon_to_the_seller_that_goes_when_it_lands()
    {
        var s = new LoopScene(coins: 100);
        s.MoveCharacterTo(LoopScene.SellerPos);
        s.Run(0.5f);
        var coins = s.World.ActiveScene.AllObjects.Where(o => o.ActiveInHierarchy && o.Name == "Coin Sprite").ToList();
        Assert.Equal(5, coins.Count);
        Assert.All(coins, c => Assert.Same(s.Controller.UiControl.CoinUI.Node, c.Node.Parent));

        s.Run(1.2f);
        Assert.All(coins, c => Assert.False(c.ActiveInHierarchy));
    }
}
