using System.Numerics;
using Marquee.Engine.Drawing;
using Marquee.Engine.Physics;
using Marquee.Engine.Scenes;
using Marquee.Game.Autoplay;
using Marquee.Game.Purchases;
using Marquee.Game.Tickets;

namespace Marquee.Game.Lobby;

public static class LobbyPickups
{
    /// <summary>
    /// Money lying on the way from the start to the kiosk and on from there to the counter, so a new
    /// player meets the money counter in the first seconds, and two more in the corner in front of the
    /// first cabinet, found on the way to it. None lies where the character
    /// starts: it would be collected before play begins.
    /// </summary>
    public static readonly Vector3[] PickupPlaces =
    {
        new(-1.4f, 0, -7.0f),
        new(-2.8f, 0, -8.2f),
        new(1.8f, 0, -5.4f),
        new(3.6f, 0, -3.8f),
        new(-10.4f, 0, -10.9f),
        new(-13.3f, 0, -10.9f),
    };

    /// <summary>Thrown floor tickets rise from the middle of the lobby floor and land around it.</summary>
    public static readonly Vector3 TicketSpawnCentre = new(0, 0, -3f);

    public static readonly Vector3 PickupTrigger = new(1.1f, 2f, 1.1f);

    /// <summary>The money pickups, the floor ticket spawner with what makes it throw, and the collecting goal of the built-in player.</summary>
    public static void Place(LobbyContext ctx)
    {
        var scene = ctx.Scene;
        var pickups = new List<Money>();
        for (int i = 0; i < PickupPlaces.Length; i++)
            pickups.Add(MoneyPickup(ctx, $"Money Pickup {i}", PickupPlaces[i]));
        // The money lies there for new players only; a returning player does not find it again.
        ctx.Gifts = SceneKit.Empty(scene, "Welcome Gifts").Add(new NewPlayerOnly { Tutorial = ctx.Tutorial });
        foreach (var pickup in pickups) ctx.Gifts.Add(pickup.Node.Parent!.Owner, pickup);

        var spawnerObj = SceneKit.Empty(scene, "Ticket Spawner");
        var centre = SceneKit.Empty(scene, "Ticket Spawn Centre", spawnerObj.Node, TicketSpawnCentre);
        var parent = SceneKit.Empty(scene, "Floor Tickets");
        var spawner = spawnerObj.Add(new TicketSpawner
        {
            SpawnCenter = centre.Node,
            TicketParent = parent.Node,
            FloorMin = new Vector2(LobbyLayout.MinX, LobbyLayout.FrontZ),
            FloorMax = new Vector2(LobbyLayout.MaxX, LobbyLayout.BackZ),
        });
        var thrower = spawnerObj.Add(new HallOpeningThrow { Spawner = spawner });
        thrower.Halls.AddRange(ctx.Halls);

        var piles = ctx.IncomePiles();
        ctx.AutoGoals.Add(new CollectMoneyGoal(scene, piles, pickups));
    }

    /// <summary>A bundle of green bills with a gold band; the child holds the pickup and its trigger.</summary>
    private static Money MoneyPickup(LobbyContext ctx, string name, Vector3 at)
    {
        var scene = ctx.Scene;
        var root = SceneKit.Empty(scene, name, null, at, new Vector3(0, 25, 0));
        root.Add(new BlobShadow { Radius = 0.4f, Strength = 0.3f });
        SceneKit.Piece(scene, "Glow", root.Node, new Vector3(0, 0.03f, 0), ShapeKind.Cylinder, new Vector3(0.95f, 0.02f, 0.95f), LobbyPalette.Gold.WithAlpha(0.4f), glow: 0.8f);
        SceneKit.Block(scene, "Bills", root.Node, new Vector3(0, 0.05f, 0), new Vector3(0.6f, 0.22f, 0.34f), LobbyPalette.Money);
        SceneKit.Block(scene, "Top Bill", root.Node, new Vector3(0.03f, 0.27f, 0.02f), new Vector3(0.6f, 0.05f, 0.34f), LobbyPalette.Money.Scale(1.1f));
        SceneKit.Block(scene, "Band", root.Node, new Vector3(0, 0.04f, 0), new Vector3(0.16f, 0.3f, 0.36f), LobbyPalette.Gold);

        var holder = SceneKit.Empty(scene, "Money", root.Node);
        holder.Add(new BoxCollider(PickupTrigger, isTrigger: true, center: new Vector3(0, PickupTrigger.Y / 2, 0)));
        return holder.Add(new Money
        {
            MoneySprite = ctx.Templates.CoinSprite,
            MoneyCollectParticle = ctx.Templates.CollectParticle,
            ValueOfMoney = LobbyTuning.PickupValue,
        });
    }
}
