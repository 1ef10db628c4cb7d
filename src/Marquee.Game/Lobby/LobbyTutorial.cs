using System.Numerics;
using Marquee.Engine.Drawing;
using Marquee.Engine.Interface;
using Marquee.Engine.Physics;
using Marquee.Engine.Scenes;
using Marquee.Game.Player;
using Marquee.Game.Tutorials;

namespace Marquee.Game.Lobby;

public static class LobbyTutorial
{
    public const string GuideArrowName = "Guide Arrow";
    public static readonly string[] TutorialTexts =
    {
        "Walk to the ticket seller",
        "Bring the tickets to the counter",
        "Stand behind the counter to sell",
    };

    /// <summary>
    /// The guide through the first loop: take tickets at the seller, bring them to the counter, man
    /// the counter while the customers buy them. Each step marks its spot on the floor and says what
    /// to do at the top of the screen; the arrow at the character's feet points the way.
    /// </summary>
    public static void Place(LobbyContext ctx)
    {
        var scene = ctx.Scene;
        var root = SceneKit.Empty(scene, "Tutorial Controller");

        var sellerNode = ctx.Seller?.Node ?? SceneKit.Empty(scene, "Seller Point", root.Node, LobbyLayout.Seller).Node;
        var counterNode = ctx.Cashier.Node;
        var spots = new[]
        {
            ZoneSpot(ctx.Seller?.Owner, LobbyLayout.Seller + new Vector3(0, 0, -1.8f)),
            ZoneSpot(ctx.Cashier.Owner, LobbyLayout.Counter + new Vector3(0, 0, -1.8f)),
            ZoneSpot(ctx.CashierHire.Owner, ctx.CashierHire.Node.Position),
        };
        var targets = new[] { sellerNode, counterNode, counterNode };

        var controller = root.Add(new TutorialController { arrowPlayer = GuideArrow(ctx) });
        for (int i = 0; i < spots.Length; i++)
        {
            var step = SceneKit.Empty(scene, $"Tutorial Step {i}", root.Node);
            var marker = StepMarkerAt(scene, $"Step {i} Marker", spots[i]);
            controller.Tutorials.Add(step.Add(new Tutorial
            {
                TutorialObjectsList = { marker },
                Target = targets[i],
                TutorialUI = Instruction(ctx, $"Step {i} Instruction", TutorialTexts[i]),
            }));
        }
        ctx.Tutorial = controller;
    }

    /// <summary>The middle of an object's trigger on the floor, or a fallback while the object is not placed.</summary>
    private static Vector3 ZoneSpot(SceneObject? owner, Vector3 fallback)
    {
        BoxCollider? zone = null;
        if (owner != null)
            foreach (var c in owner.Components)
                if (c is BoxCollider { IsTrigger: true } b) { zone = b; break; }
        if (zone == null) return fallback;
        var p = owner!.Node.TransformPoint(zone.Center);
        return new Vector3(p.X, 0, p.Z);
    }

    /// <summary>
    /// A flat glowing arrow that lies on the floor around the character: its anchor follows the
    /// character without turning with it, and the controller turns the arrow itself.
    /// </summary>
    private static SceneObject GuideArrow(LobbyContext ctx)
    {
        var scene = ctx.Scene;
        var anchor = SceneKit.Empty(scene, "Guide Arrow Anchor", null, LobbyLayout.PlayerStart);
        anchor.Add(new TrailingPoint { Follow = ctx.Player.Node, Offset = new Vector3(0, 0.06f, 0) });
        var arrow = SceneKit.Empty(scene, GuideArrowName, anchor.Node);
        // Blue stands out on the warm floor and the red carpet alike.
        var color = LobbyPalette.NeonBlue;
        SceneKit.Piece(scene, "Arrow Shaft", arrow.Node, new Vector3(0, 0, 1.45f), ShapeKind.Box, new Vector3(0.32f, 0.06f, 0.9f), color, glow: 1f);
        // The head: two arms meeting at the tip, each turned 40 degrees off the shaft.
        SceneKit.Empty(scene, "Arrow Arm Left", arrow.Node, new Vector3(-0.25f, 0, 1.92f), new Vector3(0, 40, 0))
            .Add(new Shape(ShapeKind.Box, color, new Vector3(0.3f, 0.06f, 0.8f)) { Glow = 1f });
        SceneKit.Empty(scene, "Arrow Arm Right", arrow.Node, new Vector3(0.25f, 0, 1.92f), new Vector3(0, -40, 0))
            .Add(new Shape(ShapeKind.Box, color, new Vector3(0.3f, 0.06f, 0.8f)) { Glow = 1f });
        return arrow;
    }

    /// <summary>A dashed glowing ring on the floor with a pointer over it; hidden until its step shows it.</summary>
    private static SceneObject StepMarkerAt(Scene scene, string name, Vector3 at)
    {
        const int dashes = 16;
        const float radius = 1.05f;
        var marker = SceneKit.Empty(scene, name, null, at);
        var ring = SceneKit.Empty(scene, "Ring", marker.Node, new Vector3(0, 0.04f, 0));
        for (int i = 0; i < dashes; i++)
        {
            float deg = i * 360f / dashes;
            float rad = deg * MathF.PI / 180f;
            var dash = SceneKit.Empty(scene, $"Dash {i}", ring.Node, new Vector3(MathF.Sin(rad) * radius, 0, MathF.Cos(rad) * radius), new Vector3(0, deg + 90, 0));
            dash.Add(new Shape(ShapeKind.Box, LobbyPalette.Gold, new Vector3(0.12f, 0.03f, 0.3f)) { Glow = 1f });
        }
        var pointer = SceneKit.Empty(scene, "Pointer", marker.Node, new Vector3(0, 2.6f, 0));
        // A chevron pointing down at the spot, facing the camera: two arms leaning out from the tip.
        SceneKit.Empty(scene, "Pointer Arm Left", pointer.Node, new Vector3(-0.17f, 0.2f, 0), new Vector3(0, 0, 40))
            .Add(new Shape(ShapeKind.Box, LobbyPalette.Gold, new Vector3(0.16f, 0.55f, 0.16f)) { Glow = 1f });
        SceneKit.Empty(scene, "Pointer Arm Right", pointer.Node, new Vector3(0.17f, 0.2f, 0), new Vector3(0, 0, -40))
            .Add(new Shape(ShapeKind.Box, LobbyPalette.Gold, new Vector3(0.16f, 0.55f, 0.16f)) { Glow = 1f });
        marker.Add(new StepMarker { Ring = ring.Node, Pointer = pointer.Node });
        marker.SetActive(false);
        return marker;
    }

    /// <summary>The step's line in the order band. It lives on the game panel, so it shows only once play has begun and never over the title.</summary>
    private static SceneObject Instruction(LobbyContext ctx, string name, string text) => LobbyOrderLine.Build(ctx, name, text).Band;
}
