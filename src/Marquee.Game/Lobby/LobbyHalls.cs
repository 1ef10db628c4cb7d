using System.Numerics;
using Marquee.Engine.Drawing;
using Marquee.Engine.Physics;
using Marquee.Engine.Scenes;
using Marquee.Game.Customers;
using Marquee.Game.Purchases;
using static Marquee.Game.Lobby.LobbyLayout;

namespace Marquee.Game.Lobby;

/// <summary>
/// The three cinema halls behind the back wall, left to right: the first open from the start, the
/// second for sale, the third locked behind the second. Each has its doors in the doorway, a red
/// barrier while it is for sale, a purchase zone in front of it in the lobby, rows of seats, a big
/// screen and the seat positions its customers walk to.
/// </summary>
public static class LobbyHalls
{
    private static readonly string[] HallKinds = { "2D", "3D", "4D" };
    private static readonly Rgba[] HallScreens = { LobbyPalette.Screen, Rgba.Hex(0x9CFFB0), Rgba.Hex(0xD6A8FF) };

    // Hall geometry, measured from the doorway's centre on the back wall.
    private const float ZoneDepth = 2.3f, ZoneWidth = 2.8f;
    private const float ZoneBack = 1.75f;
    private static readonly float[] SeatRowZ = { 10f, 12.2f, 14.4f, 16.6f };
    private const float SeatDepth = 0.6f, AisleHalfWidth = 0.9f, SeatBlockWidth = 3.2f, SeatsPerBlock = 4;
    /// <summary>Inside the doorway, up the middle aisle, then along a row to a seat.</summary>
    private static readonly Vector3[] SeatPositions = { new(0, 0, 8f), new(0, 0, 13.3f), new(-2.2f, 0, 13.3f) };

    public static void Place(LobbyContext ctx)
    {
        PlaceCounterStandingPoint(ctx);
        for (int i = 0; i < HallX.Length; i++)
        {
            var hall = PlaceHall(ctx, i);
            ctx.Halls.Add(hall);
            ctx.Targets.MovieTheaters.Add(hall.Node);
            ctx.Targets.Doors.Add(hall.DoorControlScript);
            ctx.Controller.Doors.Add(hall.DoorControlScript);
        }
        ctx.Halls[1].NextSlot = ctx.Halls[2];

        // The first hall is open from the start, so its ticket kind is on offer from the start.
        var first = ctx.Halls[0].TicketPrefab!;
        if (!ctx.Controller.TicketPrefabs.Contains(first)) ctx.Controller.TicketPrefabs.Add(first);
        if (ctx.Seller != null)
        {
            ctx.Seller.Cinema2 = ctx.Halls[1];
            ctx.Seller.Cinema3 = ctx.Halls[2];
        }
    }

    private static HallPurchasable PlaceHall(LobbyContext ctx, int index) =>
        Hall(ctx, index, new Vector3(HallX[index], 0, BackZ), bought: index == 0, open: index == 1);

    /// <summary>
    /// Hall <paramref name="index"/> (its kind, price, ticket and sale) with its doorway centred on
    /// <paramref name="doorway"/>: the purchase zone in front, doors, barrier while unbought, screen, seats
    /// and the seat positions behind. The lobby's piece, for a scene of a hall alone; it is not yet
    /// among the registry's theatres.
    /// </summary>
    public static HallPurchasable Hall(LobbyContext ctx, int index, Vector3 doorway, bool bought, bool open)
    {
        var scene = ctx.Scene;
        float hx = doorway.X;
        int cost = bought ? 0 : ctx.Level.HallCosts[index - 1];

        var root = SceneKit.Empty(scene, $"Cinema{index + 1}", null, new Vector3(hx, doorway.Y, doorway.Z - ZoneBack));
        var zone = PurchaseZones.Build(ctx, root, $"HALL {index + 1}", cost, new Vector2(ZoneWidth, ZoneDepth), open,
            ZoneLines.Hall(ctx.Level.HallSaleIncome[index]));
        var trigger = root.Require<BoxCollider>();
        var burst = PurchaseZones.Burst(ctx, root.Node, new Vector3(0, 0.5f, ZoneDepth / 2));
        var ticket = HallTicket(ctx, index);
        var doors = PlaceHallDoors(ctx, doorway, bought);
        if (bought)
        {
            // Bought in the scene: nothing of the zone shows and its purchase never runs.
            zone.BackGround.SetActive(false);
            zone.CostTMP.Owner.SetActive(false);
            zone.Lock!.SetActive(false);
            trigger.Enabled = false;
        }
        var area = root.Add(new HallPurchasable(zone)
        {
            isBought = bought,
            IncomeLine = ZoneLines.Hall,
            CinemaBuyTrigger = trigger,
            DoorControlScript = doors,
            BuyParticle = burst,
            TicketPrefab = ticket,
            SaleIncome = ctx.Level.HallSaleIncome[index],
            RedLine = bought ? null : PlaceBarrier(ctx, doorway),
        });
        PurchaseZones.Answering(ctx, area);

        var interior = SceneKit.Empty(scene, $"Hall {index + 1}", null, doorway);
        PlaceScreen(ctx, interior.Node, index);
        PlaceSeats(ctx, interior.Node);
        foreach (var p in SeatPositions) area.CinemaPositions.Add(PlaceSeatPosition(ctx, interior.Node, p - new Vector3(0, 0, BackZ)));
        SceneKit.Label(scene, "Hall Sign", null, new Vector3(hx, doorway.Y + 3.5f, doorway.Z - 0.3f), $"HALL {index + 1}  {HallKinds[index]}", 44f, LobbyPalette.Gold);
        return area;
    }

