using System.Numerics;
using Marquee.Engine.Drawing;
using Marquee.Engine.Interface;
using Marquee.Engine.Scenes;
using Marquee.Game.CashierDesk;
using Marquee.Game.Control;
using Marquee.Game.Player;

namespace Marquee.Game.Tests;

/// <summary>The small pieces test scenes share beside the lobby builder's: slot columns, pile items, interface images, an open floor.</summary>
internal static class ScenePieces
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

    /// <summary>
    /// An open floor over every spot a test uses. Left to size itself round the solids (the lobby
    /// counter's desk, the character) the walkable floor would end short of far spots, and a cell off
    /// it counts as blocked: no path ends there and no thrown ticket lands there.
    /// </summary>
    public static void OpenFloor(Scene scene, Vector2 min, Vector2 max) => scene.World.Navigation.Configure(min, max, 0.5f);

    /// <summary>The heads-up money label's writer, at once rather than rolling, so a test reads the count straight after a change.</summary>
    public static MoneyCounterRoll CoinLabel(UIControl ui, GameController controller) =>
        ui.Owner.Add(new MoneyCounterRoll { Text = ui.CoinTMP, Wallet = controller.Wallet, RollSeconds = 0f });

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
