using System.Numerics;
using Marquee.Engine.Scenes;
using Marquee.Game.Control;
using Marquee.Game.Customers;
using Marquee.Game.Purchases;
using Marquee.Game.Staff;
using Marquee.Game.Tickets;

namespace Marquee.Game.Away;

/// <summary>
/// What a lobby left alone earns a second once it runs on its own, derived from its rules as they
/// stand: the runner's round (its walk there and back on the lobby's own paths, its count at the kiosk)
/// brings a batch a round, each ticket one customer and one sale at the counter (a hired cashier's),
/// less the ticket's price; each customer visits each staffed box with the customers' chance, which
/// pays the box's visit into its tray, which only the tray collector brings in, and only while the box
/// has stock: with the restocker hired it is refilled (at its price, after the restocker's walk from
/// home), else what stock is left runs out; each bought stand is visited with its own chance and, needing
/// no stock, pays onto its tray without end, brought in by the collector too.
/// </summary>
public sealed record AwayRate(double SalesPerSecond, double SaleTakings, double TicketCosts, double BoxTakings,
    double RestockCosts, IReadOnlyList<AwayRate.BoxRun> Boxes)
{
    /// <summary>
    /// One staffed box or bought stand left alone: visits a second, what a visit pays, takings and refills a
    /// second while it serves without end (a box the restocker refills, a stand, which needs no stock), else the stock left.
    /// </summary>
    public sealed record BoxRun(double VisitsPerSecond, int Income, double Takings, double RestockCost, int StockLeft, bool Refilled);

    public static readonly AwayRate Nothing = new(0, 0, 0, 0, 0, Array.Empty<BoxRun>());

    /// <summary>Net money a second while the boxes run, takings less running costs.</summary>
    public double NetPerSecond => SaleTakings - TicketCosts + BoxTakings - RestockCosts;

    /// <summary>What <paramref name="seconds"/> left alone bring in: boxes without a restocker stop once their stock is out.</summary>
    public double SumFor(double seconds)
    {
        if (seconds <= 0) return 0;
        double sum = (SaleTakings - TicketCosts) * seconds;
        foreach (var box in Boxes)
        {
            if (box.Refilled) sum += (box.Takings - box.RestockCost) * seconds;
            else sum += Math.Min(box.VisitsPerSecond * seconds, box.StockLeft) * box.Income;
        }
        return Math.Max(0, sum);
    }

    /// <summary>The rate of the lobby in <paramref name="world"/> now; nothing while it lacks the hands to run alone.</summary>
    public static AwayRate Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var scene = world.ActiveScene;
        var gc = world.Controller();
        var hire = scene.FindFirstActive<RunnerPurchasable>();
        // Left alone, nothing sells without a runner bringing tickets and a cashier at the counter.
        if (gc == null || hire is not { isBought: true } || gc.Cashier is not { CashierHire.isHired: true } counter) return Nothing;
        var runner = hire.Runner;
        var seller = runner.Seller;
        var hands = scene.FindActive<StaffHire>().Where(h => h.isBought).ToList();
        var collector = hands.Select(h => h.Staff).OfType<TrayCollector>().FirstOrDefault();
        var restocker = hands.Select(h => h.Staff).OfType<Restocker>().FirstOrDefault();
        // Too little for one ticket and no one to fetch the trays: the lobby stands still.
        if (gc.CoinCount < seller.TicketCost && (collector == null || !TraysHoldMoney(gc))) return Nothing;

        double round = RunnerRound(world, runner);
        double sales = runner.Batch / round;
        var boxes = new List<BoxRun>();
        // Without the collector the trays' money stays on the trays: none of it is the lobby's money.
        if (collector != null)
        {
            foreach (var box in gc.TargetController.ActivePurchasables())
                boxes.Add(BoxLeftAlone(world, box, sales * Customer.GameBoxChance / 100.0, restocker));
            foreach (var stand in gc.TargetController.Stands)
            {
                if (!stand.isBought) continue;
                double visits = sales * stand.VisitChance / 100.0;
                boxes.Add(new BoxRun(visits, stand.Income, visits * stand.Income, 0, 0, true));
            }
        }
        double boxTakings = boxes.Where(b => b.Refilled).Sum(b => b.Takings);
        double restockCosts = boxes.Where(b => b.Refilled).Sum(b => b.RestockCost);
        // The stars of won levels raise every taking (not the running costs) by their percent.
        double stars = 1 + Levels.LevelStars.Of(world).BonusPercent / 100.0;
        return new AwayRate(sales, sales * counter.Income * stars, sales * seller.TicketCost, boxTakings * stars, restockCosts,
            boxes.Select(b => b with { Takings = b.Takings * stars, Income = (int)Math.Round(b.Income * stars) }).ToList());
    }

    private static bool TraysHoldMoney(GameController gc)
    {
        foreach (var box in gc.TargetController.ActivePurchasables())
            if (box.StackScript.StackMoneyCount > 0) return true;
        return false;
    }

    /// <summary>
    /// Kiosk to counter and back on the lobby's paths at the runner's pace, the count at the kiosk and the
    /// start from rest after it (at the counter it turns straight back); or, when longer, the wave of its
    /// last batch, a customer each spawn interval, which the hand-over waits for.
    /// </summary>
    private static double RunnerRound(World world, TicketRunner runner)
    {
        var agent = runner.Agent;
        double walk = Leg(world, runner.KioskPoint, runner.CounterPoint, agent.Speed, runner.ArriveRadius)
            + Leg(world, runner.CounterPoint, runner.KioskPoint, agent.Speed, runner.ArriveRadius);
        double start = agent.Acceleration > 0 ? agent.Speed / (2.0 * agent.Acceleration) : 0;
        double wave = runner.Batch * GameController.SpawnInterval;
        return Math.Max(runner.LoadSeconds + walk + start, wave);
    }

    /// <summary>
    /// A box's takings a second left alone. With the restocker, each stock's run of visits is followed by
    /// the restocker's walk from home to the box, during which its visits are lost; its refill is paid.
    /// </summary>
    private static BoxRun BoxLeftAlone(World world, GameBoxPurchasable box, double visits, Restocker? restocker)
    {
        if (restocker == null || visits <= 0) return new BoxRun(visits, box.Income, visits * box.Income, 0, box.Stock, false);
        double served = box.Capacity / visits;
        double wait = Leg(world, restocker.Home, RestockSpot(box), restocker.Agent.Speed, restocker.ArriveRadius);
        double cycle = served + wait;
        return new BoxRun(visits, box.Income, box.Capacity * box.Income / cycle, box.ReloadCost / cycle, box.Stock, true);
    }

    private static Vector3 RestockSpot(GameBoxPurchasable box)
    {
        var p = box.Warning.Node.Position;
        return new Vector3(p.X, 0, p.Z);
    }

    /// <summary>Seconds for one walk on the lobby's paths at full speed: its length less the arrival radius.</summary>
    private static double Leg(World world, Vector3 from, Vector3 to, float speed, float arriveRadius)
    {
        var path = new List<Vector3>();
        float length = 0;
        if (world.Navigation.FindPath(from, to, path) && path.Count > 0)
        {
            var at = from;
            foreach (var corner in path)
            {
                length += Flat(corner - at);
                at = corner;
            }
        }
        else length = Flat(to - from);
        length = Math.Max(0, length - arriveRadius);
        return length / Math.Max(speed, 0.01f);
    }

    private static float Flat(Vector3 d) => new Vector2(d.X, d.Z).Length();
}
