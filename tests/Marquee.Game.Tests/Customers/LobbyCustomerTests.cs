using System.Numerics;
using Marquee.Engine.Storage;
using Marquee.Game.CashierDesk;
using Marquee.Game.Control;
using Marquee.Game.Customers;
using Marquee.Game.Tests.Lobby;

namespace Marquee.Game.Tests.Customers;

/// <summary>Customers in the whole lobby: walls, counters, seats and the real navigation grid.</summary>
public class LobbyCustomerTests
{
    private static Dictionary<string, object?> Report(LobbyRun run) =>
        GameBoot.Report(run.World).ToDictionary(p => p.Key, p => p.Value);

    [Fact]
    public void A_wave_walks_in_buys_at_the_manned_counter_and_every_customer_takes_a_seat_and_leaves()
    {
        var run = new LobbyRun();
        var gc = GameController.Instance!;
        var hire = run.Find<CashierHire>();
        run.World.ActiveScene.Find("Player")!.Node.Position = hire.Node.Position;
        gc.TicketCount2D = 6;

        gc.StartSequence(gc.SpawnCustomers(6));
        run.Run(1f);
        Assert.True(gc.CustomerEntering.IsOpen);
        var hallDoors = gc.Doors[0];
        bool hallOpened = false;
        for (int i = 0; i < 60 * 60 && gc.CustomersFinished < 6; i++)
        {
            run.Game.Step();
            hallOpened |= hallDoors.IsOpen;
        }

        var report = Report(run);
        Assert.Equal(6, gc.CustomersFinished);
        Assert.Equal(6, report["ticketsSold"]);
        Assert.Equal(0, report["customersInside"]);
        Assert.True(hallOpened);
        run.Run(1f);
        Assert.False(gc.CustomerEntering.IsOpen);
        Assert.False(hallDoors.IsOpen);
        Assert.Equal(0, run.World.Errors.Count);
    }

    [Fact]
    public void Buying_a_hall_takes_its_barrier_off_the_walkable_floor()
    {
        var run = new LobbyRun();
        var gc = GameController.Instance!;
        var hall = gc.TargetController.MovieTheaters[1].Owner.Require<Marquee.Game.Purchases.HallPurchasable>();
        var seat = hall.CinemaPositions[^1].Position;
        var lobby = new Vector3(0, 0, -4);
        var path = new List<Vector3>();
        Assert.False(run.World.Navigation.FindPath(lobby, seat, path));

        gc.IncrementCoinCount(hall.Cost + 1);
        hall.BuyArea(true);

        Assert.True(run.World.Navigation.FindPath(lobby, seat, path));
        Assert.Equal(seat.X, path[^1].X, 3);
        Assert.Equal(seat.Z, path[^1].Z, 3);
    }

    [Fact]
    public void The_report_lists_live_purchases_in_order_and_every_bought_area_restored_ones_too()
    {
        var store = new MemorySettingsStore();
        store.SetInt("gameboxcost0", 0);
        store.SetInt("gameboxhired0", 0);
        store.SetInt("money", 600);
        var run = new LobbyRun(store: store);
        run.Run(0.2f);
        var player = run.World.ActiveScene.Find("Player")!;
        var gc = GameController.Instance!;

        foreach (var name in new[] { "GameBox1", "Worker1" })
        {
            player.Node.Position = run.World.ActiveScene.Find(name)!.Node.Position;
            run.Run(0.3f);
        }

        var report = Report(run);
        var purchases = ((IEnumerable<object?>)report["purchases"]!)
            .Select(p => ((IEnumerable<KeyValuePair<string, object?>>)p!).ToDictionary(kv => kv.Key, kv => kv.Value))
            .ToList();
        Assert.Equal(new[] { "GameBox1", "Worker1" }, purchases.Select(p => p["name"]));
        Assert.Equal(new[] { "GameBox", "Worker" }, purchases.Select(p => p["type"]));
        Assert.Equal(new object?[] { 100, 200 }, purchases.Select(p => p["cost"]));
        Assert.All(purchases, p => Assert.InRange((double)p["atSeconds"]!, 0.1, 1.0));
        Assert.Equal(new[] { "Cinema1", "GameBox0", "Worker0", "GameBox1", "Worker1" }, (IEnumerable<object?>)report["areasBought"]!);
        Assert.Equal(300, gc.CoinCount);
    }

    [Fact]
    public void A_stress_crowd_keeps_walking_its_routes_without_touching_the_waves_or_the_money()
    {
        var run = new LobbyRun(new GameOptions { StressCustomers = 40 });
        run.Run(25f);
        var gc = GameController.Instance!;
        var walkers = run.World.ActiveScene.FindActive<StressWalker>();

        Assert.Equal(40, walkers.Count);
        Assert.Contains(walkers, w => w.RoutesWalked > 0);
        Assert.Empty(run.World.ActiveScene.FindActive<Customer>());
        Assert.Equal(0, gc.CustomerCount);
        Assert.Equal(0, Report(run)["ticketsSold"]);
        Assert.Equal(0, run.World.Errors.Count);
    }
}
