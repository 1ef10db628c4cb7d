using System.Numerics;
using Marquee.Engine.Drawing;
using Marquee.Engine.Physics;
using Marquee.Engine.Scenes;
using Marquee.Game.Customers;
using static Marquee.Game.Lobby.LobbyLayout;

namespace Marquee.Game.Lobby;

/// <summary>
/// The entrance doors and the customer spawn point outside them. Each leaf is modelled so that
/// the controller's angles read naturally: pitched -90 the leaf stands closed across the doorway,
/// and a further quarter turn about its own z axis swings it out onto the street. An unseen bar
/// across the doorway keeps the character in; visitors' navigation walks through it.
/// </summary>
public static class LobbyEntrance
{
    public const float EntranceBarHeight = 2f;

    public static void Place(LobbyContext ctx)
    {
        var scene = ctx.Scene;
        var doors = SceneKit.Empty(scene, "Entrance Doors", null, new Vector3(0, 0, FrontZ - WallThickness / 2));
        var left = Leaf(scene, "Left Door", doors.Node, new Vector3(-EntranceHalfWidth, 0, 0));
        var right = Leaf(scene, "Right Door", doors.Node, new Vector3(EntranceHalfWidth, 0, 0));
        ctx.Entrance = doors.Add(new CustomerEntering { LeftDoor = left, RightDoor = right });
        var bar = SceneKit.Empty(scene, "Entrance Bar", doors.Node);
        bar.Add(new BoxCollider(new Vector3(EntranceHalfWidth * 2, EntranceBarHeight, WallThickness), isTrigger: false,
            center: new Vector3(0, EntranceBarHeight / 2, 0)) { IgnoredByNavigation = true });

        var spawn = SceneKit.Empty(scene, "Customer Spawn", null, CustomerSpawn);
        ctx.Controller.CustomerSpawnPos = spawn.Node;
        ctx.Controller.CustomerEntering = ctx.Entrance;
    }

    private static Node Leaf(Scene scene, string name, Node parent, Vector3 hinge)
    {
        var leaf = SceneKit.Empty(scene, name, parent, hinge, new Vector3(-90, 0, 0));
        // Local x runs from the hinge across the doorway, local z is the leaf's height.
        leaf.Add(new Shape(ShapeKind.Box, Rgba.Hex(0x9FD8E8, 170), new Vector3(EntranceHalfWidth - 0.05f, 0.12f, 1.6f), new Vector3(EntranceHalfWidth / 2, 0, 0.8f)) { Glow = 0.2f });
        var frame = scene.Create(name + " Frame", leaf.Node);
        frame.Add(new Shape(ShapeKind.Box, LobbyPalette.Metal, new Vector3(0.12f, 0.16f, 1.6f), new Vector3(EntranceHalfWidth - 0.1f, 0, 0.8f)));
        return leaf.Node;
    }
}
