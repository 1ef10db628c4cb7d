/*
 * Puts the player or the tickets in chosen places in a running lobby, steps the game, and compares
 * the outcome with the bounds in LobbyLayout, the navigation grid and the controller's count of
 * spawned customers. Each test sets up its situation first and then runs just long enough for
 * walking, landing or spawning to finish.
 */
using System.Numerics;
using Marquee.Engine.Interface;
using Marquee.Game.CashierDesk;
using Marquee.Game.Control;
using Marquee.Game.Customers;
using Marquee.Game.Lobby;
using Marquee.Game.Player;
using Marquee.Game.Tickets;

namespace Marquee.Game.Tests.Lobby;

/// <summary>The edges of the lobby's world: the entrance, where thrown tickets land, and customers for every ticket.</summary>
public class LobbyEdgeTests
{
    [Fact]
    public void The_character_stops_at_the_entrance_while_customers_come_in_through_it()
    {
        var run = new LobbyRun();
        var player = run.Find<PlayerParent>();
        var gc = GameController.Instance!;
        player.Node.Position = new Vector3(0, 0, LobbyLayout.FrontZ + 2);
        // The stick is held towards the entrance throughout, from two units inside it, so the
        // character keeps pressing against the limit while customers pass.
        run.Find<Joystick>().SetOverride(new Vector2(0, -1));
        gc.StartSequence(gc.SpawnCustomers(3));

        float lowest = float.MaxValue;
        // A set counts each customer once, however many frames it spends more than two units
        // inside.
        var seenInside = new HashSet<Customer>();
        for (int i = 0; i < 6 * 60; i++)
        {
            run.Game.Step();
            lowest = MathF.Min(lowest, player.Node.Position.Z);
            foreach (var c in run.World.ActiveScene.FindActive<Customer>())
                if (c.Node.Position.Z > LobbyLayout.FrontZ + 2) seenInside.Add(c);
        }

        Assert.True(lowest >= LobbyLayout.FrontZ, $"the character reached z {lowest}");
        Assert.Equal(3, seenInside.Count);
        Assert.Equal(0, run.World.Errors.Count);
    }

    [Fact]
    public void Floor_tickets_thrown_at_a_hall_opening_all_land_on_the_lobbys_walkable_floor()
    {
        var outside = new List<string>();
        // Landing places depend on the seed, so 25 runs of 40 tickets give 1000 landings. Bad ones
        // are collected, so a failure lists each seed and place.
        for (ulong seed = 1; seed <= 25; seed++)
        {
            var run = new LobbyRun(seed: seed);
            // Beside the square the tickets are thrown on, so that none is picked up.
            run.Find<PlayerParent>().Node.Position = new Vector3(13, 0, 0);
            run.Find<TicketSpawner>().SpawnTicket(40);
            run.Run(TicketSpawner.JumpSeconds + 0.2f);

            var grid = run.World.Navigation.Grid!;
            var parent = run.World.ActiveScene.FindActive<Ticket>();
            Assert.Equal(40, parent.Count);
            foreach (var ticket in parent)
            {
                var p = ticket.Node.Parent!.Position;
                bool inRoom = p.X > LobbyLayout.MinX && p.X < LobbyLayout.MaxX && p.Z > LobbyLayout.FrontZ && p.Z < LobbyLayout.BackZ;
                // Both checks are needed, since a spot within the room's bounds can still be
                // blocked on the grid.
                if (!inRoom || !grid.IsFree(p)) outside.Add($"seed {seed}: {p}");
            }
        }
        Assert.Empty(outside);
    }

    [Fact]
    public void Tickets_handed_over_while_a_wave_comes_in_get_their_customers_once_it_is_in()
    {
        var run = new LobbyRun();
        run.Run(0.2f);
        var gc = GameController.Instance!;
        var player = run.Find<PlayerParent>();
        var carried = run.Find<StackPlayer>();
        var counterSpot = gc.Cashier.Node.Position + new Vector3(0, 0, -1.7f);
        var away = counterSpot + new Vector3(0, 0, -4f);

        carried.StackTicket(6, null);
        player.Node.Position = counterSpot;
        run.Run(0.3f);
        player.Node.Position = away;
        run.Run(0.2f);
        // The wave for the first six must still be coming in here, or the next four would not
        // overlap it.
        Assert.True(gc.IsSpawningCustomer);
        carried.StackTicket(4, null);
        player.Node.Position = counterSpot;
        run.Run(0.3f);
        Assert.Equal(10, gc.Cashier.StackTicketCount);

        run.Run(4f);
        // Six and four tickets make ten customers: the later four are neither forgotten nor served
        // by an extra wave.
        Assert.Equal(10, gc.CustomersSpawned);
        Assert.Equal(0, run.World.Errors.Count);
    }
}
