using System.Numerics;
using Marquee.Engine.Animation;
using Marquee.Engine.Interface;
using Marquee.Engine.Navigation;
using Marquee.Engine.Physics;
using Marquee.Engine.Platform;
using Marquee.Engine.Scenes;
using Marquee.Game.CashierDesk;
using Marquee.Game.Control;
using Marquee.Game.Customers;
using Marquee.Game.Player;
using Marquee.Game.Purchases;

namespace Marquee.Game.Tests.Customers;

/// <summary>
/// A tiny open floor (no walls, so agents walk straight, round only the counter's desk) with what a
/// customer's visit touches: the controller and its display, the lobby's character and counter (with
/// its standing point), the target registry and the entrance doors. Halls, game boxes and workers are
/// added by the test, each far from the others, so a test moves figures by placing them.
/// </summary>
internal sealed class VisitScene
{
    public static readonly Vector3 CounterPos = new(0, 0, 0);
    /// <summary>
    /// Clear of the counter's triggers, so it serves as the start for both the character and
    /// spawned customers.
    /// </summary>
    public static readonly Vector3 Away = new(-40, 0, -40);
    public const float CustomerSpeed = 8f;

    public World World { get; }
    public Scene Scene => World.ActiveScene;
    public RecordingHaptics Haptics { get; } = new();
    public GameController Controller { get; private set; } = null!;
    public TargetController Registry { get; private set; } = null!;
    public Cashier Counter { get; private set; } = null!;
    public CashierHire Hire => Counter.CashierHire;
    public StackPlayer Carried { get; private set; } = null!;
    public SceneObject Character { get; private set; } = null!;
    public CustomerEntering Entrance { get; private set; } = null!;
    public Node Hud { get; private set; } = null!;
    public Node CoinIcon { get; private set; } = null!;
    public Camera Camera { get; private set; } = null!;

    public static readonly Template Plain = new("Plain", s => s.Create("Plain"));
    /// <summary>
    /// Instances start at scale 0.3, the size from which the emoji's growth is measured.
    /// </summary>
    public static readonly Template AngryFace = new("Angry Face", s =>
    {
        var o = s.Create("Angry Face");
        o.Add(new Emoji());
        return o;
    }) { Scale = new Vector3(0.3f) };

    /// <summary>
    /// Set by an initializer, which runs before the constructor body, so it is ready when Build
    /// gives it to the controller. The lambda builds a fresh guest for each instantiation.
    /// </summary>
    public Template CustomerTemplate { get; } = new("Guest", s =>
    {
        var o = s.Create("Guest");
        // The doors count only figures with this tag.
        o.Tag = "Customer";
        o.Add(new PhysicsBody { IsKinematic = true });
        o.Add(new BoxCollider(new Vector3(0.6f, 1.8f, 0.6f), isTrigger: false, center: new Vector3(0, 0.9f, 0)));
        // Created before the customer, which takes it in its initializer. With an acceleration of
        // 40 the agent reaches speed 8 in 0.2 seconds.
        var agent = o.Add(new NavAgent { Speed = CustomerSpeed, Acceleration = 40f });
        var c = o.Add(new Customer { Agent = agent, Animator = o.Add(new Animator()) });
        c.Emojis.Add(AngryFace);
        return o;
    });

    /// <summary>
    /// The starting coins go to the controller, and the fixed default seed gives each test the same
    /// world to start from.
    /// </summary>
    public VisitScene(int coins = 0, ulong seed = 11)
    {
        World = new World(new PlatformServices { Haptics = Haptics }, ErrorPolicy.ForTests(), seed);
        World.Scenes.Add("visit", scene => Build(scene, coins));
        World.Scenes.LoadNow(0);
        Frame();
    }

