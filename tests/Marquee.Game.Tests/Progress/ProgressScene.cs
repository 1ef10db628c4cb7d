using System.Numerics;
using Marquee.Engine.Animation;
using Marquee.Engine.Drawing;
using Marquee.Engine.Interface;
using Marquee.Engine.Physics;
using Marquee.Engine.Platform;
using Marquee.Engine.Scenes;
using Marquee.Engine.Storage;
using Marquee.Game.CashierDesk;
using Marquee.Game.Control;
using Marquee.Game.Customers;
using Marquee.Game.Lobby;
using Marquee.Game.Player;
using Marquee.Game.Purchases;
using Marquee.Game.Tutorials;
using ZunaTemplate;

namespace Marquee.Game.Tests.Progress;

/// <summary>
/// Everything the saved progress reads and writes, in one small scene: the managers, the game
/// controller, a character and a counter (the tutorial reads their piles), the cashier hire, two
/// halls for sale, four game boxes with their workers in one chain, the tutorial with its arrow, and
/// two welcome gifts far from the character.
/// Each launch is a new world over the same store, as a restart of the application would be.
/// </summary>
internal sealed class ProgressScene
{
    /// <summary>The first box's stock when full, from the first level's row.</summary>
    public static readonly int BoxCapacity = LobbyLevels.Of(1).Boxes[0].Capacity;

    public World World { get; }
    public ISettingsStore Store { get; }
    public List<string> Log { get; } = new();
    public RecordingHaptics Haptics { get; } = new();
    public GameController Controller { get; private set; } = null!;
    public LevelManager Level { get; private set; } = null!;
    public StackPlayer Stacks { get; private set; } = null!;
    public Cashier Cashier { get; private set; } = null!;
    public CashierHire Hire { get; private set; } = null!;
    public TutorialController Tutorial { get; private set; } = null!;
    public HallPurchasable[] Halls { get; private set; } = null!;
    public GameBoxPurchasable[] Boxes { get; private set; } = null!;
    public WorkerPurchasable[] Workers { get; private set; } = null!;
    public NewPlayerOnly Gifts { get; private set; } = null!;
    public const int GiftValue = 20;

    /// <summary>Every area that is for sale, the cashier hire aside.</summary>
    public IEnumerable<Purchasable> Areas => Halls.Cast<Purchasable>().Concat(Boxes).Concat(Workers);

    /// <param name="wireAreas">False leaves the areas out of the data manager's wiring: a scene fault.</param>
    /// <param name="extras">Adds a test's own objects once the scene is placed, as the lobby's later builders would.</param>
    public ProgressScene(ISettingsStore? store = null, bool wireAreas = true, Action<Scene, ProgressScene>? extras = null,
        SilentAudio? audio = null, ulong seed = 11)
    {
        Store = store ?? new MemorySettingsStore();
        var platform = new PlatformServices { Settings = Store, Haptics = Haptics, Audio = audio ?? new SilentAudio() };
        World = new World(platform, new ErrorPolicy(rethrow: true, log: Log.Add), seed);
        World.Scenes.Add("progress", scene =>
        {
            Build(scene, wireAreas);
            extras?.Invoke(scene, this);
        });
        World.Scenes.LoadNow(0);
        Frame();
    }

    public DataManager Data => DataManager.instance!;

    public void Frame() => World.Step(1f / 60);

