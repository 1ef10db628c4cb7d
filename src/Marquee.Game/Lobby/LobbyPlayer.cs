using System.Numerics;
using Marquee.Engine.Drawing;
using Marquee.Engine.Interface;
using Marquee.Engine.Physics;
using Marquee.Engine.Scenes;
using Marquee.Game.Player;
using ZunaTemplate;
using Marquee.Game.Control;

namespace Marquee.Game.Lobby;

/// <summary>The character with its carry piles, and the camera trailing it from high behind.</summary>
public static class LobbyPlayer
{
    public static void Place(LobbyContext ctx)
    {
        var scene = ctx.Scene;
        ctx.Player = Character(ctx, LobbyLayout.PlayerStart);
        ctx.Stacks = ctx.Player.Owner.Require<StackPlayer>();
        var obj = ctx.Player.Owner;

        // The target point trails the character without turning with it; it is placed before the
        // camera so that each step moves the point first and the camera after it.
        var targetPoint = SceneKit.Empty(scene, "Camera Target", null, LobbyLayout.PlayerStart + LobbyLayout.CameraOffset);
        targetPoint.Add(new TrailingPoint
        {
            Follow = obj.Node,
            Offset = LobbyLayout.CameraOffset,
            FollowMin = LobbyLayout.CameraFollowMin,
            FollowMax = LobbyLayout.CameraFollowMax,
        });

        var cam = SceneKit.Empty(scene, LobbyNames.Camera, null, LobbyLayout.PlayerStart + LobbyLayout.CameraOffset, LobbyLayout.CameraEuler);
        ctx.Camera = cam.Add(new Camera { FieldOfView = LobbyLayout.CameraFieldOfView, Subject = obj.Node, SubjectHeight = 2.1f });
        cam.Add(new CameraFollow { target = targetPoint.Node });
        cam.Add(new CameraViewFit
        {
            Camera = ctx.Camera,
            Target = targetPoint.Get<TrailingPoint>(),
            BaseOffset = LobbyLayout.CameraOffset,
            VerticalFieldOfView = LobbyLayout.CameraFieldOfView,
            MaxVerticalFieldOfView = LobbyLayout.CameraMaxFieldOfView,
            CoveredTop = LobbyInterface.TopBandHeight / ScreenInfo.ReferenceHeight,
            CentreX = (LobbyLayout.MinX + LobbyLayout.MaxX) / 2f,
            HalfWidth = (LobbyLayout.MaxX - LobbyLayout.MinX) / 2f,
            MaxFollowX = LobbyLayout.CameraFollowMax.X,
            FollowMinZ = LobbyLayout.CameraFollowMin.Y,
            FollowMaxZ = LobbyLayout.CameraFollowMax.Y,
            NearestZ = LobbyLayout.FrontZ + LobbyLayout.NearestToFrontWall,
            StreetEdgeZ = LobbyLayout.FrontZ - LobbyLayout.StreetInView,
            TallPitch = LobbyLayout.CameraTallPitch,
        });
        cam.Add(new CameraManager());
    }

    /// <summary>
    /// The character standing at <paramref name="at"/>: its figure and body, both carry piles (its
    /// <see cref="StackPlayer"/>) and the carried-ticket count, steered by the context's joystick. The
    /// lobby's piece, for a scene of a character alone.
    /// </summary>
    public static PlayerParent Character(LobbyContext ctx, Vector3 at)
    {
        var scene = ctx.Scene;
        var figure = LobbyFigures.Build(scene, LobbyNames.Player, null, at,
            LobbyPalette.PlayerShirt, LobbyPalette.PlayerPants, Engine.Drawing.Rgba.Hex(0x3B2A20), "Run", height: 1.05f);
        var obj = figure.Root;
        obj.Tag = Tags.Player;
        obj.Add(new PhysicsBody { IsKinematic = true });
        obj.Add(new BoxCollider(new Vector3(0.8f, 1.8f, 0.8f), isTrigger: false, center: new Vector3(0, 0.9f, 0)));
        // A glowing ring on the floor round the character's feet, wider than a customer, so it shows in a crowd.
        obj.Add(new Shape(ShapeKind.Cylinder, LobbyPalette.PlayerRing, new Vector3(LobbyTuning.PlayerRingSize, 0.02f, LobbyTuning.PlayerRingSize), new Vector3(0, 0.03f, 0)) { Glow = 1f });
        obj.Add(new Shape(ShapeKind.Cylinder, LobbyPalette.PlayerShirt.Scale(0.6f),
            new Vector3(LobbyTuning.PlayerRingSize * 0.75f, 0.022f, LobbyTuning.PlayerRingSize * 0.75f), new Vector3(0, 0.035f, 0)));

        var deliver = SceneKit.Empty(scene, "Ticket Deliver Pos", obj.Node, new Vector3(0, 1.2f, 0.8f));
        var ticketSlots = SceneKit.SlotColumn(scene, "Ticket Slots", obj.Node, new Vector3(0, 1.0f, 0.55f), LobbyTuning.PlayerTicketSlots, 0.09f);
        var tickets = Pile.Beside(ticketSlots.Node, "Ticket Pile", ctx.Templates.CarriedTicket, LobbyTuning.TicketPerCoin);
        var moneySlots = SceneKit.SlotColumn(scene, "Money Slots", obj.Node, new Vector3(0, 0.85f, -0.42f), LobbyTuning.PlayerMoneySlots, 0.1f);
        var money = Pile.Beside(moneySlots.Node, "Money Pile", ctx.Templates.CarriedMoney, LobbyTuning.MoneyPerCoin);

        var player = obj.Add(new PlayerParent
        {
            TicketDeliverPos = deliver.Node,
            joystick = ctx.Joystick,
            Animator = figure.Animator,
            speed = LobbyTuning.PlayerSpeed,
        });
        var stacks = obj.Add(new StackPlayer { Money = money, Tickets = tickets });

        var pileBase = new Vector3(0, 1.0f, 0.55f);
        var count = SceneKit.Empty(scene, "Carried Count", obj.Node, pileBase);
        var countLabel = count.Add(new WorldLabel { FontSize = 40f, Color = LobbyPalette.Gold, FadesOverSubject = false, Rank = LabelRanks.Carried });
        count.Add(new CarriedTicketCount { Stacks = stacks, Label = countLabel, PileBase = pileBase, Step = 0.09f });
        return player;
    }
}
