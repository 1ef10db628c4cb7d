using Marquee.Engine.Scenes;
using Marquee.Game.Control;
using Marquee.Game.Purchases;

namespace Marquee.Game;

public static partial class GameReport
{
    /// <summary>
    /// What the floor gave: collected pile and pickup money, floor tickets, and the restocks, with
    /// each restocked box's record of going back to work (served a customer after its last refill).
    /// </summary>
    private static partial void AddMoneyFields(World world, GameController gc, Action<string, object?> add)
    {
        var tally = FloorTally.Of(world);
        add("moneyCollected", tally.MoneyCollected);
        add("moneyFromPiles", tally.MoneyFromPiles);
        add("moneyFromPickups", tally.MoneyFromPickups);
        add("restocks", tally.Restocks);
        add("restocksServedAgain", tally.RestocksServedAgain);
        var boxes = new List<object?>();
        foreach (var b in tally.Boxes)
            boxes.Add(new List<KeyValuePair<string, object?>>
            {
                new("box", b.Box), new("restocks", b.Restocks), new("servedAgain", b.ServedAgain),
                new("awaitingService", b.AwaitingService), new("lastRestockSeconds", Math.Round(b.LastRestockSeconds, 2)),
            });
        add("restocksByBox", boxes);
        add("floorTicketsCollected", tally.FloorTickets);
        var flow = CashFlowTally.Of(world);
        add("moneyFromCounter", flow.MoneyFromCounter);
        add("spentOnRestocks", flow.SpentOnRestocks);
        add("spentOnTickets", flow.SpentOnTickets);
        add("spentOnTicketsByRunner", flow.SpentOnTicketsByRunner);
    }
}
