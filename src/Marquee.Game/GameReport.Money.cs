using Marquee.Engine.Scenes;
using Marquee.Game.Control;
using Marquee.Game.Purchases;

namespace Marquee.Game;

public static partial class GameReport
{
    /// <summary>What the floor gave: collected pile and pickup money, floor tickets, restocks and whether the restocked boxes went back to work.</summary>
    static partial void AddMoneyFields(World world, GameController gc, Action<string, object?> add)
    {
        var tally = FloorTally.Of(world);
        add("moneyCollected", tally.MoneyCollected);
        add("moneyFromPiles", tally.MoneyFromPiles);
        add("moneyFromPickups", tally.MoneyFromPickups);
        add("restocks", tally.Restocks);
        add("restocksServedAgain", tally.RestocksServedAgain);
        add("floorTicketsCollected", tally.FloorTickets);
    }
}
