using System.Numerics;
using Marquee.Engine.Drawing;
using Marquee.Engine.Scenes;
using static Marquee.Game.Lobby.LobbyLayout;
using Marquee.Game.Control;

namespace Marquee.Game.Lobby;

/// <summary>The building in the level's look (<see cref="LobbyThemes"/>): floor, walls with the entrance and the three hall doorways, carpet, neon sign, corner pieces.</summary>
public static class LobbyRoom
{
    public static void Place(LobbyContext ctx)
    {
        var scene = ctx.Scene;
        var theme = LobbyThemes.For(ctx.Level.Level);
        var room = SceneKit.Empty(scene, "Room");
        var n = room.Node;
        float width = MaxX - MinX;
        float hallBack = BackZ + HallDepth;

        // Floor: a slab under the lobby and the halls, with a checker of tiles on the lobby part.
        SceneKit.Block(scene, "Floor", n, new Vector3(0, -0.2f, (FrontZ + hallBack) / 2), new Vector3(width + 1, 0.2f, hallBack - FrontZ + 1), theme.Floor);
        for (int x = 0; x < 15; x++)
            for (int z = 0; z < 9; z++)
                if ((x + z) % 2 == 0)
                    SceneKit.FloorMark(scene, "Tile", n, new Vector3(MinX + 1 + x * 2, -0.01f, FrontZ + 1 + z * 2), 2f, 2f, theme.FloorTile);
        SceneKit.Block(scene, "Street", n, new Vector3(0, -0.25f, FrontZ - 5), new Vector3(width + 10, 0.2f, 10), Rgba.Hex(0x8C8F96));
        // Lawn all around, so the camera never looks into the void beside the building.
        SceneKit.Block(scene, "Lawn", n, new Vector3(0, -0.4f, (FrontZ + hallBack) / 2), new Vector3(width + 80, 0.2f, hallBack - FrontZ + 60), Rgba.Hex(0x7FBF6A));

        // Outer walls; the front one leaves the entrance open.
        float sideLen = hallBack - FrontZ;
        Wall(scene, n, theme, "Left Wall", new Vector3(MinX - WallThickness / 2, 0, (FrontZ + hallBack) / 2), new Vector3(WallThickness, WallHeight, sideLen));
        Wall(scene, n, theme, "Right Wall", new Vector3(MaxX + WallThickness / 2, 0, (FrontZ + hallBack) / 2), new Vector3(WallThickness, WallHeight, sideLen));
        Wall(scene, n, theme, "Hall Back Wall", new Vector3(0, 0, hallBack + WallThickness / 2), new Vector3(width + 1, WallHeight, WallThickness));
        float frontPiece = (width / 2) - EntranceHalfWidth;
        // The front is a low wall, so the trailing camera sees over it when the character is near the entrance.
        Wall(scene, n, theme, "Front Wall Left", new Vector3(MinX + frontPiece / 2, 0, FrontZ - WallThickness / 2), new Vector3(frontPiece, FrontWallHeight, WallThickness));
        Wall(scene, n, theme, "Front Wall Right", new Vector3(MaxX - frontPiece / 2, 0, FrontZ - WallThickness / 2), new Vector3(frontPiece, FrontWallHeight, WallThickness));
        foreach (float side in new[] { -1f, 1f })
            SceneKit.Block(scene, "Entrance Post", n, new Vector3(side * (EntranceHalfWidth + 0.2f), 0, FrontZ - WallThickness / 2), new Vector3(0.4f, 1.6f, 0.6f), theme.WallTrim, solid: true);

        // Back wall with a doorway for each hall, and the partitions between the halls.
        float prev = MinX;
        foreach (float hx in HallX)
        {
            float left = hx - HallDoorWidth / 2;
            Wall(scene, n, theme, "Back Wall", new Vector3((prev + left) / 2, 0, BackZ + WallThickness / 2), new Vector3(left - prev, WallHeight, WallThickness));
            SceneKit.Block(scene, "Door Frame", n, new Vector3(hx, 3f, BackZ + WallThickness / 2), new Vector3(HallDoorWidth, 1f, WallThickness + 0.05f), theme.WallTrim);
            prev = hx + HallDoorWidth / 2;
        }
        Wall(scene, n, theme, "Back Wall", new Vector3((prev + MaxX) / 2, 0, BackZ + WallThickness / 2), new Vector3(MaxX - prev, WallHeight, WallThickness));
        for (int i = 0; i < HallX.Length - 1; i++)
        {
            float px = (HallX[i] + HallX[i + 1]) / 2;
            Wall(scene, n, theme, "Hall Partition", new Vector3(px, 0, BackZ + HallDepth / 2), new Vector3(WallThickness, WallHeight, HallDepth));
        }

        // The red carpet from the entrance to the counter.
        SceneKit.FloorMark(scene, "Carpet Edge", n, new Vector3(0, 0.005f, (FrontZ - 0.5f + Counter.Z - 1.5f) / 2), 3.2f, Counter.Z - 1.5f - FrontZ + 0.5f, theme.CarpetEdge);
        SceneKit.FloorMark(scene, "Carpet", n, new Vector3(0, 0.01f, (FrontZ - 0.5f + Counter.Z - 1.5f) / 2), 2.8f, Counter.Z - 1.5f - FrontZ + 0.5f, theme.Carpet);
        SceneKit.FloorMark(scene, "Carpet Turn", n, new Vector3(Counter.X / 2, 0.01f, Counter.Z - 2.9f), Counter.X + 2.8f, 2.8f, theme.Carpet);

        PlaceNeonSign(ctx, n);
        // The gold statue, where a level has one, takes the corner left of the entrance.
        bool statue = ctx.Level.Attractions.Any(a => a.Kind == Purchases.Attraction.GoldStatue);
        PlaceCorners(scene, n, theme, skipEntranceLeft: statue);
    }

