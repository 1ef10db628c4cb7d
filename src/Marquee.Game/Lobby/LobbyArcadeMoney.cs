using System.Numerics;
using Marquee.Engine.Animation;
using Marquee.Engine.Drawing;
using Marquee.Engine.Physics;
using Marquee.Engine.Scenes;
using Marquee.Game.Autoplay;
using Marquee.Game.Purchases;
using Marquee.Game.Player;

namespace Marquee.Game.Lobby;

public static class LobbyArcadeMoney
{
    /// <summary>The pile's zone reaches a little past its tray, so walking up to the tray collects.</summary>
    public static readonly Vector2 IncomePileZone = new(1.5f, 1.5f);
    /// <summary>The restock trigger covers the marked spot the box's builder drew, and no more.</summary>
    public const float RestockZoneSize = 1.4f;

    /// <summary>Each game box's income pile and restock point (with its reload effect), and the restocking goal of the built-in player.</summary>
    public static void Place(LobbyContext ctx)
    {
        var points = new List<Warning>();
        for (int i = 0; i < ctx.GameBoxes.Count; i++)
        {
            points.Add(RestockPoint(ctx, ctx.GameBoxes[i], ctx.RestockSpots[i], i));
        }
        ctx.RestockPoints.AddRange(points);
        ctx.AutoGoals.Add(new RestockGoal(points));
    }

    /// <summary>Over the cabinet, where the refill shows.</summary>
    private static Vector3 ModelTop(GameBoxPurchasable box)
    {
        var p = box.OpenModels.Node.Position;
        return new Vector3(p.X, 1.4f, p.Z);
    }

    /// <summary>
    /// A low wooden tray with its bill slots in two stacks side by side, so the money grows tall
    /// enough to read from the trailing camera, and the zone the character walks into; a gold ring
    /// under it lights up while money waits.
    /// </summary>
    internal static Stack IncomePile(LobbyContext ctx, Node place, string name)
    {
        var scene = ctx.Scene;
        var root = SceneKit.Empty(scene, name, place);
        var ring = SceneKit.Piece(scene, "Money Waiting", root.Node, new Vector3(0, 0.03f, 0), ShapeKind.Cylinder,
            new Vector3(1.45f, 0.02f, 1.45f), LobbyPalette.Gold.WithAlpha(0.55f), glow: 0.9f);
        ring.SetActive(false);
        SceneKit.Block(scene, "Tray", root.Node, Vector3.Zero, new Vector3(1.05f, 0.12f, 0.44f), LobbyPalette.DarkWood);
        SceneKit.Block(scene, "Tray Lip Front", root.Node, new Vector3(0, 0.1f, -0.22f), new Vector3(1.09f, 0.06f, 0.05f), LobbyPalette.Gold);
        SceneKit.Block(scene, "Tray Lip Back", root.Node, new Vector3(0, 0.1f, 0.22f), new Vector3(1.09f, 0.06f, 0.05f), LobbyPalette.Gold);

        int layers = (LobbyTuning.IncomePileSlots + 1) / 2;
        var slots = SceneKit.SlotGrid(scene, "Pile Slots", root.Node, new Vector3(0, 0.12f, 0), 2, 1, layers, new Vector2(0.48f, 0f), 0.09f);
        var money = Pile.Beside(slots.Node, "Pile Money", ctx.Templates.PileMoney, LobbyTuning.MoneyPerCoin);

        SceneKit.Trigger(root, IncomePileZone.X, IncomePileZone.Y);
        var animator = root.Add(new Animator());
        root.Add(new PileHighlight { Animator = animator, Ring = ring });
        return root.Add(new Stack
        {
            Money = money,
            Animator = animator,
        });
    }

    /// <summary>
    /// The marked spot, its trigger and its price on a child of the box's restock object (hidden
    /// until the box runs empty), and the reload sparkle over the box, outside that object.
    /// </summary>
    public static Warning RestockPoint(LobbyContext ctx, GameBoxPurchasable box, Node spotNode, int index)
    {
        var scene = ctx.Scene;
        var spot = spotNode.Owner;

        SceneKit.Label(scene, "Restock Title", spot.Node, new Vector3(0, 1.25f, 0), "RESTOCK", 30f, LobbyPalette.Gold, LabelRanks.Title);
        int cost = box.ReloadCost;
        var price = SceneKit.Label(scene, "Restock Price", spot.Node, new Vector3(0, 0.7f, 0), Control.GameController.CountString(cost), 52f, rank: LabelRanks.Price);
        SceneKit.Trigger(spot, RestockZoneSize, RestockZoneSize);

        var reload = SceneKit.Empty(scene, $"Reload Burst {index}", null, ModelTop(box));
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
