using System.Numerics;
using Marquee.Engine.Drawing;
using Marquee.Engine.Interface;
using Marquee.Engine.Scenes;
using Marquee.Engine.Physics;
using Marquee.Game.CashierDesk;
using Marquee.Game.Control;
using Marquee.Game.Player;
using Marquee.Game.Purchases;

namespace Marquee.Game.Tests;

/// <summary>The small pieces every test scene needs: slot columns, pile items, interface images.</summary>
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

    /// <summary>A hall that stands for sale and takes no one: its trigger is off. Enough where only its being bought counts.</summary>
    public static HallPurchasable Hall(Scene scene, string name)
    {
        var obj = scene.Create(name);
        var trigger = obj.Add(new BoxCollider(new Vector3(2, 2, 2), isTrigger: true));
        trigger.Enabled = false;
        var zone = new PurchaseZone(Sprite("Coin"), scene.Create(name + " Price", obj.Node).Add(new WorldLabel()),
            scene.Create(name + " Floor", obj.Node), obj.Node, null);
        return obj.Add(new HallPurchasable(zone)
        {
            CinemaBuyTrigger = trigger,
            DoorControlScript = scene.Create(name + " Doors", obj.Node).Add(new Marquee.Game.Customers.DoorControl()),
        });
    }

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
