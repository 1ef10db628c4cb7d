/*
 * Registers templates for the lobby's customers and their emojis in the shared context, each
 * wrapping a function that builds the object in a given scene. Place adds the two emojis, then
 * turns each look into a customer template that holds that same emoji list. PlaceStressCrowd hands
 * the registered customer templates to a crowd component, so it has to run after Place or the
 * crowd gets none.
 */
using System.Numerics;
using Marquee.Engine.Drawing;
using Marquee.Engine.Navigation;
using Marquee.Engine.Physics;
using Marquee.Engine.Scenes;
using Marquee.Game.Customers;
using Marquee.Game.Control;

namespace Marquee.Game.Lobby;

/// <summary>
/// The customer templates (three looks), the emojis an angry customer shows, and the stress crowd
/// that the host can ask for to show the lobby under load.
/// </summary>
public static class LobbyCustomers
{
    /// <summary>
    /// Height is a factor on the figure's model, shadow radius and chest point, with 1 as full
    /// size; the collider does not use it.
    /// </summary>
    private sealed record Look(string Name, Rgba Shirt, Rgba Pants, Rgba Hair, float Height);

    private static readonly Look[] CustomerLooks =
    {
        new("Customer Teal", Rgba.Hex(0x2BB3A3), Rgba.Hex(0x3A3F58), Rgba.Hex(0x2A1A12), 0.95f),
        new("Customer Yellow", Rgba.Hex(0xF2B830), Rgba.Hex(0x5A3A2A), Rgba.Hex(0xC2762E), 0.9f),
        new("Customer Violet", Rgba.Hex(0x8E5BD6), Rgba.Hex(0x22303F), Rgba.Hex(0x111111), 1.0f),
    };

    public static void Place(LobbyContext ctx)
    {
        var emojis = ctx.Templates.Emojis;
        emojis.Add(EmojiTemplate("Angry Emoji", Rgba.Hex(0xE8372C), frown: false));
        emojis.Add(EmojiTemplate("Grumpy Emoji", Rgba.Hex(0xF27A1F), frown: true));
        // The templates hold the list itself and read it when a customer is built, so an emoji
        // added later still reaches customers built after that.
        foreach (var look in CustomerLooks) ctx.Templates.Customers.Add(CustomerTemplate(look, emojis));
    }

    private static Template CustomerTemplate(Look look, List<Template> emojis) => new(look.Name, scene =>
    {
        // The clip is given Customer.WalkParameter and the Customer below gets the same Animator,
        // so both work on one animator value.
        var figure = LobbyFigures.Build(scene, look.Name, null, Vector3.Zero, look.Shirt, look.Pants, look.Hair,
            Customer.WalkParameter, look.Height);
        var root = figure.Root;
        root.Tag = Tags.Customer;
        // A body makes the figure's box a mover, so trigger volumes hear of it; kinematic, as the agent moves it.
        root.Add(new PhysicsBody { IsKinematic = true });
        // Centred at 0.9, half its height of 1.8, so the box stands on the floor. It sits on the
        // unscaled root, so every look has the same box.
        root.Add(new BoxCollider(new Vector3(0.6f, 1.8f, 0.6f), isTrigger: false, center: new Vector3(0, 0.9f, 0)));
        var agent = root.Add(new NavAgent
        {
            Speed = LobbyTuning.CustomerSpeed,
            Acceleration = LobbyTuning.CustomerAcceleration,
            StoppingDistance = LobbyTuning.CustomerStoppingDistance,
            AngularSpeed = LobbyTuning.CustomerTurnSpeed,
        });
        var customer = root.Add(new Customer { Agent = agent, Animator = figure.Animator });
        customer.Emojis.AddRange(emojis);
        return root;
    });

    /// <summary>A small glowing face that grows from a third of its size; its features face the camera.</summary>
    private static Template EmojiTemplate(string name, Rgba face, bool frown) => new(name, scene =>
    {
        var root = scene.Create(name);
        root.Add(new Shape(ShapeKind.Sphere, face, new Vector3(0.9f)) { Glow = 0.6f });
        var dark = Rgba.Hex(0x2A0A0A);
        SceneKit.Piece(scene, "Left Eye", root.Node, new Vector3(-0.17f, 0.05f, -0.4f), ShapeKind.Sphere, new Vector3(0.12f), dark);
        SceneKit.Piece(scene, "Right Eye", root.Node, new Vector3(0.17f, 0.05f, -0.4f), ShapeKind.Sphere, new Vector3(0.12f), dark);
        var leftBrow = SceneKit.Piece(scene, "Left Brow", root.Node, new Vector3(-0.17f, 0.2f, -0.4f), ShapeKind.Box, new Vector3(0.24f, 0.05f, 0.05f), dark);
        // Opposite tilts mirror the brows, dropping their inner ends towards the middle of the
        // face.
        leftBrow.Node.LocalEulerAngles = new Vector3(0, 0, -25);
        var rightBrow = SceneKit.Piece(scene, "Right Brow", root.Node, new Vector3(0.17f, 0.2f, -0.4f), ShapeKind.Box, new Vector3(0.24f, 0.05f, 0.05f), dark);
        rightBrow.Node.LocalEulerAngles = new Vector3(0, 0, 25);
        // The grumpy mouth is wider, 0.3 against 0.22, and tilted by 8 degrees; the angry one is a
        // short level bar.
        var mouth = SceneKit.Piece(scene, "Mouth", root.Node, new Vector3(0, -0.2f, -0.4f), ShapeKind.Box, new Vector3(frown ? 0.3f : 0.22f, 0.05f, 0.05f), dark);
        if (frown) mouth.Node.LocalEulerAngles = new Vector3(0, 0, 8);
        root.Add(new Emoji());
        return root;
    })
    { Scale = new Vector3(0.3f) };

    /// <summary>With --stress-customers, walkers that keep the customers' routes busy.</summary>
    internal static void PlaceStressCrowd(LobbyContext ctx)
    {
        // A count of zero or below leaves the scene untouched.
        if (ctx.Options.StressCustomers <= 0) return;
        // The area is a pair of corners, minimum then maximum, drawn in one unit from the lobby's
        // limits on each side.
        var crowd = SceneKit.Empty(ctx.Scene, "Stress Crowd").Add(new StressCrowd
        {
            Count = ctx.Options.StressCustomers,
            Registry = ctx.Targets,
            Area = (new Vector2(LobbyLayout.MinX + 1, LobbyLayout.FrontZ + 1), new Vector2(LobbyLayout.MaxX - 1, LobbyLayout.BackZ - 1)),
        });
        crowd.Templates.AddRange(ctx.Templates.Customers);
    }
}
