using System.Numerics;
using Marquee.Engine.Drawing;
using Marquee.Engine.Physics;
using Marquee.Engine.Scenes;
using Marquee.Game.Customers;
using Marquee.Game.Purchases;
using static Marquee.Game.Lobby.LobbyLayout;

namespace Marquee.Game.Lobby;

/// <summary>
/// The four arcade cabinets along the left wall and the four workers who staff them. The unlock
/// chain runs box 0, worker 0, box 1, worker 1, ...: only box 0 is open at first. Each box has its
/// sign group (the empty-stock sign first), its restock point and the place of its income pile;
/// the behaviours of those two are attached by the money builder that runs next.
/// </summary>
public static class LobbyArcade
{
    /// <summary>
    /// One index, wrapped by the length of CabinetBodies, picks from this array and from
    /// CabinetBodies, so this one must not be the shorter.
    /// </summary>
    private static readonly Rgba[] CabinetScreens = { LobbyPalette.NeonBlue, LobbyPalette.Neon, Rgba.Hex(0x7CFF6B), LobbyPalette.Gold };
    private static readonly Rgba[] CabinetBodies = { Rgba.Hex(0x3B2A7A), Rgba.Hex(0x7A1F4F), Rgba.Hex(0x1F5A4A), Rgba.Hex(0x6A4A12) };
    private static readonly Rgba[] StaffShirts = { LobbyPalette.StaffShirt, Rgba.Hex(0xE07A1F), Rgba.Hex(0x2FA84F), Rgba.Hex(0x7A3FD1) };
    private static readonly Vector2 BoxZoneSize = new(2f, 2f);

    /// <summary>
    /// Where a box stands: its row along a wall, and whether it is the right wall's, which is the left
    /// wall's turned half round (its restock point stays on the entrance side).
    /// </summary>
    private readonly record struct Spot(float Z, bool RightWall)
    {
        /// <summary>
        /// Mirrors an x coordinate, and also flips the z of a local offset that must survive the
        /// half turn. RestockAt has z -2: on the right wall it becomes +2, which the 180 degree
        /// turn brings back to -2 in the lobby, the same side as on the left wall.
        /// </summary>
        public float Side => RightWall ? -1f : 1f;
        public float ZoneX => Side * GameBoxZoneX;
        public float WorkerX => Side * WorkerZoneX;
        public Vector3 Turn => RightWall ? new Vector3(0, 180, 0) : Vector3.Zero;
    }

    /// <summary>Cabinet, pile and worker places, relative to the box's zone centre.</summary>
    private static readonly Vector3 CabinetAt = new(GameBoxX - GameBoxZoneX, 0, 0);
    private static readonly Vector3 PileAt = new(GameBoxX - GameBoxZoneX + 0.4f, 0, -1.5f);
    private static readonly Vector3 RestockAt = new(0, 0, -2f);

    /// <summary>Where a left-wall box's restock point stands, from its zone's centre.</summary>
    public static Vector3 RestockOffset => RestockAt;
    private static readonly Vector3 StaffAt = new(GameBoxX + 0.3f, 0, 1.3f);

    public static void Place(LobbyContext ctx)
    {
        Purchasable? previous = null;
        var content = ctx.Level.Boxes;
        for (int i = 0; i < content.Count; i++)
        {
            // The left wall fills first and the rest go right: with four left rows, index 4 takes
            // RightGameBoxZ[0]. A level with more boxes than both arrays have rows throws here.
            var spot = i < GameBoxZ.Length ? new Spot(GameBoxZ[i], false) : new Spot(RightGameBoxZ[i - GameBoxZ.Length], true);
            var box = PlaceGameBox(ctx, i, spot, content[i], open: i == 0);
            var worker = PlaceWorker(ctx, i, spot, content[i], box);
            // Joins the worker of the last round to this box, then this box to its own worker. For
            // two boxes that gives box 0, worker 0, box 1, worker 1; the final worker's NextSlot
            // is not set here.
            if (previous != null) previous.NextSlot = box;
            box.NextSlot = worker;
            previous = worker;
            ctx.GameBoxes.Add(box);
            ctx.Workers.Add(worker);
            ctx.Targets.Purchasables.Add(box);
        }

        // Stays after the loop, when every box is already in ctx.GameBoxes and among the targets.
        LobbyCustomers.PlaceStressCrowd(ctx);
    }