    private void Build(Scene scene, int coins)
    {
        ScenePieces.OpenFloor(scene, new Vector2(-50, -50), new Vector2(50, 60));
        var hud = scene.Create("HUD");
        hud.Add(new Canvas());
        hud.Add(new UiRect { Size = new Vector2(1920, 1080), Pivot = Vector2.Zero, Anchor = Vector2.Zero });
        Hud = hud.Node;
        var coinIcon = scene.Create("Coin Icon", hud.Node);
        coinIcon.Node.LocalPosition = new Vector3(100, 1000, 0);
        CoinIcon = coinIcon.Node;
        var ui = hud.Add(new UIControl
        {
            CoinUI = coinIcon,
            TicketUI = scene.Create("Ticket Icon", hud.Node),
            TicketSprite = Plain,
            CashierCanvas = hud.Node,
            CoinTMP = scene.Create("Coin Text", hud.Node).Add(new TextLabel()),
            TicketTMP = scene.Create("Ticket Text", hud.Node).Add(new TextLabel()),
        });
        var cam = scene.Create("Camera");
        cam.Node.Position = new Vector3(0, 20, -20);
        cam.Node.LocalEulerAngles = new Vector3(45, 0, 0);
        Camera = cam.Add(new Camera());

        var doors = scene.Create("Entrance");
        Entrance = doors.Add(new CustomerEntering { LeftDoor = scene.Create("Left", doors.Node).Node, RightDoor = scene.Create("Right", doors.Node).Node });
        var spawn = scene.Create("Spawn");
        spawn.Node.Position = new Vector3(0, 0, -30);
        Registry = scene.Create("Registry").Add(new TargetController());
        Controller = scene.Create("Game Controller").Add(new GameController
        {
            UiControl = ui,
            Camera = Camera,
            CoinCount = coins,
            CustomerEntering = Entrance,
            CustomerSpawnPos = spawn.Node,
            TargetController = Registry,
            Customers = { CustomerTemplate },
        });
        ScenePieces.CoinLabel(ui, Controller);

        _lobby = new Game.Lobby.LobbyContext(scene, new GameOptions())
        {
            Templates = _templates, HudCanvas = Hud, Controller = Controller, Joystick = hud.Add(new Joystick()),
        };
        Controller.Player = Game.Lobby.LobbyPlayer.Character(_lobby, Away);
        Character = Controller.Player.Owner;
        Carried = Character.Require<StackPlayer>();
        Counter = Game.Lobby.LobbyCounter.Counter(_lobby, CounterPos);
        Hire.Cost = 1000;
        Controller.Cashier = Counter;
        Registry.TicketAreas.Add(Counter);
    }

    /// <summary>A purchase zone's root at a point, with its trigger, price label, floor marking and lock.</summary>
    private PurchaseZone AddZone(string name, Vector3 at, int cost, bool open, out SceneObject root)
    {
        root = Scene.Create(name);
        root.Node.Position = at;
        var zone = root.Add(new BoxCollider(new Vector3(2, 2, 2), isTrigger: true, center: new Vector3(0, 1, 0)));
        zone.Enabled = open;
        var label = Scene.Create("Price", root.Node);
        label.SetActive(open);
        var lockMark = Scene.Create("Lock", root.Node);
        lockMark.SetActive(!open);
        return new PurchaseZone(CoinSprite, label.Add(new WorldLabel()), Scene.Create("Marking", root.Node), Hud, lockMark) { Cost = cost };
    }

    /// <summary>
    /// A hall: its zone, doors a few units on, seat positions in a line beyond them, and a barrier.
    /// Hand-made rather than the lobby's: the route tests need halls of one to four seats in a straight
    /// line on an open floor, where the lobby's has three seats among solid rows.
    /// </summary>
    public HallPurchasable AddHall(string name, Vector3 at, bool bought, int seats = 3, int cost = 5800)
    {
        // A hall that is already bought has nothing left to pay, so its zone gets cost 0 and
        // starts closed.
        var zone = AddZone(name, at, bought ? 0 : cost, open: !bought, out var root);
        var burst = Hidden("Burst", root.Node);
        // Only a hall still for sale has a barrier; a bought one passes null.
        var redLine = bought ? null : Scene.Create("Red Line", root.Node);

        // An object of its own, not a child of the hall's root, so it is given a world position
        // from the hall's.
        var doors = Scene.Create(name + " Doors");
        doors.Node.Position = at + new Vector3(0, 0, 4);
        // Both leaves start at the closed width, which is what a hall that has never opened still
        // shows.
        foreach (var side in new[] { "Left Leaf", "Right Leaf" })
            Scene.Create(side, doors.Node).Node.LocalScale = new Vector3(DoorControl.ClosedWidth, 1, 1);
        doors.Add(new BoxCollider(new Vector3(3, 2, 2), isTrigger: true, center: new Vector3(0, 1, 0)));
        // The buying trigger is the collider AddZone put on the root, and the doors get the same
        // bought state as the hall.
        var hall = root.Add(new HallPurchasable(zone)
        {
            isBought = bought,
            CinemaBuyTrigger = root.Require<BoxCollider>(),
            DoorControlScript = doors.Add(new DoorControl { isBought = bought }),
            TicketPrefab = new Template(name + " Ticket", s => s.Create(name + " Ticket")),
            BuyParticle = burst,
            RedLine = redLine,
        });

        for (int i = 0; i < seats; i++)
        {
            var seat = Scene.Create($"{name} Seat {i}");
            // For a hall at z = 10 the doors are at 14 and the seats at 18, 21 and 24. Triggers
            // one unit deep and three apart leave gaps, so a customer 0.6 deep cannot touch two at
            // once.
            seat.Node.Position = at + new Vector3(0, 0, 8 + 3 * i);
            seat.Add(new BoxCollider(new Vector3(1, 2, 1), isTrigger: true, center: new Vector3(0, 1, 0)));
            seat.Add(new CustomerInfo { CustomerPos = seat.Node });
            seat.Add(new CinemaPositions());
            // The order of adding is the order in which customers visit the seats.
            hall.CinemaPositions.Add(seat.Node);
        }
        // Hall and doors are added together, so the same index in both lists means the same hall.
        Registry.MovieTheaters.Add(hall.Node);
        Registry.Doors.Add(hall.DoorControlScript);
        return hall;
    }

