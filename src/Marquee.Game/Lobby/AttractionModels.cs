/*
 * Builds the scene objects for one attraction out of boxes, cylinders, spheres and capsules,
 * picked by its kind. Build is the single way in: it hands over to one private builder per kind,
 * which makes an empty root, hangs the parts on it and returns that root. The two bars share
 * Counter and differ in the goods delegate passed to it, and every stand ends with Sign for its
 * name board. No state is kept between calls. By the numbers used, a Block's position is the
 * middle of its foot and a Piece's is its centre, so a height copied from one to the other needs
 * half the part's height added or taken off.
 */
using System.Numerics;
using Marquee.Engine.Drawing;
using Marquee.Engine.Scenes;
using Marquee.Game.Purchases;
using static Marquee.Game.Lobby.LobbyLayout;

namespace Marquee.Game.Lobby;

/// <summary>
/// The attractions' models, low-poly from the engine's shapes in the lobby's look: a stand faces the
/// lobby (-z) from its place at the back wall; the posters and the lights hang on the walls, the
/// statue stands in its corner. Each carries its glowing name board, so it reads from the camera; a stand
/// keeps under <see cref="SignClearance"/>, so the one under the neon sign never hides it.
/// </summary>
public static class AttractionModels
{
    private static readonly Rgba White = Rgba.Hex(0xFFF6E8);
    /// <summary>A stand's name board stands this high, its top under the neon sign's board on the back wall.</summary>
    public const float SignClearance = 1.9f;

