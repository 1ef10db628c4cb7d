using System.Numerics;
using Marquee.Engine.Drawing;
using Marquee.Engine.Interface;
using Marquee.Engine.Scenes;
using Marquee.Game.CashierDesk;
using Marquee.Game.Control;
using Marquee.Game.Customers;
using Marquee.Game.Player;
using Marquee.Game.Purchases;
using ZunaTemplate;
using static Marquee.Game.Lobby.LobbyLayout;

namespace Marquee.Game.Lobby;

/// <summary>
/// The cashier counter with its till and piles, the volume in front of it where customers and the
/// character arrive, and the hire zone behind it. The counter faces the entrance (-z).
/// </summary>
public static class LobbyCounter
{
    /// <summary>The hire zone's square behind the desk, local to the counter.</summary>
    public static readonly Vector3 HireZoneOffset = new(0, 0, 1.9f);
    public const float HireZoneWidth = 2.4f, HireZoneDepth = 1.8f;
    /// <summary>Where a customer stands to buy: in front of the desk, well inside the volume.</summary>
    public static readonly Vector3 CustomerStandOffset = new(0, 0, -1.5f);

    public static void Place(LobbyContext ctx)
    {
        ctx.Cashier = Counter(ctx, LobbyLayout.Counter);
        ctx.CashierHire = ctx.Cashier.CashierHire;
        ctx.Hud.Computer = ctx.Cashier.Computer;
    }

    /// <summary>
    /// The counter standing at <paramref name="at"/>: desk, till, piles, customer stand, sale volume and
    /// its hire zone (the cashier's <see cref="Cashier.CashierHire"/>). The lobby's piece, for a scene of a counter alone.
    /// </summary>
    public static Cashier Counter(LobbyContext ctx, Vector3 at)
    {
        var scene = ctx.Scene;
        var root = SceneKit.Empty(scene, "Cashier", null, at);
        var desk = SceneKit.Block(scene, "Counter Desk", root.Node, Vector3.Zero, new Vector3(5f, 1.1f, 1.2f), LobbyPalette.Wood, solid: true);
        SceneKit.Block(scene, "Counter Top", desk.Node, new Vector3(0, 1.1f, 0), new Vector3(5.1f, 0.06f, 1.3f), LobbyPalette.DarkWood);
        SceneKit.Block(scene, "Counter Front Band", desk.Node, new Vector3(0, 0.45f, -0.61f), new Vector3(5f, 0.22f, 0.02f), LobbyPalette.Gold);
        var till = SceneKit.Block(scene, "Computer", desk.Node, new Vector3(-1.6f, 1.16f, 0.1f), new Vector3(0.7f, 0.5f, 0.5f), LobbyPalette.Metal);
        SceneKit.Block(scene, "Till Screen", till.Node, new Vector3(0, 0.5f, 0.05f), new Vector3(0.6f, 0.36f, 0.06f), LobbyPalette.Screen, glow: 0.6f);
        // Bills lie three by two, layer on layer, as many layers as the slot count asks for.
        var moneySlots = SceneKit.SlotGrid(scene, "Counter Money Slots", desk.Node, new Vector3(0.2f, 1.16f, 0), 3, 2,
            LobbyTuning.CounterMoneySlots / 6, new Vector2(0.46f, 0.3f), 0.085f);
        var money = Pile.Beside(moneySlots.Node, "Counter Money", ctx.Templates.CounterMoney, LobbyTuning.MoneyPerCoin);
        var ticketSlots = SceneKit.SlotColumn(scene, "Counter Ticket Slots", desk.Node, new Vector3(1.7f, 1.16f, 0), LobbyTuning.CounterTicketSlots, 0.065f);
        var tickets = Pile.Beside(ticketSlots.Node, "Counter Tickets", ctx.Templates.CounterTicket, LobbyTuning.TicketPerCoin);

        var stand = SceneKit.Empty(scene, "Customer Stand", root.Node, CustomerStandOffset);
        root.Add(new CustomerInfo { CustomerPos = stand.Node });

        var hire = PlaceHireZone(ctx, root.Node, out var worker);

        var counter = root.Add(new Cashier
        {
            Computer = till.Node,
            // The hired cashier hands each ticket over; before the hire nobody sees the gesture.
            Animator = worker.Animator,
            CashierHire = hire,
            Income = ctx.Level.HallSaleIncome[0],
            Money = money,
            Tickets = tickets,
        });
        hire.Cashier = counter;
        SceneKit.Trigger(root, 5.4f, 2.4f).Center = new Vector3(0, 1, -1.7f);
        return counter;
    }

    /// <summary>
    /// The square where the character mans the counter, with its price over it, and the hidden
    /// cashier who takes over once hired. The square belongs to the price display, so both go.
    /// </summary>
    private static CashierHire PlaceHireZone(LobbyContext ctx, Node counter, out LobbyFigures.Figure worker)
    {
        var scene = ctx.Scene;
        var zone = SceneKit.Empty(scene, "Cashier Hire", counter, HireZoneOffset);
        SceneKit.Trigger(zone, HireZoneWidth, HireZoneDepth);

        var ui = SceneKit.Empty(scene, "Cashier Hire UI", zone.Node);
        SceneKit.FloorMark(scene, "Hire Zone Edge", ui.Node, Vector3.Zero, HireZoneWidth + 0.16f, HireZoneDepth + 0.16f, LobbyPalette.Gold);
        SceneKit.FloorMark(scene, "Hire Zone", ui.Node, new Vector3(0, 0.005f, 0), HireZoneWidth, HireZoneDepth, LobbyPalette.Zone);
        SceneKit.Label(scene, "Hire Caption", ui.Node, new Vector3(0, 1.75f, 0), "CASHIER", 34f, LobbyPalette.Gold, LabelRanks.Title);
        var icon = SceneKit.Empty(scene, "Hire Coin", ui.Node, new Vector3(-0.85f, 1.2f, 0));
        icon.Add(new Image { Sprite = "coin", WorldSize = 0.5f });
        // The scene starts at the first-launch price; the saved price replaces it when progress loads.
        int cost = ctx.Level.CashierCost;
        var price = SceneKit.Label(scene, "Hire Price", ui.Node, new Vector3(0.2f, 1.2f, 0), GameController.CountString(cost), 56f, rank: LabelRanks.Price);

        worker = LobbyFigures.Build(scene, "Cashier Worker", zone.Node, new Vector3(0, 0, -0.2f),
            LobbyPalette.StaffShirt, LobbyPalette.PlayerPants, Rgba.Hex(0x2A1B14), "Walk");
        worker.Root.Node.LocalEulerAngles = new Vector3(0, 180, 0);
        worker.Root.SetActive(false);

        var hire = zone.Add(new CashierHire
        {
            CostTMP = price,
            Cost = cost,
            Worker = worker.Root,
            UI = ui,
        });
        zone.Add(new PriceShake { Hire = hire, Price = price, Missing = PurchaseZones.MissingLine(scene, ui.Node, new Vector3(0, 0.6f, -0.3f)) });
        return hire;
    }
}