    private static void Wall(Scene scene, Node parent, LobbyTheme theme, string name, Vector3 foot, Vector3 size)
    {
        var wall = SceneKit.Block(scene, name, parent, foot, size, theme.Wall, solid: true);
        // A band of trim at skirting height keeps the walls from looking flat.
        SceneKit.Block(scene, name + " Trim", wall.Node, new Vector3(0, 0, 0), new Vector3(size.X + 0.02f, 0.35f, size.Z + 0.02f), theme.WallTrim);
    }

    /// <summary>
    /// The neon "MARQUEE" sign on the back wall between the hall doors, facing the camera; its glow
    /// follows the flickering neon material.
    /// </summary>
    private static void PlaceNeonSign(LobbyContext ctx, Node parent)
    {
        float x = (HallX[0] + HallX[1]) / 2 + 0.1f;
        var sign = SceneKit.Empty(ctx.Scene, "Neon Sign", parent, new Vector3(x, 2.4f, BackZ - 0.05f));
        SceneKit.Block(ctx.Scene, "Neon Board", sign.Node, new Vector3(0, 0, 0), new Vector3(SignBoardSize.X, SignBoardSize.Y, 0.1f), LobbyPalette.DarkWood);
        var tube = SceneKit.Block(ctx.Scene, "Neon Tube", sign.Node, new Vector3(0, 1.15f, -0.08f), new Vector3(4.8f, 0.1f, 0.08f), LobbyPalette.Neon, glow: 1f);
        var tube2 = SceneKit.Block(ctx.Scene, "Neon Tube Low", sign.Node, new Vector3(0, 0.1f, -0.08f), new Vector3(4.8f, 0.1f, 0.08f), LobbyPalette.NeonBlue, glow: 1f);
        SceneKit.Label(ctx.Scene, "Neon Text", sign.Node, new Vector3(0, 0.62f, -0.2f), "MARQUEE", 70f, LobbyPalette.Neon);
        var neon = sign.Add(new NeonSign { Tubes = { tube.Require<Shape>(), tube2.Require<Shape>() }, BulbLit = LobbyPalette.BulbLit, BulbDim = LobbyPalette.BulbDim });
        // Bulbs round the board's edge, clockwise from the top left, as shapes of the sign itself.
        foreach (var at in BulbRing(SignBoardSize, SignBulbSpacing))
            neon.Bulbs.Add(sign.Add(new Shape(ShapeKind.Sphere, LobbyPalette.BulbDim, new Vector3(0.13f), at)));
    }