    /// <summary>
    /// One game box as the left wall has them, its zone centred on <paramref name="zoneAt"/>: cabinet,
    /// signs, restock spot (in <see cref="LobbyContext.RestockSpots"/>) and income pile. The lobby's piece,
    /// for a scene of a box alone.
    /// </summary>
    public static GameBoxPurchasable GameBox(LobbyContext ctx, int index, Vector3 zoneAt, Levels.BoxContent content, bool open) =>
        PlaceGameBox(ctx, index, zoneAt, Vector3.Zero, 1f, content, open);

    private static GameBoxPurchasable PlaceGameBox(LobbyContext ctx, int index, Spot spot, Levels.BoxContent content, bool open) =>
        PlaceGameBox(ctx, index, new Vector3(spot.ZoneX, 0, spot.Z), spot.Turn, spot.Side, content, open);

    private static GameBoxPurchasable PlaceGameBox(LobbyContext ctx, int index, Vector3 zoneAt, Vector3 turn, float side,
        Levels.BoxContent content, bool open)
    {
        var scene = ctx.Scene;
        var root = SceneKit.Empty(scene, $"GameBox{index}", null, zoneAt, turn);
        var zone = PurchaseZones.Build(ctx, root, "ARCADE", content.Cost, BoxZoneSize, open, ZoneLines.GameBox(content.Income));

        // The cabinet stands on a plinth that is solid from the start, so opening it changes no path.
        var plinth = SceneKit.Block(scene, "Cabinet Plinth", root.Node, CabinetAt, new Vector3(1.6f, 0.08f, 1.6f), LobbyPalette.DarkWood);
        plinth.Add(new BoxCollider(new Vector3(1.6f, 1.8f, 1.6f), isTrigger: false, center: new Vector3(0, 0.9f, 0)));
        var cabinet = PlaceCabinet(ctx, root.Node, index % CabinetBodies.Length);
        cabinet.SetActive(false);
        var burst = PurchaseZones.Burst(ctx, root.Node, CabinetAt + new Vector3(0, 1f, 0));

        var signs = SceneKit.Empty(scene, "Box Signs", root.Node, CabinetAt + new Vector3(0, 2.55f, 0));
        var empty = SceneKit.Piece(scene, "Empty Sign", signs.Node, Vector3.Zero, ShapeKind.Box, new Vector3(0.1f, 0.45f, 1.3f), LobbyPalette.Barrier, glow: 0.8f);
        SceneKit.Label(scene, "Empty Text", empty.Node, new Vector3(0.3f, 0.05f, 0), "EMPTY", 40f);
        empty.SetActive(false);
        signs.SetActive(false);

        var restock = SceneKit.Empty(scene, "Restock Point", root.Node, RestockAt * side);
        restock.Add(new Shape(ShapeKind.Plane, Rgba.Hex(0xFF8A1F, 170), new Vector3(1.4f, 1, 1.4f), new Vector3(0, 0.03f, 0)) { Glow = 0.4f });
        ctx.RestockSpots.Add(SceneKit.Empty(scene, "Restock Zone", restock.Node).Node);
        restock.SetActive(false);

        var pilePlace = SceneKit.Empty(scene, "Income Pile", root.Node, PileAt);
        var pile = LobbyArcadeMoney.IncomePile(ctx, pilePlace.Node, $"Income Pile {index}");

        var stand = SceneKit.Empty(scene, "Customer Pos", root.Node, new Vector3(0.2f, 0, 0.3f));
        root.Add(new CustomerInfo { CustomerPos = stand.Node });
        return PurchaseZones.Answering(ctx, root.Add(new GameBoxPurchasable(zone)
        {
            Capacity = content.Capacity,
            Stock = content.Capacity,
            Income = content.Income,
            IncomeLine = ZoneLines.GameBox,
            ReloadCost = content.ReloadCost,
            OpenModels = cabinet,
            BuyParticle = burst,
            UiParent = signs,
            EmptySign = empty,
            Warning = restock,
            StackScript = pile,
        }));
    }

