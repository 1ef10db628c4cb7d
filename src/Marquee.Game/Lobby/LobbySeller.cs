using System.Numerics;
using Marquee.Engine.Drawing;
using Marquee.Engine.Interface;
using Marquee.Engine.Scenes;
using Marquee.Game.Tickets;
using static Marquee.Game.Lobby.LobbyLayout;

namespace Marquee.Game.Lobby;

public static class LobbySeller
{
    /// <summary>The seller stands on the kiosk's counter top, so its tickets fly from the hand-over height.</summary>
    public const float SellerCounterHeight = 1.15f;
    /// <summary>The zone in front of the kiosk (towards the entrance), local to the kiosk.</summary>
    public static readonly Vector3 SellerZoneOffset = new(0, 0, -1.8f);
    public const float SellerZoneWidth = 2.6f, SellerZoneDepth = 1.8f;

    public static void Place(LobbyContext ctx) => ctx.Seller = Kiosk(ctx, LobbyLayout.Seller);

    /// <summary>
    /// The ticket kiosk standing at <paramref name="at"/>: a booth with its seller, the zone on the floor
    /// (<see cref="SellerZoneOffset"/> from it), the ring above. The lobby's piece, for a scene of a kiosk alone.
    /// </summary>
    public static TicketSeller Kiosk(LobbyContext ctx, Vector3 at)
    {
        var scene = ctx.Scene;
        var kiosk = SceneKit.Empty(scene, "Ticket Kiosk", null, at);
        var k = kiosk.Node;
        SceneKit.Block(scene, "Kiosk Desk", k, Vector3.Zero, new Vector3(2.6f, 1.1f, 0.9f), LobbyPalette.WallTrim, solid: true);
        SceneKit.Block(scene, "Kiosk Top", k, new Vector3(0, 1.1f, 0), new Vector3(2.8f, 0.06f, 1f), LobbyPalette.Gold);
        SceneKit.Block(scene, "Kiosk Stripe", k, new Vector3(0, 0.45f, -0.46f), new Vector3(2.6f, 0.2f, 0.02f), LobbyPalette.Ticket);
        // A tall back board rather than a roof: the camera looks down from the front, and a roof
        // would hide the clerk and the hand-over.
        SceneKit.Block(scene, "Kiosk Back", k, new Vector3(0, 0, 1.5f), new Vector3(3f, 2.9f, 0.2f), LobbyPalette.DarkWood, solid: true);
        SceneKit.Block(scene, "Kiosk Post Left", k, new Vector3(-1.4f, 0, 1.3f), new Vector3(0.14f, 3.1f, 0.14f), LobbyPalette.Gold);
        SceneKit.Block(scene, "Kiosk Post Right", k, new Vector3(1.4f, 0, 1.3f), new Vector3(0.14f, 3.1f, 0.14f), LobbyPalette.Gold);
        SceneKit.Block(scene, "Kiosk Sign Board", k, new Vector3(0, 2.9f, 1.45f), new Vector3(3.2f, 0.7f, 0.25f), LobbyPalette.WallTrim);
        SceneKit.Label(scene, "Kiosk Sign", k, new Vector3(0, 3.25f, 1.2f), "TICKETS", 44f, LobbyPalette.Ticket);

        var figure = LobbyFigures.Build(scene, "Ticket Clerk", k, new Vector3(0, 0, 0.9f),
            LobbyPalette.StaffShirt, LobbyPalette.PlayerPants, Rgba.Hex(0x6B3B1E), "Walk");
        figure.Root.Node.LocalEulerAngles = new Vector3(0, 180, 0);

        SceneKit.FloorMark(scene, "Seller Zone Edge", k, SellerZoneOffset, SellerZoneWidth + 0.16f, SellerZoneDepth + 0.16f, LobbyPalette.Ticket);
        SceneKit.FloorMark(scene, "Seller Zone", k, SellerZoneOffset + new Vector3(0, 0.005f, 0), SellerZoneWidth, SellerZoneDepth, LobbyPalette.Zone);

        var sellerObj = SceneKit.Empty(scene, "Ticket Seller", k, new Vector3(0, SellerCounterHeight, -0.2f));
        var trigger = SceneKit.Trigger(sellerObj, SellerZoneWidth, SellerZoneDepth);
        trigger.Center = new Vector3(0, 1f - SellerCounterHeight, SellerZoneOffset.Z + 0.2f);

        // The rest ring floats over the roof; the seller turns it to the camera.
        var ticketUi = SceneKit.Empty(scene, "Ticket UI", sellerObj.Node, new Vector3(0, 2.35f, 0));
        var ring = SceneKit.Empty(scene, "Ring", ticketUi.Node);
        var ringImage = ring.Add(new Image { Sprite = "ring", Color = LobbyPalette.Ticket, FillAmount = 0f, WorldSize = 1.1f });

        var seller = sellerObj.Add(new TicketSeller
        {
            CoinSprite = ctx.Templates.CoinSprite,
            TicketPrefab = ctx.Templates.FlyingTicket,
            Animator = figure.Animator,
            TicketUi = ticketUi,
            Ring = ringImage,
            WaitTime = LobbyTuning.SellerWaitTime,
            TicketCost = LobbyTuning.TicketCost,
        });
        sellerObj.Add(new StepOutHint { Seller = seller, Line = LobbyOrderLine.Build(ctx, "Step Out Line", StepOutHint.Text).Band });
        return seller;
    }
}
