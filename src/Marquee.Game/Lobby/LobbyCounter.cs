using System.Numerics;
using Marquee.Engine.Animation;
using Marquee.Engine.Scenes;
using Marquee.Game.CashierDesk;
using static Marquee.Game.Lobby.LobbyLayout;

namespace Marquee.Game.Lobby;

/// <summary>The cashier counter with its till and piles, and the hire zone behind it.</summary>
public static class LobbyCounter
{
    public static void Place(LobbyContext ctx)
    {
        var scene = ctx.Scene;
        var root = SceneKit.Empty(scene, "Cashier", null, Counter);
        var desk = SceneKit.Block(scene, "Counter Desk", root.Node, Vector3.Zero, new Vector3(5f, 1.1f, 1.2f), LobbyPalette.Wood, solid: true);
        var till = SceneKit.Block(scene, "Computer", desk.Node, new Vector3(-1.6f, 1.1f, 0.1f), new Vector3(0.7f, 0.5f, 0.5f), LobbyPalette.Metal);
        var moneySlots = SceneKit.SlotGrid(scene, "Counter Money Slots", desk.Node, new Vector3(0.2f, 1.1f, 0), 3, 2, 4, new Vector2(0.46f, 0.3f), 0.085f);
        var moneyParent = SceneKit.Empty(scene, "Counter Money", desk.Node, new Vector3(0.2f, 1.1f, 0));
        var ticketSlots = SceneKit.SlotColumn(scene, "Counter Ticket Slots", desk.Node, new Vector3(1.7f, 1.1f, 0), LobbyTuning.CounterTicketSlots, 0.065f);
        var ticketParent = SceneKit.Empty(scene, "Counter Tickets", desk.Node, new Vector3(1.7f, 1.1f, 0));

        var hireObj = SceneKit.Empty(scene, "Cashier Hire", root.Node, new Vector3(0, 0, 1.9f));
        ctx.CashierHire = hireObj.Add(new CashierHire());

        ctx.Cashier = root.Add(new Cashier
        {
            Computer = till.Node,
            Animator = root.Add(new Animator()),
            CashierHire = ctx.CashierHire,
            Income = LobbyTuning.CounterIncome,
            MoneyTransformsParent = moneySlots.Node,
            TicketTransformsParent = ticketSlots.Node,
            MoneyPerCoin = LobbyTuning.MoneyPerCoin,
            TicketPerCoin = LobbyTuning.TicketPerCoin,
            StackMoneyParent = moneyParent.Node,
            StackTicketParent = ticketParent.Node,
            StackMoneyPrefab = ctx.Templates.CounterMoney,
            StackTicketPrefab = ctx.Templates.CounterTicket,
        });
        SceneKit.Trigger(root, 5.4f, 2.4f).Center = new Vector3(0, 1, -1.7f);
        ctx.Hud.Computer = till.Node;
    }
}