    private static readonly Vector2 SignBoardSize = new(5.2f, 1.3f);
    private const float SignBulbSpacing = 0.43f;

    /// <summary>Points round a board standing on its bottom edge's middle, in front of it, clockwise from the top left.</summary>
    private static IEnumerable<Vector3> BulbRing(Vector2 board, float spacing)
    {
        float half = board.X / 2f, z = -0.1f;
        int across = (int)(board.X / spacing), up = Math.Max(1, (int)(board.Y / spacing));
        for (int i = 0; i <= across; i++) yield return new Vector3(-half + board.X * i / across, board.Y, z);
        for (int i = 1; i < up; i++) yield return new Vector3(half, board.Y - board.Y * i / up, z);
        for (int i = across; i >= 0; i--) yield return new Vector3(-half + board.X * i / across, 0f, z);
        for (int i = up - 1; i >= 1; i--) yield return new Vector3(-half, board.Y * i / up, z);
    }

    /// <summary>The level's corner pieces: potted plants, lamp posts or columns, in three corners off the routes.</summary>
    private static void PlaceCorners(Scene scene, Node parent, LobbyTheme theme, bool skipEntranceLeft)
    {
        Vector3[] spots = { new(MinX + 0.8f, 0, FrontZ + 0.8f), new(MaxX - 0.8f, 0, FrontZ + 0.8f), new(MaxX - 0.8f, 0, BackZ - 0.8f) };
        for (int i = skipEntranceLeft ? 1 : 0; i < spots.Length; i++)
        {
            var p = spots[i];
            switch (theme.Decor)
            {
                case LobbyTheme.Corner.Lamps:
                    var foot = SceneKit.Block(scene, "Lamp Foot", parent, p, new Vector3(0.5f, 0.2f, 0.5f), LobbyPalette.DarkWood, solid: true);
                    SceneKit.Piece(scene, "Lamp Pole", foot.Node, new Vector3(0, 1.2f, 0), ShapeKind.Cylinder, new Vector3(0.12f, 2f, 0.12f), theme.WallTrim);
                    SceneKit.Piece(scene, "Lamp Globe", foot.Node, new Vector3(0, 2.35f, 0), ShapeKind.Sphere, new Vector3(0.55f), theme.CarpetEdge, glow: 1f);
                    break;
                case LobbyTheme.Corner.Columns:
                    var column = SceneKit.Block(scene, "Column", parent, p, new Vector3(0.7f, 3.6f, 0.7f), theme.Wall.Scale(0.92f), solid: true);
                    SceneKit.Block(scene, "Column Base", column.Node, Vector3.Zero, new Vector3(0.9f, 0.3f, 0.9f), theme.WallTrim);
                    SceneKit.Block(scene, "Column Cap", column.Node, new Vector3(0, 3.6f, 0), new Vector3(0.9f, 0.3f, 0.9f), theme.CarpetEdge, glow: 0.2f);
                    break;
                default:
                    var pot = SceneKit.Block(scene, "Plant Pot", parent, p, new Vector3(0.7f, 0.6f, 0.7f), LobbyPalette.DarkWood, solid: true);
                    SceneKit.Piece(scene, "Plant", pot.Node, new Vector3(0, 1.1f, 0), ShapeKind.Sphere, new Vector3(1.1f, 1.2f, 1.1f), Rgba.Hex(0x3E9E4F));
                    break;
            }
        }
    }
}