    public void Run(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds * 60 - 1e-3f);
        for (int i = 0; i < frames; i++) Frame();
    }

    public void Start() => Level.startEvent.Invoke();

    /// <summary>A restart of the scene as the restart controls do it, finished by the next frame.</summary>
    public void Restart()
    {
        GameManager.instance!.RestartScene();
        Frame();
        Frame();
    }

    private void Build(Scene scene, bool wireAreas)
    {
        var data = scene.Create("Data Manager").Add(new DataManager());
        scene.Create("Game Manager").Add(new GameManager());
        Level = scene.Create("Managers").Add(new LevelManager());

        var hud = scene.Create("HUD");
        hud.Add(new Canvas());
        hud.Add(new UiRect { Size = new Vector2(1920, 1080), Pivot = Vector2.Zero, Anchor = Vector2.Zero });
        var ui = hud.Add(new UIControl
        {
            CoinUI = scene.Create("Coin Icon", hud.Node),
            TicketUI = scene.Create("Ticket Icon", hud.Node),
            CashierCanvas = hud.Node,
            CoinTMP = scene.Create("Coin Text", hud.Node).Add(new TextLabel()),
            TicketTMP = scene.Create("Ticket Text", hud.Node).Add(new TextLabel()),
        });
        var cam = scene.Create("Camera");
        cam.Node.Position = new Vector3(0, 20, -20);
        var camera = cam.Add(new Camera());
        var joystick = scene.Create("Joystick", hud.Node).Add(new Joystick());

        Controller = scene.Create("Game Controller").Add(new GameController { UiControl = ui, Camera = camera });
        ScenePieces.CoinLabel(ui, Controller);
        var player = BuildCharacter(scene, joystick);
        BuildCounter(scene);
        Controller.Player = player;
        Controller.Cashier = Cashier;
        ui.Player = player.Owner;
        ui.CashierPos = Cashier.Node;

        Halls = new[] { Hall(scene, "Cinema2"), Hall(scene, "Cinema3") };
        Halls[0].NextSlot = Halls[1];
        // The first level's four boxes and their workers, in their chain, from the lobby builder itself.
        var ctx = new LobbyContext(scene, new GameOptions())
        {
            Templates = new LobbyTemplates(),
            HudCanvas = hud.Node,
            Controller = Controller,
            Targets = scene.Create("Target Controller").Add(new TargetController()),
        };
        LobbyArcade.Place(ctx);
        Boxes = ctx.GameBoxes.ToArray();
        Workers = ctx.Workers.ToArray();
        Tutorial = BuildTutorial(scene);
        Gifts = scene.Create("Welcome Gifts").Add(new NewPlayerOnly { Tutorial = Tutorial });
        for (int i = 0; i < 2; i++) Gift(scene, i);

        data.controller = Controller;
        if (!wireAreas) return;
        data.Keys = SavedProgress.Table(Controller, Hire, Tutorial, Halls, Boxes, Workers, Gifts);
    }

    private PlayerParent BuildCharacter(Scene scene, Joystick joystick)
    {
        var obj = scene.Create("Player");
        obj.Tag = "Player";
        obj.Node.Position = new Vector3(0, 0, -20);
        obj.Add(new PhysicsBody { IsKinematic = true });
        obj.Add(new BoxCollider(new Vector3(0.8f, 1.8f, 0.8f), isTrigger: false, center: new Vector3(0, 0.9f, 0)));
        var player = obj.Add(new PlayerParent { TicketDeliverPos = scene.Create("Deliver", obj.Node).Node, joystick = joystick, Animator = obj.Add(new Animator()) });
        Stacks = obj.Add(new StackPlayer
        {
            Money = ScenePieces.Pile(scene, "Money Slots", "Money Pile", obj.Node, 8, ScenePieces.Item("Carried Money")),
            Tickets = ScenePieces.Pile(scene, "Ticket Slots", "Ticket Pile", obj.Node, 8, ScenePieces.Item("Carried Ticket")),
        });
        return player;
    }

    private void BuildCounter(Scene scene)
    {
        var root = scene.Create("Cashier");
        root.Node.Position = new Vector3(30, 0, 0);
        var zone = scene.Create("Cashier Hire", root.Node);
        zone.Add(new BoxCollider(new Vector3(2, 2, 2), isTrigger: true, center: new Vector3(0, 1, 0)));
        var worker = scene.Create("Cashier Worker", zone.Node);
        worker.SetActive(false);
        var hireUi = scene.Create("Hire UI", zone.Node);
        Hire = zone.Add(new CashierHire { CostTMP = scene.Create("Hire Price", hireUi.Node).Add(new WorldLabel()), Worker = worker, UI = hireUi });
        Cashier = root.Add(new Cashier
        {
            Computer = scene.Create("Computer", root.Node).Node,
            CashierHire = Hire,
            Money = ScenePieces.Pile(scene, "Counter Money Slots", "Counter Money", root.Node, 8, ScenePieces.Item("Counter Money")),
            Tickets = ScenePieces.Pile(scene, "Counter Ticket Slots", "Counter Tickets", root.Node, 8, ScenePieces.Item("Counter Ticket")),
        });
        Hire.Cashier = Cashier;
    }

    private HallPurchasable Hall(Scene scene, string name)
    {
        var zone = Zone(scene, name, out var obj);
        var doors = scene.Create(name + " Doors", obj.Node);
        var trigger = obj.Get<BoxCollider>()!;
        return obj.Add(new HallPurchasable(zone)
        {
            BuyParticle = Hidden(scene, name + " Burst", obj.Node),
            CinemaBuyTrigger = trigger,
            DoorControlScript = doors.Add(new DoorControl()),
            RedLine = scene.Create(name + " Barrier", obj.Node),
            TicketPrefab = ScenePieces.Item(name + " Ticket"),
        });
    }

    private static PurchaseZone Zone(Scene scene, string name, out SceneObject obj)
    {
        obj = scene.Create(name);
        obj.Node.Position = new Vector3(-30, 0, 0);
        obj.Add(new BoxCollider(new Vector3(2, 2, 2), isTrigger: true, center: new Vector3(0, 1, 0)));
        var label = scene.Create(name + " Price", obj.Node).Add(new WorldLabel());
        var background = scene.Create(name + " Floor", obj.Node);
        var lockMark = scene.Create(name + " Lock", obj.Node);
        return new PurchaseZone(ScenePieces.Sprite("Coin"), label, background, scene.Create(name + " Coins").Node, lockMark);
    }

    private TutorialController BuildTutorial(Scene scene)
    {
        var root = scene.Create("Tutorial");
        var arrow = scene.Create("Arrow", root.Node);
        var controller = root.Add(new TutorialController { arrowPlayer = arrow });
        var targets = new[] { new Vector3(-10, 0, 0), Cashier.Node.Position, Cashier.Node.Position };
        for (int i = 0; i < 3; i++)
        {
            var target = scene.Create($"Target {i}");
            target.Node.Position = targets[i];
            controller.Tutorials.Add(scene.Create($"Step {i}", root.Node).Add(new Tutorial
            {
                TutorialObjectsList = { Hidden(scene, $"Step {i} Marker", null) },
                Target = target.Node,
                TutorialUI = Hidden(scene, $"Step {i} Text", null),
            }));
        }
        return controller;
    }

    private void Gift(Scene scene, int i)
    {
        var gift = scene.Create($"Gift {i}");
        gift.Node.Position = new Vector3(50 + 5 * i, 0, 50);
        gift.Add(new BoxCollider(new Vector3(1, 2, 1), isTrigger: true, center: new Vector3(0, 1, 0)));
        var money = gift.Add(new Game.Purchases.Money { MoneySprite = ScenePieces.Sprite("Gift Sprite"), MoneyCollectParticle = ScenePieces.Item("Gift Burst"), ValueOfMoney = GiftValue });
        Gifts.Add(gift, money);
    }

    private static SceneObject Hidden(Scene scene, string name, Node? parent)
    {
        var obj = scene.Create(name, parent);
        obj.SetActive(false);
        return obj;
    }
}
