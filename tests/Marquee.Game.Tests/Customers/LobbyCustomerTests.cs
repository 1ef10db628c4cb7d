/*
 * Plays visits, purchases and a stress crowd in the whole lobby through LobbyRun, then checks the
 * outcome against the controller, the navigation grid and the report from GameBoot. The wave tests
 * place the player at the cashier's hire zone, set the ticket count, start SpawnCustomers as a
 * sequence and step the game until enough customers have finished or a frame limit is reached.
 * Tests with one lobby use GameController.Instance, while the test that runs two side by side asks
 * each world for its own controller.
 */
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
        // The player stays here for the whole wave; it is the only step the test takes to have the
        // counter manned.
        run.World.ActiveScene.Find("Player")!.Node.Position = hire.Node.Position;
        gc.TicketCount2D = 6;

        gc.StartSequence(gc.SpawnCustomers(6));
        run.Run(1f);
        Assert.True(gc.CustomerEntering.IsOpen);
        var hallDoors = gc.Doors[0];
        bool hallOpened = false;
        // The limit of 3600 steps turns a stuck customer into a failed count below instead of an
        // endless loop.
        for (int i = 0; i < 60 * 60 && gc.CustomersFinished < 6; i++)
        {
            run.Game.Step();
            // Remembers any opening along the way, because the doors are expected to be shut again
            // by the final checks.
            hallOpened |= hallDoors.IsOpen;
        }

        var report = Report(run);
        Assert.Equal(6, gc.CustomersFinished);
        Assert.Equal(6, report["ticketsSold"]);
        Assert.Equal(0, report["customersInside"]);
        Assert.True(hallOpened);
        // The last customer may finish while doors are still moving, so they get a second to
        // close.
        run.Run(1f);
        Assert.False(gc.CustomerEntering.IsOpen);
        Assert.False(hallDoors.IsOpen);
        Assert.Equal(0, run.World.Errors.Count);
    }

    /// <summary>
    /// Two lobbies play the same wave to its end; then, in one, the second wave's customers are the first
    /// wave's figures taken again from the pool, in the other they are built new (the spares thrown away).
    /// Frame by frame the two waves must plan, walk, buy, sit and leave alike: a reused customer that
    /// kept anything of its visit (its route, a counter that remembers serving it, its agent's path, its
    /// place in the world's orders) would part from the new one.
    /// </summary>
    [Fact]
    public void A_customer_taken_again_after_a_whole_visit_plays_exactly_as_a_new_one()
    {
        var reused = new LobbyRun();
        // Built with the same arguments as the other lobby: the comparison only means something if
        // both play the same first wave.
        var fresh = new LobbyRun();
        var runs = new[] { reused, fresh };
        var firstWave = new HashSet<Engine.Scenes.SceneObject>();
        foreach (var run in runs)
        {
            var gc = run.World.Controller()!;
            run.World.ActiveScene.Find("Player")!.Node.Position = run.Find<CashierHire>().Node.Position;
            gc.TicketCount2D = 6;
            gc.StartSequence(gc.SpawnCustomers(6));
            for (int i = 0; i < 60 * 60 && gc.CustomersFinished < 6; i++)
            {
                run.Game.Step();
                // Collected on every step, since customers come and go and no single frame need
                // show all six.
                if (run == reused)
                    foreach (var c in run.World.ActiveScene.FindActive<Customer>()) firstWave.Add(c.Owner);
            }
            Assert.Equal(6, gc.CustomersFinished);
        }
        // ToList completes the query before the first Destroy, so the scene's objects are not
        // enumerated while they are being removed.
        foreach (var spare in fresh.World.ActiveScene.AllObjects.Where(o => o.Resting).ToList()) fresh.World.Destroy(spare);

        foreach (var run in runs)
        {
            var gc = run.World.Controller()!;
            gc.TicketCount2D = 6;
            gc.StartSequence(gc.SpawnCustomers(6));
        }
        var seen = new HashSet<Engine.Scenes.SceneObject>();
        // CustomersFinished keeps counting across waves, so 12 is six from each. Only the reused
        // lobby ends the loop; the check on the fresh one afterwards proves it finished within the
        // same number of frames.
        for (int frame = 0; frame < 60 * 60 && reused.World.Controller()!.CustomersFinished < 12; frame++)
        {
            foreach (var run in runs) run.Game.Step();
            // In the order they came: a reused figure keeps its place in the scene's lists.
            var a = reused.World.ActiveScene.FindActive<Customer>().OrderBy(c => c.BornAt).ToList();
            var b = fresh.World.ActiveScene.FindActive<Customer>().OrderBy(c => c.BornAt).ToList();
            Assert.Equal(b.Count, a.Count);
            for (int i = 0; i < a.Count; i++)
            {
                seen.Add(a[i].Owner);
                Assert.DoesNotContain(b[i].Owner, firstWave);
                // Compared exactly, with no tolerance: both lobbies should do the same arithmetic,
                // so even a tiny drift is a difference in behaviour.
                Assert.Equal(b[i].Node.Position, a[i].Node.Position);
                Assert.Equal(b[i].Node.Rotation, a[i].Node.Rotation);
                Assert.Equal(b[i]._stage, a[i]._stage);
                Assert.Equal(b[i].VisitOrder.Select(n => n.Owner.Name), a[i].VisitOrder.Select(n => n.Owner.Name));
                Assert.Equal(b[i].Agent.Destination, a[i].Agent.Destination);
                Assert.Equal(b[i].Animator.GetBool(Customer.WalkParameter), a[i].Animator.GetBool(Customer.WalkParameter));
            }
        }
        Assert.Equal(12, reused.World.Controller()!.CustomersFinished);
        Assert.Equal(12, fresh.World.Controller()!.CustomersFinished);
        // Each look has its own pool, so a look the first wave had fewer of is built new in both.
        Assert.True(seen.Count(firstWave.Contains) >= 3, "most of the second wave are the first wave's figures");
        var expected = Report(fresh);
        var actual = Report(reused);
        // The object count is left out because the spares were destroyed in one lobby only, so the
        // totals may differ.
        foreach (var key in expected.Keys.Where(k => k != "sceneObjects")) Assert.Equal(expected[key], actual[key]);
        // Draws the next number from each world; a differing result reveals that one wave used the
        // random stream differently, even if nothing visible changed.
        Assert.Equal(fresh.World.Random.Range(0, 1_000_000), reused.World.Random.Range(0, 1_000_000));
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
        // The barrier must block the way first, or finding a path after the purchase would not
        // show that buying opened it.
        Assert.False(run.World.Navigation.FindPath(lobby, seat, path));

        // One coin more than the price, so the purchase is covered with a coin to spare.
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
        // The zeros stored for box 0 and its worker make both count as bought from the start: they
        // appear under areasBought below but not among the live purchases.
        store.SetInt("gameboxcost0", 0);
        store.SetInt("gameboxhired0", 0);
        // Pays for both purchases below: 600 - 100 - 200 leaves the 300 coins checked at the end.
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
        // The runs add up to about 0.8 s (0.2, then 0.3 at each zone), so both purchase times fall
        // inside this range.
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
        // One finished route is enough, since walkers need not complete theirs within the 25
        // seconds.
        Assert.Contains(walkers, w => w.RoutesWalked > 0);
        Assert.Empty(run.World.ActiveScene.FindActive<Customer>());
        Assert.Equal(0, gc.CustomerCount);
        Assert.Equal(0, Report(run)["ticketsSold"]);
        Assert.Equal(0, run.World.Errors.Count);
    }
}
