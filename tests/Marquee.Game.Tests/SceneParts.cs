using System.Numerics;
using Marquee.Engine.Drawing;
using Marquee.Engine.Interface;
using Marquee.Engine.Scenes;
using Marquee.Game.Player;

namespace Marquee.Game.Tests;

/// <summary>The small pieces every test scene needs: slot columns, pile items, interface images.</summary>
internal static class SceneParts
{
    /// <summary>Slot k stands k tenths of a unit up, so each item's place tells which slot it took.</summary>
    public static Node Slots(Scene scene, string name, Node parent, int count)
    {
        var root = scene.Create(name, parent);
        for (int i = 0; i < count; i++) scene.Create($"{name} {i}", root.Node).Node.LocalPosition = new Vector3(0, 0.1f * i, 0);
        return root.Node;
    }

    /// <summary>A pile on <see cref="Slots"/> under <paramref name="parent"/>: the lobby's pile wiring at test scale.</summary>
    public static Pile Pile(Scene scene, string slotsName, string itemsName, Node parent, int count, Template item, int perItem = 1) =>
        Player.Pile.Beside(Slots(scene, slotsName, parent, count), itemsName, item, perItem);

    public static Template Item(string name) => new(name, s =>
    {
        var o = s.Create(name);
        o.Add(new Shape(ShapeKind.Box, Rgba.White, Vector3.One));
        return o;
    });

    public static Template Sprite(string name) => new(name, s =>
    {
        var o = s.Create(name);
        o.Add(new UiRect { Size = new Vector2(60, 60) });
        return o;
    });
}
