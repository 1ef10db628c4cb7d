using System.Numerics;
using Marquee.Engine.Drawing;
using Marquee.Engine.Interface;
using Marquee.Engine.Physics;
using Marquee.Engine.Platform;
using Marquee.Engine.Scenes;
using Marquee.Game.CashierDesk;
using Marquee.Game.Control;
using Marquee.Game.Player;
using Marquee.Game.Purchases;
using Marquee.Game.Tickets;
using ZunaTemplate;

namespace Marquee.Game.Tests.Money;

/// <summary>
/// A bare floor with what money on it needs: the controller with its two counters and icons, a
/// camera, the character with its carry piles (moved by hand, far from everything at the start), and
/// a counter far away whose pile covers payments. Tests add the pile, pickup or ticket they look at.
/// </summary>
internal sealed class FloorScene
{
    public static readonly Vector3 Away = new(40, 0, 40);

    public World World { get; }
    public RecordingHaptics Haptics { get; } = new();
    public GameController Controller { get; private set; } = null!;
    public StackPlayer Carried { get; private set; } = null!;
    public Cashier Counter { get; private set; } = null!;
    public SceneObject Character { get; private set; } = null!;
    public Node CoinIcon { get; private set; } = null!;
    public Node TicketIcon { get; private set; } = null!;
    public Scene Scene => World.ActiveScene;

    public static readonly Template Bill = new("Bill", s => s.Create("Bill"));
    public static readonly Template Image = new("Image", s =>
    {
        var o = s.Create("Image");
        o.Add(new UiRect { Size = new Vector2(64, 64) });
        return o;
    });
    public static readonly Template Effect = new("Effect", s => s.Create("Effect"));

    public FloorScene(ulong seed = 5)
    {
        World = new World(new PlatformServices { Haptics = Haptics }, ErrorPolicy.ForTests(), seed);
        // A data manager of an earlier test on this thread must not switch the taps off.
        DataManager.instance = null;
        World.Scenes.Add("floor", Build);
        World.Scenes.LoadNow(0);
        Frame();
    }

    private void Build(Scene scene)
    {
        var hud = scene.Create("HUD");
        hud.Add(new Canvas());
        hud.Add(new UiRect { Size = new Vector2(1920, 1080), Pivot = Vector2.Zero, Anchor = Vector2.Zero });
        var coinIcon = scene.Create("Coin Icon", hud.Node);
        coinIcon.Node.LocalPosition = new Vector3(100, 1000, 0);
        var ticketIcon = scene.Create("Ticket Icon", hud.Node);
        ticketIcon.Node.LocalPosition = new Vector3(100, 900, 0);
        CoinIcon = coinIcon.Node;
        TicketIcon = ticketIcon.Node;
        var ui = hud.Add(new UIControl
        {
            CoinUI = coinIcon,
            TicketUI = ticketIcon,
            CoinTMP = scene.Create("Coin Text", hud.Node).Add(new TextLabel()),
            TicketTMP = scene.Create("Ticket Text", hud.Node).Add(new TextLabel()),
        });

        var cam = scene.Create("Camera");
        cam.Node.Position = new Vector3(0, 12, -10);
        cam.Node.LocalEulerAngles = new Vector3(50, 0, 0);
        var camera = cam.Add(new Camera());

        Character = scene.Create("Player");
        Character.Tag = "Player";
        Character.Node.Position = Away;
        Character.Add(new PhysicsBody { IsKinematic = true });
        Character.Add(new BoxCollider(new Vector3(0.8f, 1.8f, 0.8f), isTrigger: false, center: new Vector3(0, 0.9f, 0)));
        var player = Character.Add(new PlayerParent
        {
            Animator = Character.Add(new Engine.Animation.Animator()),
            joystick = scene.Create("Joystick", hud.Node).Add(new Joystick()),
        });
        Carried = Character.Add(new StackPlayer
        {
            Money = ScenePieces.Pile(scene, "Money Slots", "Money Pile", Character.Node, 8, Bill, 10),
            Tickets = ScenePieces.Pile(scene, "Ticket Slots", "Ticket Pile", Character.Node, 8, Bill),
        });

        var desk = scene.Create("Counter");
        desk.Node.Position = new Vector3(-40, 0, -40);
        Counter = desk.Add(new Cashier
        {
            Money = ScenePieces.Pile(scene, "Desk Money Slots", "Desk Money", desk.Node, 8, Bill, 10),
            Tickets = ScenePieces.Pile(scene, "Desk Ticket Slots", "Desk Tickets", desk.Node, 8, Bill),
        });

        Controller = scene.Create("Game Controller").Add(new GameController
        {
            UiControl = ui,
            Camera = camera,
            Player = player,
            Cashier = Counter,
        });
        ScenePieces.CoinLabel(ui, Controller);
    }

