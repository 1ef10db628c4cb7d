using System.Numerics;
using Marquee.Engine.Drawing;
using Marquee.Engine.Physics;
using Marquee.Engine.Scenes;
using Marquee.Game.Tickets;

namespace Marquee.Game.Lobby;

public static class LobbyFloorTickets
{
    /// <summary>A floor ticket's trigger: wider than the stub, so one that lands against a wall or a desk can still be reached.</summary>
    public static readonly Vector3 FloorTicketTrigger = new(1.4f, 2f, 1.4f);
    /// <summary>The stub hovers at about knee height, where it reads clearly from the trailing camera.</summary>
    public const float FloorTicketHeight = 0.7f;

    /// <summary>The three floor ticket kinds, in 2D, 3D, 4D order: the halls hand them to the controller when bought.</summary>
    public static void Place(LobbyContext ctx)
    {
        var t = ctx.Templates;
        t.FloorTickets.Add(FloorTicket(t, Ticket.TicketType.TwoD, "2D", LobbyPalette.Ticket, LobbyPalette.Gold));
        t.FloorTickets.Add(FloorTicket(t, Ticket.TicketType.ThreeD, "3D", LobbyPalette.NeonBlue, Rgba.Hex(0xFF4A4A)));
        t.FloorTickets.Add(FloorTicket(t, Ticket.TicketType.FourD, "4D", LobbyPalette.Neon, LobbyPalette.Gold));
    }

    /// <summary>
    /// The spinning parent (the whole pickup, with its glow ring and shadow) and the child that
    /// holds the ticket behaviour, its trigger and the stub: a coloured card with a torn-off end
    /// and the kind printed in the middle.
    /// </summary>
    private static Template FloorTicket(LobbyTemplates t, Ticket.TicketType type, string kind, Rgba card, Rgba trim) =>
        new($"Floor Ticket {kind}", scene =>
        {
            var root = scene.Create($"Floor Ticket {kind}");
            root.Add(new BlobShadow { Radius = 0.45f, Strength = 0.3f });
            SceneKit.Piece(scene, "Glow Ring", root.Node, new Vector3(0, 0.03f, 0), ShapeKind.Cylinder, new Vector3(1.1f, 0.02f, 1.1f), card.WithAlpha(0.45f), glow: 0.8f);

            var holder = SceneKit.Empty(scene, "Ticket", root.Node, new Vector3(0, FloorTicketHeight, 0));
            holder.Add(new BoxCollider(FloorTicketTrigger, isTrigger: true, center: new Vector3(0, FloorTicketTrigger.Y / 2 - FloorTicketHeight, 0)));
            holder.Add(new Ticket { Type = type, TicketSprite = t.TicketSprite, TicketCollectParticle = t.TicketParticle });

            var h = holder.Node;
            SceneKit.Piece(scene, "Card", h, Vector3.Zero, ShapeKind.Box, new Vector3(0.72f, 0.4f, 0.05f), card, glow: 0.25f);
            SceneKit.Piece(scene, "Stub", h, new Vector3(0.29f, 0, 0), ShapeKind.Box, new Vector3(0.14f, 0.4f, 0.06f), card.Scale(0.75f), glow: 0.2f);
            SceneKit.Piece(scene, "Stripe Top", h, new Vector3(-0.06f, 0.14f, 0), ShapeKind.Box, new Vector3(0.5f, 0.05f, 0.065f), trim, glow: 0.4f);
            SceneKit.Piece(scene, "Stripe Bottom", h, new Vector3(-0.06f, -0.14f, 0), ShapeKind.Box, new Vector3(0.5f, 0.05f, 0.065f), trim, glow: 0.4f);
            SceneKit.Label(scene, "Kind", h, new Vector3(0, 0.42f, 0), kind, 34f, card);
            return root;
        });
}