    /// <summary>The hall's ticket kind: the floor ticket of that kind, or a plain stub when none is built.</summary>
    private static Template HallTicket(LobbyContext ctx, int index)
    {
        var floor = ctx.Templates.FloorTickets;
        if (floor.Count > index) return floor[index];
        string name = $"Ticket {HallKinds[index]}";
        var color = index switch { 0 => LobbyPalette.Ticket, 1 => LobbyPalette.NeonBlue, _ => Rgba.Hex(0xB05CFF) };
        return new Template(name, s =>
        {
            var stub = s.Create(name);
            stub.Add(new Shape(ShapeKind.Box, color, new Vector3(0.44f, 0.06f, 0.22f), new Vector3(0, 0.03f, 0)));
            return stub;
        });
    }

    /// <summary>Two saloon leaves in the doorway, closed at X scale 4.25 and folded away at 0.</summary>
    private static DoorControl PlaceHallDoors(LobbyContext ctx, Vector3 doorway, bool bought)
    {
        var scene = ctx.Scene;
        var doors = SceneKit.Empty(scene, "Hall Doors", null, new Vector3(doorway.X, doorway.Y, doorway.Z + WallThickness / 2));
        float half = HallDoorWidth / 2;
        float leafWidth = half / DoorControl.ClosedWidth;
        foreach (float side in new[] { -1f, 1f })
        {
            var leaf = SceneKit.Empty(scene, side < 0 ? "Left Leaf" : "Right Leaf", doors.Node, new Vector3(side * half, 0, 0));
            leaf.Node.LocalScale = new Vector3(DoorControl.ClosedWidth, 1, 1);
            leaf.Add(new Shape(ShapeKind.Box, LobbyPalette.Seat, new Vector3(leafWidth, 2.7f, 0.08f), new Vector3(-side * leafWidth / 2, 1.4f, 0)));
            var trim = scene.Create("Leaf Trim", leaf.Node);
            trim.Add(new Shape(ShapeKind.Box, LobbyPalette.Gold, new Vector3(leafWidth, 0.1f, 0.1f), new Vector3(-side * leafWidth / 2, 2.2f, 0)));
        }
        // Customers open the doors from a little before the doorway until they are well inside.
        doors.Add(new BoxCollider(new Vector3(HallDoorWidth, 2f, 4.5f), isTrigger: true, center: new Vector3(0, 1, 0.5f)));
        return doors.Add(new DoorControl { isBought = bought });
    }