    /// <summary>
    /// The parent and place count for the stands alone: posters, lights and statue take neither,
    /// since they are built without a parent at fixed lobby places. A new kind needs an arm here,
    /// or Build throws when asked for it.
    /// </summary>
    public static SceneObject Build(Scene scene, Node? parent, Vector3 at, Attraction kind) => kind switch
    {
        Attraction.SnackBar => Counter(scene, parent, at, "Snack Bar", Rgba.Hex(0xE8542F), LobbyPalette.Gold, "SNACKS", Candy),
        Attraction.SodaBar => Counter(scene, parent, at, "Soda Bar", Rgba.Hex(0x2F7BE0), LobbyPalette.NeonBlue, "SODA", Taps),
        Attraction.PhotoBooth => PhotoBooth(scene, parent, at),
        Attraction.ClawMachine => ClawMachine(scene, parent, at),
        Attraction.PopcornCart => PopcornCart(scene, parent, at),
        Attraction.VipLounge => Lounge(scene, parent, at),
        Attraction.Posters => Posters(scene),
        Attraction.NeonLights => Lights(scene),
        Attraction.GoldStatue => Statue(scene),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "no model"),
    };

    /// <summary>
    /// The place given is the board's foot, so a stand passing SignClearance gets a board from 1.9
    /// to 2.35, and its glow strip ends at 2.4. That top is what has to stay under the neon sign.
    /// </summary>
    private static SceneObject Sign(Scene scene, Node parent, Vector3 at, string text, Rgba color, float width = 2f)
    {
        var board = SceneKit.Block(scene, "Name Board", parent, at, new Vector3(width, 0.45f, 0.1f), LobbyPalette.DarkWood);
        // Strip and text are children of the board, so they move with it. The strip, centred at
        // 0.47 and 0.06 high, straddles the board's top edge at 0.45.
        SceneKit.Piece(scene, "Name Glow", board.Node, new Vector3(0, 0.47f, -0.02f), ShapeKind.Box, new Vector3(width - 0.1f, 0.06f, 0.08f), color, glow: 1f);
        // The board's front face is at -0.05, so -0.12 holds the text clear of it on the lobby
        // side.
        SceneKit.Label(scene, "Name", board.Node, new Vector3(0, 0.22f, -0.12f), text, 40f, color);
        return board;
    }

    /// <summary>A serving counter with a back board and its sign; the goods on top are the kind's own.</summary>
    private static SceneObject Counter(Scene scene, Node? parent, Vector3 at, string name, Rgba body, Rgba glow, string sign,
        Action<Scene, Node, Rgba> goods)
    {
        var root = SceneKit.Empty(scene, name, parent, at);
        var n = root.Node;
        SceneKit.Block(scene, "Counter", n, new Vector3(0, 0, -0.1f), new Vector3(2.2f, 1f, 0.8f), body);
        SceneKit.Block(scene, "Counter Top", n, new Vector3(0, 1f, -0.1f), new Vector3(2.3f, 0.06f, 0.9f), White);
        // The counter's front face is at -0.1 - 0.4 = -0.5; the stripe spans -0.52 to -0.5 and so
        // lies on it instead of inside it. Moving or deepening the counter means moving the stripe
        // too.
        SceneKit.Block(scene, "Stripe", n, new Vector3(0, 0.4f, -0.51f), new Vector3(2.2f, 0.16f, 0.02f), glow, glow: 0.6f);
        SceneKit.Block(scene, "Back Board", n, new Vector3(0, 0, 0.4f), new Vector3(2.3f, SignClearance, 0.15f), body.Scale(0.6f));
        // The goods are placed in the root's space, not the counter's, so they must allow for the
        // counter top's surface at 1.06.
        goods(scene, n, glow);
        Sign(scene, n, new Vector3(0, SignClearance, 0.3f), sign, glow, 2.2f);
        return root;
    }

    private static void Candy(Scene scene, Node n, Rgba glow)
    {
        Rgba[] colours = { LobbyPalette.Neon, LobbyPalette.Gold, Rgba.Hex(0x7CFF6B), LobbyPalette.NeonBlue };
        // Jars stand at x -0.75, -0.25, 0.25 and 0.75, one for each colour, so the loop's count
        // and the array's length go together. Their feet, at 1.22 - 0.18 = 1.04, sink slightly
        // into the top and show no gap.
        for (int i = 0; i < 4; i++)
            SceneKit.Piece(scene, "Sweet Jar", n, new Vector3(-0.75f + i * 0.5f, 1.22f, 0f), ShapeKind.Cylinder, new Vector3(0.3f, 0.36f, 0.3f), colours[i], glow: 0.3f);
        // The back board's face is at 0.4 - 0.075 = 0.325, so the hot dog is about half sunk into
        // it, like a relief.
        SceneKit.Piece(scene, "Hot Dog", n, new Vector3(0, 1.5f, 0.32f), ShapeKind.Capsule, new Vector3(0.9f, 0.18f, 0.18f), Rgba.Hex(0xC8552B));
    }

    private static void Taps(Scene scene, Node n, Rgba glow)
    {
        var dispenser = SceneKit.Block(scene, "Dispenser", n, new Vector3(0.3f, 1.03f, 0.05f), new Vector3(1.2f, 0.8f, 0.5f), LobbyPalette.Metal);
        // Taps are the dispenser's children, so their x of -0.4, 0 and 0.4 becomes -0.1, 0.3 and
        // 0.7 on the counter. The middle one takes the bar's own glow.
        for (int i = 0; i < 3; i++)
            SceneKit.Piece(scene, "Tap", dispenser.Node, new Vector3(-0.4f + i * 0.4f, 0.55f, -0.27f), ShapeKind.Box, new Vector3(0.22f, 0.3f, 0.04f),
                i switch { 0 => LobbyPalette.Neon, 1 => glow, _ => Rgba.Hex(0x7CFF6B) }, glow: 1f);
        // Cups at x -0.85, -0.6 and -0.35 keep their centres left of the dispenser, whose edge is
        // at 0.3 - 0.6 = -0.3.
        for (int i = 0; i < 3; i++)
            SceneKit.Piece(scene, "Cup", n, new Vector3(-0.85f + i * 0.25f, 1.17f, -0.25f), ShapeKind.Cylinder, new Vector3(0.16f, 0.24f, 0.16f), White);
    }

    private static SceneObject PhotoBooth(Scene scene, Node? parent, Vector3 at)
    {
        var root = SceneKit.Empty(scene, "Photo Booth", parent, at);
        var n = root.Node;
        var body = Rgba.Hex(0x6A3FD1);
        // The booth is shifted 0.2 along x to leave room for the photo strip beside it, and the
        // sign shares the shift. Its front face is at -0.55, which is why curtain, screen and
        // flash sit at about -0.56.
        SceneKit.Block(scene, "Booth", n, new Vector3(0.2f, 0, 0), new Vector3(1.5f, SignClearance, 1.1f), body);
        SceneKit.Block(scene, "Curtain", n, new Vector3(0.45f, 0.15f, -0.56f), new Vector3(0.8f, 1.55f, 0.04f), LobbyPalette.Seat);
        SceneKit.Block(scene, "Curtain Rail", n, new Vector3(0.45f, 1.72f, -0.57f), new Vector3(0.9f, 0.06f, 0.06f), LobbyPalette.Gold);
        SceneKit.Block(scene, "Screen", n, new Vector3(-0.3f, 1.2f, -0.56f), new Vector3(0.4f, 0.35f, 0.03f), LobbyPalette.Screen, glow: 1f);
        SceneKit.Piece(scene, "Flash", n, new Vector3(-0.3f, 1.65f, -0.56f), ShapeKind.Box, new Vector3(0.4f, 0.14f, 0.04f), White, glow: 1f);
        SceneKit.Block(scene, "Photo Strip", n, new Vector3(-0.85f, 0.6f, -0.1f), new Vector3(0.12f, 0.9f, 0.5f), White);
        Sign(scene, n, new Vector3(0.2f, SignClearance, 0.2f), "PHOTO", LobbyPalette.Neon, 1.4f);
        return root;
    }

    private static SceneObject ClawMachine(Scene scene, Node? parent, Vector3 at)
    {
        var root = SceneKit.Empty(scene, "Claw Machine", parent, at);
        var n = root.Node;
        var body = Rgba.Hex(0xE0457B);
        // Two machines 1.05 wide, centred 1.2 apart, leave a gap of 0.15; one sign spans both.
        foreach (float x in new[] { -0.6f, 0.6f })
        {
            SceneKit.Block(scene, "Cabinet", n, new Vector3(x, 0, 0), new Vector3(1.05f, 0.9f, 1f), body);
            // See-through, so that the claw and toys inside show. The stack adds up to 0.9 + 0.75
            // + 0.22 = 1.87, just under the sign's foot at 1.9.
            SceneKit.Block(scene, "Glass", n, new Vector3(x, 0.9f, 0), new Vector3(0.95f, 0.75f, 0.9f), LobbyPalette.Screen.WithAlpha(0.45f));
            SceneKit.Block(scene, "Top", n, new Vector3(x, 1.65f, 0), new Vector3(1.05f, 0.22f, 1f), body, glow: 0.3f);
            SceneKit.Piece(scene, "Claw", n, new Vector3(x, 1.45f, 0), ShapeKind.Cylinder, new Vector3(0.05f, 0.3f, 0.05f), LobbyPalette.Metal);
            for (int t = 0; t < 3; t++)
                SceneKit.Piece(scene, "Toy", n, new Vector3(x - 0.25f + t * 0.25f, 1.05f, 0.1f - t * 0.08f), ShapeKind.Sphere, new Vector3(0.24f),
                    t switch { 0 => LobbyPalette.Gold, 1 => Rgba.Hex(0x7CFF6B), _ => LobbyPalette.NeonBlue });
        }
        Sign(scene, n, new Vector3(0, SignClearance, 0.2f), "CLAW", LobbyPalette.Neon, 2.2f);
        return root;
    }

    private static SceneObject PopcornCart(Scene scene, Node? parent, Vector3 at)
    {
        var root = SceneKit.Empty(scene, "Popcorn Cart", parent, at);
        var n = root.Node;
        var red = LobbyPalette.Barrier;
        SceneKit.Block(scene, "Cart", n, new Vector3(0, 0.3f, 0), new Vector3(1.8f, 0.8f, 0.9f), red);
        for (int i = 0; i < 3; i++)
            SceneKit.Block(scene, "Stripe", n, new Vector3(-0.6f + i * 0.6f, 0.3f, -0.46f), new Vector3(0.25f, 0.8f, 0.02f), White);
        foreach (float x in new[] { -0.7f, 0.7f })
            SceneKit.Piece(scene, "Wheel", n, new Vector3(x, 0.25f, -0.47f), ShapeKind.Cylinder, new Vector3(0.5f, 0.06f, 0.5f), LobbyPalette.DarkWood);
        SceneKit.Block(scene, "Kettle Glass", n, new Vector3(0, 1.1f, 0), new Vector3(1.2f, 0.6f, 0.7f), LobbyPalette.Screen.WithAlpha(0.4f));
        // Grains 0.28 across at steps of 0.2 overlap into a heap, and every second one is set back
        // 0.12 to break the row.
        for (int i = 0; i < 5; i++)
            SceneKit.Piece(scene, "Popcorn", n, new Vector3(-0.4f + i * 0.2f, 1.25f, (i % 2) * 0.12f), ShapeKind.Sphere, new Vector3(0.28f), Rgba.Hex(0xFFE9A0));
        SceneKit.Block(scene, "Canopy", n, new Vector3(0, 1.72f, 0), new Vector3(2f, 0.14f, 1.1f), red, glow: 0.2f);
        SceneKit.Block(scene, "Pole", n, new Vector3(0, 1.5f, 0.35f), new Vector3(0.08f, 0.22f, 0.08f), LobbyPalette.Gold);
        Sign(scene, n, new Vector3(0, SignClearance, 0.3f), "POPCORN", LobbyPalette.Gold, 2f);
        return root;
    }

    private static SceneObject Lounge(Scene scene, Node? parent, Vector3 at)
    {
        var root = SceneKit.Empty(scene, "VIP Lounge", parent, at);
        var n = root.Node;
        var velvet = Rgba.Hex(0x5A1E6E);
        SceneKit.FloorMark(scene, "Lounge Carpet", n, new Vector3(0, 0.01f, -0.1f), 2.6f, 1.2f, velvet.Scale(0.8f));
        foreach (float x in new[] { -0.65f, 0.65f })
        {
            SceneKit.Block(scene, "Sofa", n, new Vector3(x, 0, 0), new Vector3(1.1f, 0.45f, 0.7f), velvet);
            SceneKit.Block(scene, "Sofa Back", n, new Vector3(x, 0.45f, 0.3f), new Vector3(1.1f, 0.5f, 0.16f), velvet.Scale(0.8f));
        }
        SceneKit.Block(scene, "Side Table", n, new Vector3(0, 0, -0.45f), new Vector3(0.4f, 0.4f, 0.3f), LobbyPalette.Gold);
        SceneKit.Piece(scene, "Glass", n, new Vector3(0, 0.5f, -0.45f), ShapeKind.Cylinder, new Vector3(0.1f, 0.2f, 0.1f), LobbyPalette.Neon, glow: 0.6f);
        // Nothing tall stands behind this sign, as the sofa backs end at 0.95, so it hangs at 1.5
        // rather than at SignClearance.
        Sign(scene, n, new Vector3(0, 1.5f, 0.4f), "VIP", LobbyPalette.Gold, 1.6f);
        return root;
    }

    /// <summary>Film posters in gold frames above the arcades on both side walls.</summary>
    private static SceneObject Posters(Scene scene)
    {
        var root = SceneKit.Empty(scene, "Posters", null, new Vector3(0, 0, -3f));
        Rgba[] art = { LobbyPalette.Neon, LobbyPalette.NeonBlue, Rgba.Hex(0x7CFF6B), LobbyPalette.Gold, Rgba.Hex(0xB05CFF) };
        float[] zs = { -5.5f, -1.5f, 2.5f };
        // Counts on across both walls: the first takes colours 0, 1, 2 and the second 3, 4, 0, so
        // the sixth poster wraps round to the first colour.
        int i = 0;
        foreach (float side in new[] { -1f, 1f })
            foreach (float z in zs)
            {
                // The rows are lobby z values and the root stands at z -3, so adding 3 turns them
                // into the root's space. Mirroring MaxX by side takes the walls to be equally far
                // from x 0.
                var frame = SceneKit.Block(scene, "Poster Frame", root.Node, new Vector3(side * (MaxX - 0.05f), 2.15f, z + 3f), new Vector3(0.06f, 1.5f, 1.1f), LobbyPalette.Gold);
                // The offset of -side * 0.03 brings the picture out of the frame towards the lobby
                // on either wall. Being 0.16 smaller each way and raised 0.08, it leaves an even
                // gold border of 0.08.
                SceneKit.Block(scene, "Poster", frame.Node, new Vector3(-side * 0.03f, 0.08f, 0), new Vector3(0.04f, 1.34f, 0.94f), art[i++ % art.Length], glow: 0.4f);
            }
        return root;
    }

    /// <summary>Glowing tubes along the top of the side walls with bulbs between.</summary>
    private static SceneObject Lights(Scene scene)
    {
        var root = SceneKit.Empty(scene, "Neon Lights", null, new Vector3(0, 3.6f, -3f));
        float length = BackZ - FrontZ - 1f;
        foreach (float side in new[] { -1f, 1f })
        {
            var colour = side < 0 ? LobbyPalette.Neon : LobbyPalette.NeonBlue;
            SceneKit.Piece(scene, "Tube", root.Node, new Vector3(side * (MaxX - 0.1f), 0, 0), ShapeKind.Box, new Vector3(0.08f, 0.1f, length), colour, glow: 1f);
            // Six bulbs make five gaps, running from 1 inside one end of the tube to 1 inside the
            // other. With a length of 12 they would stand at -5, -3, -1, 1, 3 and 5.
            for (int b = 0; b < 6; b++)
                SceneKit.Piece(scene, "Bulb", root.Node, new Vector3(side * (MaxX - 0.15f), -0.25f, -length / 2 + 1f + b * (length - 2f) / 5f), ShapeKind.Sphere, new Vector3(0.22f), LobbyPalette.Gold, glow: 1f);
        }
        // Relative to the root at height 3.6 and z -3, this comes out at height 1.3 and 0.3 beyond
        // FrontZ.
        SceneKit.Piece(scene, "Front Tube", root.Node, new Vector3(0, -2.3f, FrontZ + 3f - 0.3f), ShapeKind.Box, new Vector3(MaxX - MinX - 6f, 0.08f, 0.08f), LobbyPalette.Gold, glow: 1f);
        return root;
    }

    /// <summary>A gold statue of a film star on a dark plinth, in the corner left of the entrance.</summary>
    private static SceneObject Statue(Scene scene)
    {
        var root = SceneKit.Empty(scene, "Gold Statue", null, StatueCorner);
        var n = root.Node;
        // The one part among these models that asks to be solid.
        SceneKit.Block(scene, "Plinth", n, Vector3.Zero, new Vector3(0.9f, 0.8f, 0.9f), LobbyPalette.DarkWood, solid: true);
        SceneKit.Piece(scene, "Body", n, new Vector3(0, 1.45f, 0), ShapeKind.Capsule, new Vector3(0.36f, 1.1f, 0.36f), LobbyPalette.Gold, glow: 0.3f);
        SceneKit.Piece(scene, "Head", n, new Vector3(0, 2.15f, 0), ShapeKind.Sphere, new Vector3(0.3f), LobbyPalette.Gold, glow: 0.3f);
        SceneKit.Piece(scene, "Star", n, new Vector3(0, 2.55f, 0), ShapeKind.Sphere, new Vector3(0.22f), White, glow: 1f);
        return root;
    }
}
