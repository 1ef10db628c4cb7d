using System.Numerics;
using Marquee.Engine.Animation;
using Marquee.Engine.Drawing;
using Marquee.Engine.Physics;
using Marquee.Engine.Scenes;
using Marquee.Game.Autoplay;
using Marquee.Game.Purchases;

namespace Marquee.Game.Lobby;

public static partial class LobbyBuilder
{
    /// <summary>The income pile stands on the lobby side of its box, towards the next box, clear of the purchase zone's middle.</summary>
    public static readonly Vector3 IncomePileOffset = new(1.7f, 0, 1.5f);
    public static readonly Vector2 IncomePileZone = new(1.5f, 1.5f);
    /// <summary>The restock point's marked spot; its trigger is a little smaller, so brushing the edge does not pay.</summary>
    public const float RestockSpotSize = 1.7f;
    public const float RestockZoneSize = 1.5f;
    /// <summary>Where a restock point goes when the box's builder did not place one, relative to the box model.</summary>
    public static readonly Vector3 RestockFallbackOffset = new(1.7f, 0, -1.5f);

    /// <summary>Each game box's income pile and restock point (with its reload effect), and the restocking goal of the built-in player.</summary>
    static partial void PlaceArcadeMoney(LobbyContext ctx)
    {
        var points = new List<Warning>();
        for (int i = 0; i < ctx.GameBoxes.Count; i++)
        {
            var box = ctx.GameBoxes[i];
            var model = BoxModelPosition(box);
            box.StackScript = IncomePile(ctx, $"Income Pile {i}", model + IncomePileOffset);
            points.Add(RestockPoint(ctx, box, i, model));
        }
        ctx.AutoGoals.Add(new RestockGoal(points));
    }

    private static Vector3 BoxModelPosition(Purchasable box)
    {
        var p = (box.OpenModels?.Node ?? box.Node).Position;
        return new Vector3(p.X, 0, p.Z);
    }

    /// <summary>
    /// A low wooden tray with twelve bill slots (two by two, three layers) and the zone the
    /// character walks into; a gold ring under it lights up while money waits.
    /// </summary>
    private static Stack IncomePile(LobbyContext ctx, string name, Vector3 at)
    {
        var scene = ctx.Scene;
        var root = SceneKit.Empty(scene, name, null, at);
        var ring = SceneKit.Piece(scene, "Money Waiting", root.Node, new Vector3(0, 0.03f, 0), ShapeKind.Cylinder,
            new Vector3(1.45f, 0.02f, 1.45f), LobbyPalette.Gold.WithAlpha(0.55f), glow: 0.9f);
        ring.SetActive(false);
        SceneKit.Block(scene, "Tray", root.Node, Vector3.Zero, new Vector3(1.05f, 0.12f, 0.72f), LobbyPalette.DarkWood);
        SceneKit.Block(scene, "Tray Rim", root.Node, new Vector3(0, 0.12f, 0), new Vector3(1.1f, 0.03f, 0.76f), LobbyPalette.Gold);

        int layers = (LobbyTuning.IncomePileSlots + 3) / 4;
        var slots = SceneKit.SlotGrid(scene, "Pile Slots", root.Node, new Vector3(0, 0.15f, 0), 2, 2, layers, new Vector2(0.48f, 0.3f), 0.09f);
        var coins = SceneKit.Empty(scene, "Pile Money", root.Node, new Vector3(0, 0.15f, 0));

        SceneKit.Trigger(root, IncomePileZone.X, IncomePileZone.Y);
        var animator = root.Add(new Animator());
        root.Add(new PileHighlight { Animator = animator, Ring = ring });
        return root.Add(new Stack
        {
            TransformsParent = slots.Node,
            Animator = animator,
            MoneyPerCoin = LobbyTuning.MoneyPerCoin,
            StackParent = coins.Node,
            StackMoneyPrefab = ctx.Templates.PileMoney,
        });
    }

    /// <summary>
    /// The marked spot, its trigger and its price on a child of the box's restock object (hidden
    /// until the box runs empty), and the reload sparkle over the box, outside that object.
    /// </summary>
    private static Warning RestockPoint(LobbyContext ctx, Purchasable box, int index, Vector3 model)
    {
        var scene = ctx.Scene;
        if (box.Warning == null)
        {
            box.Warning = SceneKit.Empty(scene, $"Restock {index}", null, model + RestockFallbackOffset);
            box.Warning.SetActive(false);
        }
        var holder = box.Warning.Node;
        var spot = holder.ChildCount > 0 ? holder.GetChild(0).Owner : SceneKit.Empty(scene, "Restock Point", holder);

        SceneKit.FloorMark(scene, "Restock Edge", spot.Node, Vector3.Zero, RestockSpotSize + 0.14f, RestockSpotSize + 0.14f, LobbyPalette.Barrier, glow: 0.6f);
        SceneKit.FloorMark(scene, "Restock Spot", spot.Node, new Vector3(0, 0.005f, 0), RestockSpotSize, RestockSpotSize, LobbyPalette.Zone);
        SceneKit.Label(scene, "Restock Title", spot.Node, new Vector3(0, 1.25f, 0), "RESTOCK", 30f, LobbyPalette.Gold);
        int cost = LobbyTuning.GameBoxReloadCost[Math.Min(index, LobbyTuning.GameBoxReloadCost.Length - 1)];
        var price = SceneKit.Label(scene, "Restock Price", spot.Node, new Vector3(0, 0.7f, 0), Control.GameController.CountString(cost), 52f);
        SceneKit.Trigger(spot, RestockZoneSize, RestockZoneSize);

        var reload = SceneKit.Empty(scene, $"Reload Burst {index}", null, model + new Vector3(0, 1.4f, 0));
        reload.Add(new ParticleBurst { Color = LobbyPalette.NeonBlue, SecondColor = LobbyPalette.Gold, Count = 40, Speed = 4.5f });
        reload.SetActive(false);

        return spot.Add(new Warning
        {
            ParticleReload = reload,
            Purchasable = box,
            CostTMP = price,
            ReloadCost = cost,
        });
    }
}
