/*
 * Adds the customer, ticket sale and purchase fields to the run report through the callback that
 * Build passes in. The customers inside are counted by scanning the active scene, while the
 * running totals come from the controller, CustomerTally and PurchaseLog.
 */
using Marquee.Engine.Scenes;
using Marquee.Game.CashierDesk;
using Marquee.Game.Control;
using Marquee.Game.Customers;
using Marquee.Game.Purchases;

namespace Marquee.Game;

/// <summary>The customers' part of the run report: who came, who is still inside, what was bought.</summary>
public static partial class GameReport
{
    private static partial void AddCustomerFields(World world, GameController gc, Action<string, object?> add)
    {
        var inside = world.ActiveScene.FindActive<Customer>();
        double oldest = 0;
        int count = 0;
        foreach (var c in inside)
        {
            // A customer sets HasLeft just before it destroys itself, so one the scan still finds
            // is not counted as inside.
            if (c.HasLeft) continue;
            count++;
            // Age in world seconds: born at 12.5 with the clock at 20 gives 7.5. With nobody
            // inside the result stays 0.
            oldest = Math.Max(oldest, world.Clock.Time - c.BornAt);
        }
        add("customersSpawned", gc.CustomersSpawned);
        add("customersFinished", gc.CustomersFinished);
        add("customersInside", count);
        add("oldestCustomerSeconds", Math.Round(oldest, 2));
        add("ticketsSold", CustomerTally.SalesOf(world));

        var purchases = new List<object?>();
        foreach (var p in PurchaseLog.Of(world))
            purchases.Add(new List<KeyValuePair<string, object?>>
            {
                new("name", p.Name), new("type", p.Type), new("cost", p.Cost), new("atSeconds", Math.Round(p.AtSeconds, 2)),
            });
        add("purchases", purchases);

        var bought = new List<object?>();
        foreach (var area in world.ActiveScene.FindActive<Purchasable>())
            if (area.isBought) bought.Add(area.Owner.Name);
        // Hires go into the same list after the areas, told apart only by object name.
        foreach (var hire in world.ActiveScene.FindActive<CashierHire>())
            if (hire.isBought) bought.Add(hire.Owner.Name);
        add("areasBought", bought);
    }
}