    /// <summary>An arcade cabinet facing the lobby: a tall body, a glowing screen and marquee, a control panel.</summary>
    private static SceneObject PlaceCabinet(LobbyContext ctx, Node parent, int index)
    {
        var scene = ctx.Scene;
        var body = CabinetBodies[index];
        var glow = CabinetScreens[index];
        var cabinet = SceneKit.Block(scene, "Arcade Cabinet", parent, CabinetAt + new Vector3(0, 0.08f, 0), new Vector3(1.1f, 1.9f, 1.2f), body);
        var n = cabinet.Node;
        // The body is 1.1 deep, so its front is at x 0.55; the screen, 0.04 thick around 0.56,
        // stands 0.03 proud of it and is not buried. Everything is built facing +x, and the root's
        // turn makes right-wall cabinets face the other way.
        SceneKit.Piece(scene, "Screen", n, new Vector3(0.56f, 1.35f, 0), ShapeKind.Box, new Vector3(0.04f, 0.62f, 0.9f), glow, glow: 1f);
        SceneKit.Piece(scene, "Marquee", n, new Vector3(0.57f, 1.78f, 0), ShapeKind.Box, new Vector3(0.04f, 0.18f, 1.0f), glow.Scale(0.9f), glow: 1f);
        var panel = SceneKit.Piece(scene, "Control Panel", n, new Vector3(0.72f, 0.98f, 0), ShapeKind.Box, new Vector3(0.4f, 0.1f, 1.1f), body.Scale(0.7f));
        SceneKit.Piece(scene, "Stick", panel.Node, new Vector3(0.05f, 0.1f, -0.25f), ShapeKind.Sphere, new Vector3(0.1f), LobbyPalette.Barrier);
        SceneKit.Piece(scene, "Button A", panel.Node, new Vector3(0.05f, 0.07f, 0.12f), ShapeKind.Cylinder, new Vector3(0.08f, 0.04f, 0.08f), LobbyPalette.Gold, glow: 0.5f);
        SceneKit.Piece(scene, "Button B", panel.Node, new Vector3(0.05f, 0.07f, 0.3f), ShapeKind.Cylinder, new Vector3(0.08f, 0.04f, 0.08f), LobbyPalette.NeonBlue, glow: 0.5f);
        SceneKit.Piece(scene, "Side Stripe", n, new Vector3(0, 1.0f, 0.61f), ShapeKind.Box, new Vector3(1.0f, 0.08f, 0.02f), glow, glow: 0.6f);
        SceneKit.Piece(scene, "Side Stripe", n, new Vector3(0, 1.0f, -0.61f), ShapeKind.Box, new Vector3(1.0f, 0.08f, 0.02f), glow, glow: 0.6f);
        return cabinet;
    }

    /// <summary>
    /// The worker of <paramref name="box"/> as the left wall has them, its zone centred on
    /// <paramref name="zoneAt"/>: the staff figure hidden until hired. The lobby's piece, for a scene of a
    /// worker alone.
    /// </summary>
    public static WorkerPurchasable Worker(LobbyContext ctx, int index, Vector3 zoneAt, Levels.BoxContent content, GameBoxPurchasable box, bool open) =>
        PlaceWorker(ctx, index, zoneAt, Vector3.Zero, content, box, open);

    private static WorkerPurchasable PlaceWorker(LobbyContext ctx, int index, Spot spot, Levels.BoxContent content, GameBoxPurchasable box) =>
        PlaceWorker(ctx, index, new Vector3(spot.WorkerX, 0, spot.Z), spot.Turn, content, box, open: false);

    private static WorkerPurchasable PlaceWorker(LobbyContext ctx, int index, Vector3 zoneAt, Vector3 turn, Levels.BoxContent content,
        GameBoxPurchasable box, bool open)
    {
        var scene = ctx.Scene;
        var root = SceneKit.Empty(scene, $"Worker{index}", null, zoneAt, turn);
        var zone = PurchaseZones.Build(ctx, root, "STAFF", content.WorkerCost, BoxZoneSize, open, ZoneLines.Worker);

        var staffAt = StaffAt - new Vector3(WorkerZoneX, 0, 0);
        var figure = LobbyFigures.Build(scene, "Staff", root.Node, staffAt, StaffShirts[index % StaffShirts.Length], LobbyPalette.PlayerPants,
            Rgba.Hex(0x2A1A12), Customer.WalkParameter);
        figure.Root.Node.LocalEulerAngles = new Vector3(0, 90, 0);
        figure.Root.Add(new CashierDesk.Worker());
        figure.Root.SetActive(false);
        return PurchaseZones.Answering(ctx, root.Add(new WorkerPurchasable(zone)
        {
            BoxPurchasable = box,
            OpenModels = figure.Root,
            Worker = figure.Root,
            WorkerAnimator = figure.Animator,
            WorkerParticle = PurchaseZones.Burst(ctx, root.Node, staffAt + new Vector3(0, 1f, 0)),
        }));
    }
}
