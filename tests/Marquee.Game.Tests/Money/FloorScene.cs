using System.Numerics;
using Marquee.Engine.Drawing;
using Marquee.Engine.Interface;
using Marquee.Engine.Physics;
using Marquee.Engine.Platform;
using Marquee.Engine.Scenes;
using Marquee.Game.CashierDesk;
using Marquee.Game.Control;
using Marquee.Game.Levels;
using Marquee.Game.Lobby;
using Marquee.Game.Player;
using Marquee.Game.Purchases;
using Marquee.Game.Tickets;
using ZunaTemplate;

namespace Marquee.Game.Tests.Money;

/// <summary>
/// A bare floor with what money on it needs: the controller with its two counters and icons, a
/// camera, the lobby's character with its carry piles (moved by hand, far from everything at the
/// start), and the lobby's counter far away, whose pile covers payments. Tests add the pile, pickup or ticket they look at.
/// </summary>
internal sealed class FloorScene
{
    public static readonly Vector3 Away = new(40, 0, 40);

    private Node _hud = null!;
    /// <summary>The lobby builder's context the scene's pieces are placed with.</summary>
    private LobbyContext _lobby = null!;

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
        ScenePieces.OpenFloor(scene, new Vector2(-50, -50), new Vector2(50, 50));
        var hud = scene.Create("HUD");
        _hud = hud.Node;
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

        _lobby = new LobbyContext(scene, new GameOptions())
        {
            Templates = new LobbyTemplates(), HudCanvas = hud.Node, Joystick = scene.Create("Joystick", hud.Node).Add(new Joystick()),
        };
        var player = LobbyPlayer.Character(_lobby, Away);
        Character = player.Owner;
        Carried = Character.Require<StackPlayer>();
        Counter = LobbyCounter.Counter(_lobby, new Vector3(-40, 0, -40));

        Controller = scene.Create("Game Controller").Add(new GameController
        {
            UiControl = ui,
            Camera = camera,
            Player = player,
            Cashier = Counter,
        });
        ScenePieces.CoinLabel(ui, Controller);
    }

    /// <summary>
    /// The lobby's hall <paramref name="index"/> (1 or 2) for sale with its doorway at
    /// <paramref name="doorway"/>, its zone closed: enough where only its being bought counts.
    /// </summary>
    public HallPurchasable AddHall(int index, Vector3 doorway) => LobbyHalls.Hall(_lobby, index, doorway, bought: false, open: false);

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
    /// The lobby's game box, bought and staffed and standing empty, its restock point at
    /// <paramref name="at"/>: built by the lobby builder's own pieces, with the box's zone closed.
    /// </summary>
    public Warning AddRestockPoint(Vector3 at, int reloadCost, int capacity)
    {
        var ctx = new LobbyContext(Scene, new GameOptions()) { Templates = new LobbyTemplates(), HudCanvas = _hud, Controller = Controller };
        var content = new BoxContent(Cost: 25, WorkerCost: 50, Income: 10, Capacity: capacity, ReloadCost: reloadCost);
        var box = LobbyArcade.GameBox(ctx, 0, at - LobbyArcade.RestockOffset, content, open: false);
        var point = LobbyArcadeMoney.RestockPoint(ctx, box, ctx.RestockSpots[0], 0);
        // Bought and staffed before this scene began, and run empty: its signs and restock point show.
        box.isBought = true;
        box.isHired = true;
        box.Stock = 0;
        box.UiParent.SetActive(true);
        box.Warning.SetActive(true);
        box.EmptySign.SetActive(true);
        return point;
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
