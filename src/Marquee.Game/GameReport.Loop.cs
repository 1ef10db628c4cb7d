using Marquee.Engine.Scenes;
using Marquee.Game.Control;
using Marquee.Game.Player;
using Marquee.Game.Tickets;

namespace Marquee.Game;

public static partial class GameReport
{
    /// <summary>The first loop: what the character carries, what lies on the counter, what the seller handed out.</summary>
    private static partial void AddLoopFields(World world, GameController gc, Action<string, object?> add)
    {
        var stacks = gc.Player?.Owner.Get<StackPlayer>();
        add("stackTicketCount", stacks?.StackTicketCount ?? 0);
        add("stackMoneyCount", stacks?.StackMoneyCount ?? 0);
        add("counterTicketCount", gc.Cashier?.StackTicketCount ?? 0);
        add("counterMoneyCount", gc.Cashier?.StackMoneyCount ?? 0);
        add("ticketsBought", world.ActiveScene.FindFirstActive<TicketSeller>()?.TicketsHanded ?? 0);
        add("cashierHired", gc.Cashier?.CashierHire?.isHired ?? false);
    }
}