    public static Node Slots(Scene scene, string name, Node parent, int count) => ScenePieces.Slots(scene, name, parent, count);

    /// <summary>An income pile at a point, with its trigger the character can walk into.</summary>
    public Stack AddPile(Vector3 at, int slots = 5, int moneyPerCoin = 10)
    {
        var obj = Scene.Create("Pile");
        obj.Node.Position = at;
        obj.Add(new BoxCollider(new Vector3(1.2f, 2f, 1.2f), isTrigger: true, center: new Vector3(0, 1, 0)));
        return obj.Add(new Stack
        {
            Money = ScenePieces.Pile(Scene, "Pile Slots", "Pile Money", obj.Node, slots, Bill, moneyPerCoin),
            Animator = obj.Add(new Engine.Animation.Animator()),
        });
    }

    /// <summary>A money pickup: the whole pickup, and the child that holds the behaviour and its trigger.</summary>
    public Purchases.Money AddPickup(Vector3 at, int value)
    {
        var root = Scene.Create("Pickup");
        root.Node.Position = at;
        var holder = Scene.Create("Money", root.Node);
        holder.Add(new BoxCollider(new Vector3(1f, 2f, 1f), isTrigger: true, center: new Vector3(0, 1, 0)));
        return holder.Add(new Purchases.Money { MoneySprite = Image, MoneyCollectParticle = Effect, ValueOfMoney = value });
    }

    /// <summary>A floor ticket template of one kind: a spinning parent and the child with the ticket.</summary>
    public static Template FloorTicket(Ticket.TicketType type) => new($"Floor Ticket {type}", s =>
    {
        var root = s.Create($"Floor Ticket {type}");
        var holder = s.Create("Ticket", root.Node);
        holder.Add(new BoxCollider(new Vector3(1f, 2f, 1f), isTrigger: true, center: new Vector3(0, 1, 0)));
        holder.Add(new Ticket { Type = type, TicketSprite = Image, TicketCollectParticle = Effect });
        return root;
    });

    /// <summary>
    /// A game box with its restock point: the box's restock object (hidden until the box is empty)
    /// with the point on a child, the empty-stock sign as the first child of its interface group, and
    /// the reload effect outside the restock object.
    /// </summary>
    public Warning AddRestockPoint(Vector3 at, int reloadCost, int capacity)
    {
        var boxObj = Scene.Create("Game Box");
        boxObj.Node.Position = at + new Vector3(-3, 0, 0);
        var ui = Scene.Create("Box UI", boxObj.Node);
        var sign = Scene.Create("Empty Sign", ui.Node);
        var restock = Scene.Create("Restock", boxObj.Node);
        var point = Scene.Create("Restock Point", restock.Node);
        point.Node.Position = at;
        point.Add(new BoxCollider(new Vector3(1.2f, 2f, 1.2f), isTrigger: true, center: new Vector3(0, 1, 0)));
        var label = Scene.Create("Price", point.Node).Add(new WorldLabel());
        var effect = Scene.Create("Reload Effect", boxObj.Node);
        effect.Add(new ParticleBurst());
        effect.SetActive(false);

        var zone = new PurchaseZone(ScenePieces.Sprite("Coin"), Scene.Create("Box Price", boxObj.Node).Add(new WorldLabel()),
            Scene.Create("Box Floor", boxObj.Node), boxObj.Node, null);
        var box = boxObj.Add(new GameBoxPurchasable(zone)
        {
            Capacity = capacity,
            Stock = 0,
            isBought = true,
            isHired = true,
            OpenModels = Scene.Create("Cabinet", boxObj.Node),
            UiParent = ui,
            EmptySign = sign,
            Warning = restock,
            StackScript = AddPile(at + new Vector3(-3, 0, 3)),
        });
        var warning = point.Add(new Warning { ParticleReload = effect, Purchasable = box, CostTMP = label, ReloadCost = reloadCost });
        sign.SetActive(true);
        return warning;
    }

    /// <summary>Gives the player more money: <paramref name="carried"/> into the hands, <paramref name="onCounter"/> onto the counter's pile.</summary>
    public void GiveMoney(int carried, int onCounter)
    {
        Controller.IncrementCoinCount(carried + onCounter);
        Carried.StackMoney(carried);
        Counter.StackMoney(onCounter, false);
    }

    /// <summary>Puts the character at a point and lets the physics notice.</summary>
    public void WalkTo(Vector3 at)
    {
        Character.Node.Position = at;
        Frames(3);
    }

    public void Frame() => World.Step(1f / 60);

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++) Frame();
    }

    public void Seconds(float s) => Frames((int)MathF.Round(s * 60));
}