    /// <summary>A red rope between two posts across the doorway; a wall to everyone until the hall is bought.</summary>
    private static SceneObject PlaceBarrier(LobbyContext ctx, Vector3 doorway)
    {
        var scene = ctx.Scene;
        var barrier = SceneKit.Empty(scene, "Red Line", null, new Vector3(doorway.X, doorway.Y, doorway.Z - 0.35f));
        float half = HallDoorWidth / 2 - 0.15f;
        foreach (float side in new[] { -1f, 1f })
        {
            var post = SceneKit.Piece(scene, "Post", barrier.Node, new Vector3(side * half, 0.5f, 0), ShapeKind.Cylinder, new Vector3(0.14f, 1f, 0.14f), LobbyPalette.Gold);
            SceneKit.Piece(scene, "Post Cap", post.Node, new Vector3(0, 0.52f, 0), ShapeKind.Sphere, new Vector3(0.2f), LobbyPalette.Gold);
        }
        SceneKit.Piece(scene, "Rope", barrier.Node, new Vector3(0, 0.85f, 0), ShapeKind.Box, new Vector3(half * 2, 0.12f, 0.12f), LobbyPalette.Barrier, glow: 0.3f);
        barrier.Add(new BoxCollider(new Vector3(HallDoorWidth, 1.2f, 0.3f), isTrigger: false, center: new Vector3(0, 0.6f, 0)));
        return barrier;
    }

    private static void PlaceScreen(LobbyContext ctx, Node hall, int index)
    {
        var scene = ctx.Scene;
        float back = HallDepth - 0.35f;
        SceneKit.FloorMark(scene, "Hall Carpet", hall, new Vector3(0, 0, HallDepth / 2 + WallThickness / 2), 9.5f, HallDepth - WallThickness, LobbyPalette.DarkWood.Scale(0.7f));
        SceneKit.Block(scene, "Screen Frame", hall, new Vector3(0, 0.6f, back + 0.05f), new Vector3(8.2f, 3.4f, 0.1f), Rgba.Hex(0x1A1A22));
        SceneKit.Block(scene, "Screen", hall, new Vector3(0, 0.75f, back - 0.02f), new Vector3(7.8f, 3.1f, 0.05f), HallScreens[index], glow: 1f);
        SceneKit.Label(scene, "Screen Title", hall, new Vector3(0, 2.3f, back - 0.2f), HallKinds[index], 120f, Rgba.Hex(0x1D1B2E));
    }

    /// <summary>Rows of seats either side of a middle aisle; each block of a row is one solid.</summary>
    private static void PlaceSeats(LobbyContext ctx, Node hall)
    {
        var scene = ctx.Scene;
        float seatWidth = SeatBlockWidth / SeatsPerBlock;
        foreach (float rowZ in SeatRowZ)
            foreach (float side in new[] { -1f, 1f })
            {
                float cx = side * (AisleHalfWidth + SeatBlockWidth / 2);
                var block = SceneKit.Empty(scene, "Seat Row", hall, new Vector3(cx, 0, rowZ - BackZ));
                block.Add(new BoxCollider(new Vector3(SeatBlockWidth, 1f, SeatDepth), isTrigger: false, center: new Vector3(0, 0.5f, 0)));
                for (int s = 0; s < SeatsPerBlock; s++)
                {
                    float x = (s - (SeatsPerBlock - 1) / 2f) * seatWidth;
                    SceneKit.Block(scene, "Seat", block.Node, new Vector3(x, 0, -0.05f), new Vector3(seatWidth - 0.08f, 0.45f, SeatDepth - 0.1f), LobbyPalette.Seat);
                    SceneKit.Block(scene, "Seat Back", block.Node, new Vector3(x, 0, SeatDepth / 2 - 0.06f), new Vector3(seatWidth - 0.08f, 0.95f, 0.12f), LobbyPalette.Seat.Scale(0.8f));
                }
            }
    }

    /// <summary>A standing point with its trigger: customers are counted here and walk on.</summary>
    private static Node PlaceSeatPosition(LobbyContext ctx, Node hall, Vector3 local)
    {
        var point = SceneKit.Empty(ctx.Scene, "Seat Position", hall, local);
        SceneKit.Trigger(point, 1f, 1f);
        point.Add(new CustomerInfo { CustomerPos = point.Node });
        point.Add(new CinemaPositions());
        return point.Node;
    }

    /// <summary>The counter is every customer's first target: it needs a standing point in its sale volume.</summary>
    private static void PlaceCounterStandingPoint(LobbyContext ctx)
    {
        foreach (var counter in ctx.Targets.TicketAreas)
        {
            if (counter.Owner.Has<CustomerInfo>()) continue;
            var pos = SceneKit.Empty(ctx.Scene, "Customer Pos", counter.Node, new Vector3(0, 0, -1.5f));
            counter.Owner.Add(new CustomerInfo { CustomerPos = pos.Node });
        }
    }
}
