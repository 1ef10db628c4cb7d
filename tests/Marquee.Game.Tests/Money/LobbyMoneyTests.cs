/*
 * Checks the money features in the real lobby: the boxes' piles and restock points, the halls'
 * ticket kinds, the tally's list of restocks, and a run in which the built-in player does the
 * work. LobbyRun builds the lobby, and a short run comes before the boxes are looked up.
 * FloorTally collects restocks and money for a world, and GameBoot.Report is compared with it at
 * the end.
 */
using Marquee.Engine.Scenes;
using Marquee.Game.Control;
using Marquee.Game.Purchases;
using Marquee.Game.Tests.Lobby;
using Marquee.Game.Tickets;

namespace Marquee.Game.Tests.Money;

/// <summary>The money on the lobby's floor, wired as the level designer placed it and played by the built-in player.</summary>
public class LobbyMoneyTests
{
    private static List<GameBoxPurchasable> GameBoxes(LobbyRun run) =>
        run.World.ActiveScene.FindActive<GameBoxPurchasable>().ToList();

    /// <summary>
    /// Looks only at direct children of the box's warning object. Single throws if none or more
    /// than one of them carries a Warning, so a miswired box fails here.
    /// </summary>
    private static Warning RestockPointOf(GameBoxPurchasable box) => box.Warning!.Node.Children
        .Select(n => n.Owner.Get<Warning>()).Single(w => w != null)!;

    /// <summary>
    /// Climbs the parent chain from the object itself, so an object counts as being under itself;
    /// reaching the root without a match gives false.
    /// </summary>
    private static bool IsUnder(SceneObject obj, SceneObject ancestor)
    {
        for (var n = obj.Node; n != null; n = n.Parent)
            if (n.Owner == ancestor) return true;
        return false;
    }

    [Fact]
    public void The_report_lists_only_restocked_boxes_in_the_order_they_were_first_restocked()
    {
        var run = new LobbyRun();
        run.Run(0.2f);
        var boxes = GameBoxes(run);
        var tally = FloorTally.Of(run.World);
        // The test uses index 2, so it needs at least three boxes.
        Assert.True(boxes.Count >= 3);
        // Every box's record is made as the lobby is built; none is listed before its restock.
        Assert.Empty(tally.Boxes);

        tally.Restocked(boxes[2], 1);
        tally.Restocked(boxes[0], 2);
        tally.Restocked(boxes[2], 3);

        // Box 2 is restocked first and again last, so it keeps first place with a count of 2,
        // ahead of box 0 with 1. Scene order would have put box 0 first.
        Assert.Equal([(boxes[2].Owner.Name, 2), (boxes[0].Owner.Name, 1)], tally.Boxes.Select(b => (b.Box, b.Restocks)));
    }

    [Fact]
    public void Every_game_box_has_an_empty_income_pile_and_a_hidden_restock_point_that_refills_it()
    {
        var run = new LobbyRun();
        run.Run(0.2f);
        var boxes = GameBoxes(run);
        Assert.Equal(4, boxes.Count);
        foreach (var box in boxes)
        {
            var pile = box.StackScript!;
            Assert.True(pile.IsActive);
            Assert.True(pile.Money.Slots.Count > 0);
            Assert.Equal(0, pile.StackMoneyCount);
            Assert.NotNull(pile.Owner.Get<Engine.Physics.BoxCollider>());

            var point = RestockPointOf(box);
            Assert.Same(box, point.Purchasable);
            Assert.False(box.Warning!.ActiveSelf);
            Assert.True(point.ReloadCost > 0);
            Assert.False(point.ParticleReload.ActiveSelf);
            // The warning object is hidden while a box needs no restock, and anything beneath it
            // would be hidden too. The reload effect therefore has to hang elsewhere to be seen.
            Assert.False(IsUnder(point.ParticleReload, box.Warning));
        }
        // Four distinct piles for four boxes: no two boxes may share one, or their income would
        // mix.
        Assert.Equal(4, boxes.Select(b => b.StackScript).Distinct().Count());
    }

    [Fact]
    public void The_halls_ticket_kinds_are_the_floor_tickets_in_two_three_four_d_order()
    {
        var run = new LobbyRun();
        // Sorted by object name, because the expected kinds are matched to the halls by position.
        var halls = run.World.ActiveScene.FindActive<HallPurchasable>().OrderBy(p => p.Owner.Name).ToList();
        var expected = new[] { Ticket.TicketType.TwoD, Ticket.TicketType.ThreeD, Ticket.TicketType.FourD };
        Assert.Equal(expected.Length, halls.Count);
        for (int i = 0; i < halls.Count; i++)
        {
            var whole = run.World.ActiveScene.Instantiate(halls[i].TicketPrefab!, new System.Numerics.Vector3(0, 0, 40), System.Numerics.Quaternion.Identity);
            // The whole pickup spins; the ticket with its trigger is on a child of it.
            Assert.Null(whole.Get<Ticket>());
            var ticket = whole.GetInChildren<Ticket>()!;
            Assert.Equal(expected[i], ticket.Type);
            Assert.True(ticket.Owner.Get<Engine.Physics.BoxCollider>()!.IsTrigger);
        }
    }

    [Fact]
    public void The_built_in_player_collects_the_pickups_and_a_full_pile_and_restocks_an_empty_box_it_can_pay_for()
    {
        var run = new LobbyRun(new GameOptions { Autoplay = true });
        run.Run(1f);
        var gc = GameController.Instance!;
        var box = GameBoxes(run)[0];
        box.BuyArea(false);
        box.isHired = true;
        box.Stock = 0;
        // Stock was written directly, so the box is told to look at its capacity again before the
        // player goes looking for work.
        box.CheckCapacity();
        box.StackScript!.StackMoney(90);
        gc.IncrementCoinCount(2000);

        var tally = FloorTally.Of(run.World);
        // Stops as soon as the box is stocked, its pile is empty and 80 has come from pickups, or
        // after 3,600 steps. Running out of steps does not fail by itself; the checks below do
        // that.
        for (int i = 0; i < 60 * 60 && (box.Stock == 0 || box.StackScript.StackMoneyCount > 0 || tally.MoneyFromPickups < 80); i++)
            run.Game.Step();

        Assert.Equal(box.Capacity, box.Stock);
        Assert.False(box.Warning!.ActiveSelf);
        Assert.Equal(1, tally.Restocks);
        // Lower bounds only, since more money can come in while the loop waits for its other
        // conditions.
        Assert.True(tally.MoneyFromPiles >= 90);
        Assert.True(tally.MoneyFromPickups >= 80);
        Assert.Equal(0, run.World.Errors.Count);

        var report = GameBoot.Report(run.World).ToDictionary(p => p.Key, p => p.Value);
        // The report must give the same figure as the tally, which counts both sources of money.
        Assert.Equal(tally.MoneyCollected, report["moneyCollected"]);
        Assert.Equal(1, report["restocks"]);
        Assert.True(report.ContainsKey("floorTicketsCollected"));
    }
}
