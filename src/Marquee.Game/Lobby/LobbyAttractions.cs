using System.Numerics;
using Marquee.Engine.Physics;
using Marquee.Engine.Scenes;
using Marquee.Game.Customers;
using Marquee.Game.Levels;
using Marquee.Game.Purchases;
using static Marquee.Game.Lobby.LobbyLayout;

namespace Marquee.Game.Lobby;

/// <summary>
/// What a later level brings besides the arcades: stands customers visit (and the VIP lounge) against
/// the back wall between the hall doors, and the raisers' zones in the open floor with their pieces on
/// the walls. They form one chain, the first open from the start, each opening the next.
/// </summary>
public static class LobbyAttractions
{
    private static readonly Vector2 ZoneSize = new(2f, 2f);
    /// <summary>Where a stand's customer waits, from its zone's centre, and where its tray stands.</summary>
    private static readonly Vector3 StandAt = new(0, 0, 0.6f);
    private static readonly Vector3 ModelAt = new(0, 0, AttractionModelZ - AttractionZoneZ);
    private const float TrayBeside = 2f;

    /// <summary>The title over each attraction's zone and on the end panel.</summary>
    public static string Title(Attraction kind) => kind switch
    {
        Attraction.SnackBar => "SNACK BAR",
        Attraction.PhotoBooth => "PHOTO BOOTH",
        Attraction.ClawMachine => "CLAW MACHINE",
        Attraction.PopcornCart => "POPCORN",
        Attraction.SodaBar => "SODA BAR",
        Attraction.Posters => "POSTERS",
        Attraction.NeonLights => "NEON LIGHTS",
        Attraction.GoldStatue => "GOLD STATUE",
        Attraction.VipLounge => "VIP LOUNGE",
        _ => kind.ToString().ToUpperInvariant(),
    };

    /// <summary>Out of 100, how likely a customer is to stop at a stand of each kind: a dear visit is a rarer one.</summary>
    public static int VisitChance(Attraction kind) => kind switch
    {
        Attraction.SnackBar => 45,
        Attraction.PhotoBooth => 20,
        Attraction.ClawMachine => 60,
        Attraction.PopcornCart => 55,
        Attraction.SodaBar => 40,
        _ => 0,
    };

    /// <summary>The stands and the lounge stand at the back wall; the other raisers' pieces hang on the walls.</summary>
    private static bool StandsAtBackWall(Attraction kind) => AttractionKinds.IsStand(kind) || kind == Attraction.VipLounge;

    public static void Place(LobbyContext ctx)
    {
        var content = ctx.Level.Attractions;
        int back = 0, floor = 0;
        Purchasable? previous = null;
        for (int i = 0; i < content.Count; i++)
        {
            var a = content[i];
            bool atBack = StandsAtBackWall(a.Kind);
            int slot = atBack ? back++ : floor++;
            if (slot >= (atBack ? AttractionBackX.Length : AttractionFloorZones.Length)) throw new InvalidOperationException($"no room for attraction {i} ({a.Kind})");
            var at = atBack ? new Vector3(AttractionBackX[slot], 0, AttractionZoneZ) : AttractionFloorZones[slot];
            var root = SceneKit.Empty(ctx.Scene, $"Attraction{i}", null, at);
            var zone = PurchaseZones.Build(ctx, root, Title(a.Kind), a.Cost, ZoneSize, open: previous == null, ZoneLines.Attraction(a));
            Purchasable area = a.IsStand ? PlaceStand(ctx, root, zone, a, i) : PlaceRaiser(ctx, root, zone, a, atBack);
            PurchaseZones.Answering(ctx, area);
            if (previous != null) previous.NextSlot = area;
            previous = area;
            ctx.Attractions.Add(area);
        }
    }

    private static StandPurchasable PlaceStand(LobbyContext ctx, SceneObject root, PurchaseZone zone, AttractionContent a, int index)
    {
        var scene = ctx.Scene;
        // The stand's footprint is solid from the start, so buying it changes no path.
        var plinth = SceneKit.Empty(scene, "Stand Footprint", root.Node, ModelAt);
        plinth.Add(new BoxCollider(new Vector3(2.4f, 1.8f, 1f), isTrigger: false, center: new Vector3(0, 0.9f, 0)));
        var model = AttractionModels.Build(scene, root.Node, ModelAt, a.Kind);
        model.SetActive(false);
        // The tray stands on the side away from the nearest hall door.
        float side = root.Node.LocalPosition.X > 0 ? 1f : -1f;
        var trayAt = SceneKit.Empty(scene, "Income Pile", root.Node, new Vector3(side * TrayBeside, 0, 1.2f));
        var pile = LobbyArcadeMoney.IncomePile(ctx, trayAt.Node, $"Stand Pile {index}");
        var stand = SceneKit.Empty(scene, "Customer Pos", root.Node, StandAt);
        root.Add(new CustomerInfo { CustomerPos = stand.Node });
        var area = root.Add(new StandPurchasable(zone)
        {
            Kind = a.Kind,
            IncomeLine = ZoneLines.GameBox,
            OpenModels = model,
            StackScript = pile,
            VisitChance = VisitChance(a.Kind),
            Income = a.Value,
            BuyParticle = PurchaseZones.Burst(ctx, root.Node, ModelAt + new Vector3(0, 1f, 0)),
        });
        ctx.Stands.Add(area);
        ctx.Targets.Stands.Add(area);
        return area;
    }

    private static TakingsPurchasable PlaceRaiser(LobbyContext ctx, SceneObject root, PurchaseZone zone, AttractionContent a, bool atBack)
    {
        var model = atBack
            ? AttractionModels.Build(ctx.Scene, root.Node, ModelAt, a.Kind)
            : AttractionModels.Build(ctx.Scene, null, Vector3.Zero, a.Kind);
        model.SetActive(false);
        return root.Add(new TakingsPurchasable(zone)
        {
            Kind = a.Kind,
            OpenModels = model,
            Halls = ctx.Halls,
            Counter = ctx.Cashier,
            Boxes = ctx.GameBoxes,
            Stands = ctx.Stands,
            Percent = a.Value,
            SalesOnly = AttractionKinds.RaisesSalesOnly(a.Kind),
            BuyParticle = PurchaseZones.Burst(ctx, root.Node, new Vector3(0, 1f, 0)),
        });
    }
}