    /// <summary>The lobby's game box (cabinet, signs, restock point, income pile), built by the lobby builder's own piece.</summary>
    public GameBoxPurchasable AddGameBox(string name, Vector3 at, int cost = 25, int capacity = 10, int income = 15, bool open = true)
    {
        var content = new Game.Levels.BoxContent(cost, WorkerCost: 50, income, capacity, ReloadCost: 30);
        var box = Game.Lobby.LobbyArcade.GameBox(_lobby, _boxes++, at, content, open);
        box.Owner.Name = name;
        Registry.Purchasables.Add(box);
        return box;
    }

    private int _boxes;
    private readonly Game.Lobby.LobbyTemplates _templates = new();
    /// <summary>The lobby builder's context the scene's pieces are placed with.</summary>
    private Game.Lobby.LobbyContext _lobby = null!;

    /// <summary>The coin image every zone of the scene flies on a purchase: the lobby's.</summary>
    public Template CoinSprite => _templates.CoinSprite;

    /// <summary>The lobby's worker zone for <paramref name="box"/>, built by the lobby builder's own piece.</summary>
    public WorkerPurchasable AddWorker(string name, Vector3 at, GameBoxPurchasable box, int cost = 50, bool open = true)
    {
        var content = new Game.Levels.BoxContent(box.Cost, cost, box.Income, box.Capacity, box.ReloadCost);
        var worker = Game.Lobby.LobbyArcade.Worker(_lobby, _workers++, at, content, box, open);
        worker.Owner.Name = name;
        return worker;
    }

    private int _workers;

    /// <summary>A box that customers may visit from the start: bought, staffed and full.</summary>
    public GameBoxPurchasable AddStaffedBox(string name, Vector3 at, int capacity = 10)
    {
        var box = AddGameBox(name, at, capacity: capacity);
        // The state is set directly, with no coins spent and no visit by the character.
        box.isBought = true;
        box.isHired = true;
        box.Cost = 0;
        return box;
    }

    /// <summary>
    /// Creates a child that starts inactive, for things that should not be seen until the game
    /// shows them.
    /// </summary>
    private SceneObject Hidden(string name, Node parent)
    {
        var o = Scene.Create(name, parent);
        o.SetActive(false);
        return o;
    }

    /// <summary>
    /// Goes around the controller, so CustomerCount is not raised; a test that checks the count
    /// sets it first. The route can be read after the next frame.
    /// </summary>
    public Customer SpawnCustomer(Vector3? at = null)
    {
        var obj = Scene.Instantiate(CustomerTemplate, at ?? Away, Quaternion.Identity);
        return obj.Require<Customer>();
    }

    /// <summary>Places a figure and lets a few physics steps pass for the zones to notice.</summary>
    public void Place(SceneObject figure, Vector3 at)
    {
        figure.Node.Position = at;
        // A twentieth of a second is 3 frames. The figure jumps to the point and does not walk
        // there, so it touches nothing on the way.
        Run(0.05f);
    }

    /// <summary>
    /// The coin total rises by both amounts, so it matches the money lying in the piles: 30 carried
    /// and 20 on the counter add 50 coins.
    /// </summary>
    public void GiveMoney(int carried, int onCounter = 0)
    {
        Carried.StackMoney(carried);
        Counter.StackMoneyCount += onCounter;
        Controller.IncrementCoinCount(carried + onCounter);
    }

    public void Frame() => World.Step(1f / 60);

    public void Run(float seconds)
    {
        // Rounds up to whole frames, so 0.05 seconds gives 3 and 0.01 still gives 1. The small
        // subtraction keeps a product that lands just above a whole number from costing an
        // additional frame, and zero seconds runs none.
        int frames = (int)MathF.Ceiling(seconds * 60 - 1e-3f);
        for (int i = 0; i < frames; i++) Frame();
    }
}
