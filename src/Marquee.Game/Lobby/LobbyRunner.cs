using System.Numerics;
using Marquee.Engine.Drawing;
using Marquee.Engine.Navigation;
using Marquee.Game.Player;
using Marquee.Game.Purchases;
using Marquee.Game.Tickets;

namespace Marquee.Game.Lobby;

/// <summary>
/// The ticket runner: its hire zone beside the kiosk, opened by the cashier's hire, and the figure
/// that carries batches from the kiosk to the counter's left end once bought.
/// </summary>
public static class LobbyRunner
{
    /// <summary>Beside the kiosk's desk on the wall side, out of the player's zone in front of it.</summary>
    public static readonly Vector3 KioskPoint = LobbyLayout.Seller + new Vector3(-1.9f, 0, -0.8f);
    /// <summary>At the counter's left end, clear of the customers' place and the player's hand-over point.</summary>
    public static readonly Vector3 CounterPoint = LobbyLayout.Counter + new Vector3(-3.1f, 0, -0.4f);
    private static readonly Vector2 ZoneSize = new(2f, 2f);
    private static readonly Rgba Shirt = Rgba.Hex(0xF2B705);

    public static void Place(LobbyContext ctx)
    {
        if (ctx.Seller == null) return;
        var scene = ctx.Scene;
        var figure = LobbyFigures.Build(scene, "Ticket Runner", null, KioskPoint, Shirt, LobbyPalette.PlayerPants, Rgba.Hex(0x3A2314), TicketRunner.WalkParameter);
        var root = figure.Root;
        var slots = SceneKit.SlotColumn(scene, "Runner Ticket Slots", root.Node, new Vector3(0, 1.0f, 0.5f), LobbyTuning.PlayerTicketSlots, 0.09f);
        var agent = root.Add(new NavAgent
        {
            Speed = LobbyTuning.RunnerSpeed,
            Acceleration = LobbyTuning.CustomerAcceleration,
            StoppingDistance = LobbyTuning.CustomerStoppingDistance,
            AngularSpeed = LobbyTuning.CustomerTurnSpeed,
        });
        var runner = root.Add(new TicketRunner
        {
            Agent = agent,
            Animator = figure.Animator,
            Seller = ctx.Seller,
            Counter = ctx.Cashier,
            Carried = Pile.Beside(slots.Node, "Runner Tickets", ctx.Templates.CarriedTicket, LobbyTuning.TicketPerCoin),
            KioskPoint = KioskPoint,
            CounterPoint = CounterPoint,
            Batch = LobbyTuning.RunnerBatch,
            LoadSeconds = LobbyTuning.RunnerLoadSeconds,
            ArriveRadius = LobbyTuning.RunnerArriveRadius,
        });
        root.SetActive(false);

        var zoneRoot = SceneKit.Empty(scene, "Runner", null, LobbyLayout.RunnerZone);
        var zone = PurchaseZones.Build(ctx, zoneRoot, "RUNNER", ctx.Level.RunnerCost, ZoneSize, open: false, ZoneLines.Runner);
        ctx.Runner = PurchaseZones.Answering(ctx, zoneRoot.Add(new RunnerPurchasable(zone)
        {
            CashierHire = ctx.CashierHire,
            Runner = runner,
            Particle = PurchaseZones.Burst(ctx, zoneRoot.Node, new Vector3(0, 1f, 0)),
        }));
    }
}
