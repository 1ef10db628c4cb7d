using System.Numerics;
using Marquee.Engine.Drawing;
using Marquee.Engine.Interface;
using Marquee.Engine.Physics;
using Marquee.Engine.Scenes;

namespace Marquee.Game.Lobby;

/// <summary>
/// The level designer's shorthand: each call places one object the way a scene file would list it.
/// Positions are local to the parent (world when there is none).
/// </summary>
public static class SceneKit
{
    public static SceneObject Empty(Scene scene, string name, Node? parent = null, Vector3 position = default, Vector3? euler = null)
    {
        var obj = scene.Create(name, parent);
        obj.Node.LocalPosition = position;
        if (euler is Vector3 e) obj.Node.LocalEulerAngles = e;
        return obj;
    }

    /// <summary>A box standing on its position (its base at the node, not its centre).</summary>
    public static SceneObject Block(Scene scene, string name, Node? parent, Vector3 position, Vector3 size, Rgba color, bool solid = false, float glow = 0f)
    {
        var obj = Empty(scene, name, parent, position);
        obj.Add(new Shape(ShapeKind.Box, color, size, new Vector3(0, size.Y / 2, 0)) { Glow = glow });
        if (solid) obj.Add(new BoxCollider(size, isTrigger: false, center: new Vector3(0, size.Y / 2, 0)));
        return obj;
    }

    /// <summary>A shape centred on its node.</summary>
    public static SceneObject Piece(Scene scene, string name, Node? parent, Vector3 position, ShapeKind kind, Vector3 size, Rgba color, float glow = 0f)
    {
        var obj = Empty(scene, name, parent, position);
        obj.Add(new Shape(kind, color, size) { Glow = glow });
        return obj;
    }

    /// <summary>A trigger volume two units high standing on the floor.</summary>
    public static BoxCollider Trigger(SceneObject obj, float width, float depth, float height = 2f) =>
        obj.Add(new BoxCollider(new Vector3(width, height, depth), isTrigger: true, center: new Vector3(0, height / 2, 0)));

    /// <summary>A flat marking on the floor (a zone square, the carpet).</summary>
    public static SceneObject FloorMark(Scene scene, string name, Node? parent, Vector3 position, float width, float depth, Rgba color, float glow = 0f)
    {
        var obj = Empty(scene, name, parent, position + new Vector3(0, 0.02f, 0));
        obj.Add(new Shape(ShapeKind.Plane, color, new Vector3(width, 1, depth)) { Glow = glow });
        return obj;
    }

    public static WorldLabel Label(Scene scene, string name, Node? parent, Vector3 position, string text, float size = 56f, Rgba? color = null,
        int rank = LabelRanks.Sign)
    {
        var obj = Empty(scene, name, parent, position);
        return obj.Add(new WorldLabel { Text = text, FontSize = size, Color = color ?? Rgba.White, Rank = rank });
    }

    /// <summary>An interface rectangle under a canvas node.</summary>
    public static UiRect Rect(Scene scene, string name, Node parent, Vector2 anchor, Vector2 anchoredPosition, Vector2 size, Vector2? pivot = null)
    {
        var obj = scene.Create(name, parent);
        var rect = obj.Add(new UiRect { Anchor = anchor, Pivot = pivot ?? new Vector2(0.5f, 0.5f), Size = size });
        rect.AnchoredPosition = anchoredPosition;
        return rect;
    }

    public static Image Sprite(UiRect rect, string sprite, Rgba? color = null) =>
        rect.Owner.Add(new Image { Sprite = sprite, Color = color ?? Rgba.White });

    public static TextLabel Text(UiRect rect, string text, float size, Rgba? color = null, TextAlign align = TextAlign.Center) =>
        rect.Owner.Add(new TextLabel { Text = text, FontSize = size, Color = color ?? Rgba.White, Align = align });

    /// <summary>Slot nodes in a column: the n-th item of a pile sits at the n-th slot.</summary>
    public static SceneObject SlotColumn(Scene scene, string name, Node parent, Vector3 position, int count, float step, Vector3? euler = null)
    {
        var root = Empty(scene, name, parent, position, euler);
        for (int i = 0; i < count; i++) Empty(scene, $"{name} {i}", root.Node, new Vector3(0, i * step, 0));
        return root;
    }

    /// <summary>Slot nodes in a grid of columns on the floor or a counter top: layer after layer.</summary>
    public static SceneObject SlotGrid(Scene scene, string name, Node parent, Vector3 position, int columns, int rows, int layers, Vector2 spacing, float layerStep)
    {
        var root = Empty(scene, name, parent, position);
        int i = 0;
        for (int l = 0; l < layers; l++)
            for (int r = 0; r < rows; r++)
                for (int c = 0; c < columns; c++)
                {
                    float x = (c - (columns - 1) / 2f) * spacing.X;
                    float z = (r - (rows - 1) / 2f) * spacing.Y;
                    Empty(scene, $"{name} {i++}", root.Node, new Vector3(x, l * layerStep, z));
                }
        return root;
    }
}
