using System.Numerics;
using Marquee.Engine.Animation;
using Marquee.Engine.Drawing;
using Marquee.Engine.Interface;
using Marquee.Engine.Physics;
using Marquee.Engine.Platform;
using Marquee.Engine.Scenes;
using Marquee.Game.CashierDesk;
using Marquee.Game.Control;
using Marquee.Game.Customers;
using Marquee.Game.Player;
using Marquee.Game.Purchases;
using Marquee.Game.Tickets;

namespace Marquee.Game.Tests.Loop;

/// <summary>
/// The first loop in a tiny scene: a character, a counter with its hire zone, a ticket seller, each
/// zone far from the others, so that a test moves the character by placing it.
/// </summary>
internal sealed class LoopScene
{
    public const int CarriedTicketSlots = 10, CarriedMoneySlots = 8;
    public const int CounterTicketSlots = 10, CounterMoneySlots = 8;
    public const int MoneyPerCoin = 10, TicketPerCoin = 1;
    public const int Income = 10, TicketCost = 2, WaitTime = 3;

    public static readonly Vector3 Away = new(0, 0, 0);
    public static readonly Vector3 CounterPos = new(10, 0, 0);
    public static readonly Vector3 InCounter = CounterPos + new Vector3(0, 0, -1.5f);
    public static readonly Vector3 InHireZone = CounterPos + new Vector3(0, 0, 3f);
    public static readonly Vector3 SellerPos = new(-10, 0, 0);
    public static readonly Vector3 CustomerPlace = InCounter + new Vector3(1.5f, 0, 0);

    private readonly int _coins;
    private readonly int _ticketCost;

    public World World { get; }
    public RecordingHaptics Haptics { get; } = new();
    public GameController Controller { get; private set; } = null!;
    public PlayerParent Player { get; private set; } = null!;
    public StackPlayer Stacks { get; private set; } = null!;
    public Cashier Cashier { get; private set; } = null!;
    public CashierHire Hire { get; private set; } = null!;
    public TicketSeller Seller { get; private set; } = null!;
    public Animator ClerkAnimator { get; private set; } = null!;
    public Animator CounterAnimator { get; private set; } = null!;
    public Camera Camera { get; private set; } = null!;
    public Node Hud { get; private set; } = null!;
    public Purchasable Cinema2 { get; private set; } = null!;
    public Purchasable Cinema3 { get; private set; } = null!;

    /// <param name="coins">The money the player owns at start; the counter's pile copies it on its first frame.</param>
    public LoopScene(int coins = 0, int hireCost = 1000, ulong seed = 5, int ticketCost = TicketCost)
    {
        _coins = coins;
        _ticketCost = ticketCost;
        World = new World(new PlatformServices { Haptics = Haptics }, ErrorPolicy.ForTests(), seed);
        World.Scenes.Add("loop", Build);
        World.Scenes.LoadNow(0);
        Hire.SetCost(hireCost);
        Frame();
    }

    private void Build(Scene scene)
    {
        var hud = scene.Create("HUD");
        hud.Add(new Canvas());
        hud.Add(new UiRect { Size = new Vector2(1920, 1080), Pivot = Vector2.Zero, Anchor = Vector2.Zero });
        Hud = hud.Node;
        var coinIcon = scene.Create("Coin Icon", hud.Node);
        coinIcon.Node.LocalPosition = new Vector3(100, 1000, 0);
        var ui = hud.Add(new UIControl
        {
            CoinUI = coinIcon,
            TicketUI = scene.Create("Ticket Icon", hud.Node),
            TicketSprite = ScenePieces.Sprite("Ticket Sprite"),
            CashierCanvas = hud.Node,
            CoinTMP = scene.Create("Coin Text", hud.Node).Add(new TextLabel()),
            TicketTMP = scene.Create("Ticket Text", hud.Node).Add(new TextLabel()),
        });

        var cam = scene.Create("Camera");
        cam.Node.Position = new Vector3(0, 20, -20);
        cam.Node.LocalEulerAngles = new Vector3(45, 0, 0);
        Camera = cam.Add(new Camera());

        var joystick = scene.Create("Joystick", hud.Node).Add(new Joystick());
        var doors = scene.Create("Entrance");
        var entrance = doors.Add(new CustomerEntering { LeftDoor = scene.Create("L", doors.Node).Node, RightDoor = scene.Create("R", doors.Node).Node });
        var spawn = scene.Create("Spawn");
        spawn.Node.Position = new Vector3(0, 0, -30);

        Controller = scene.Create("Game Controller").Add(new GameController
        {
            UiControl = ui,
            Camera = Camera,
            CoinCount = _coins,
            CustomerEntering = entrance,
            CustomerSpawnPos = spawn.Node,
            Customers = { new Template("Guest", s => s.Create("Guest")) },
        });
        ScenePieces.CoinLabel(ui, Controller);

        BuildCharacter(scene, joystick);
        BuildCounter(scene);
        BuildSeller(scene);
        Controller.Player = Player;
        Controller.Cashier = Cashier;
        ui.Player = Player.Owner;
        ui.CashierPos = Cashier.Node;
        ui.Computer = Cashier.Computer;
    }

    private void BuildCharacter(Scene scene, Joystick joystick)
    {
        var obj = scene.Create("Player");
        obj.Tag = "Player";
        obj.Node.Position = Away;
        obj.Add(new PhysicsBody { IsKinematic = true });
        obj.Add(new BoxCollider(new Vector3(0.8f, 1.8f, 0.8f), isTrigger: false, center: new Vector3(0, 0.9f, 0)));
        var deliver = scene.Create("Deliver", obj.Node);
        Player = obj.Add(new PlayerParent { TicketDeliverPos = deliver.Node, joystick = joystick, Animator = obj.Add(new Animator()) });
        Stacks = obj.Add(new StackPlayer
        {
            Money = ScenePieces.Pile(scene, "Money Slots", "Money Pile", obj.Node, CarriedMoneySlots, ScenePieces.Item("Carried Money"), MoneyPerCoin),
            Tickets = ScenePieces.Pile(scene, "Ticket Slots", "Ticket Pile", obj.Node, CarriedTicketSlots, ScenePieces.Item("Carried Ticket"), TicketPerCoin),
        });
    }

    private void BuildCounter(Scene scene)
    {
        var root = scene.Create("Cashier");
        root.Node.Position = CounterPos;
        root.Add(new BoxCollider(new Vector3(4, 2, 2), isTrigger: true, center: new Vector3(0, 1, -1.5f)));
        var till = scene.Create("Computer", root.Node);

        var zone = scene.Create("Cashier Hire", root.Node);
        zone.Node.LocalPosition = InHireZone - CounterPos;
        zone.Add(new BoxCollider(new Vector3(2, 2, 2), isTrigger: true, center: new Vector3(0, 1, 0)));
        var worker = scene.Create("Worker", zone.Node);
        CounterAnimator = worker.Add(new Animator());
        worker.SetActive(false);
        var hireUi = scene.Create("Hire UI", zone.Node);
        Hire = zone.Add(new CashierHire
        {
            CostTMP = scene.Create("Hire Price", hireUi.Node).Add(new WorldLabel()),
            Worker = worker,
            UI = hireUi,
        });

        Cashier = root.Add(new Cashier
        {
            Computer = till.Node,
            Animator = CounterAnimator,
            CashierHire = Hire,
            Income = Income,
            Money = ScenePieces.Pile(scene, "Counter Money Slots", "Counter Money", root.Node, CounterMoneySlots, ScenePieces.Item("Counter Money"), MoneyPerCoin),
            Tickets = ScenePieces.Pile(scene, "Counter Ticket Slots", "Counter Tickets", root.Node, CounterTicketSlots, ScenePieces.Item("Counter Ticket"), TicketPerCoin),
        });
        Hire.Cashier = Cashier;
    }

    private void BuildSeller(Scene scene)
    {
        var obj = scene.Create("Ticket Seller");
        obj.Node.Position = SellerPos;
        obj.Add(new BoxCollider(new Vector3(2, 2, 2), isTrigger: true, center: new Vector3(0, 1, 0)));
        var ticketUi = scene.Create("Ticket UI", obj.Node);
        ticketUi.Node.LocalPosition = new Vector3(0, 3, 0);
        var ring = scene.Create("Ring", ticketUi.Node).Add(new Image { Sprite = "ring", FillAmount = 0f });
        ClerkAnimator = scene.Create("Clerk").Add(new Animator());
        Cinema2 = ScenePieces.Hall(scene, "Hall 2");
        Cinema3 = ScenePieces.Hall(scene, "Hall 3");
        Seller = obj.Add(new TicketSeller
        {
            CoinSprite = ScenePieces.Sprite("Coin Sprite"),
            TicketPrefab = ScenePieces.Item("Flying Ticket"),
            Animator = ClerkAnimator,
            TicketUi = ticketUi,
            Ring = ring,
            WaitTime = WaitTime,
            TicketCost = _ticketCost,
            Cinema2 = Cinema2,
            Cinema3 = Cinema3,
        });
    }

    public void Frame() => World.Step(1f / 60);

    public void Run(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds * 60 - 1e-3f);
        for (int i = 0; i < frames; i++) Frame();
    }

    /// <summary>Places the character and lets enough physics steps pass for the zones to notice.</summary>
    public void MoveCharacterTo(Vector3 position)
    {
        Player.Node.Position = position;
        Run(0.05f);
    }

    /// <summary>Money the character picks up, as an income pile gives it: carried and owned alike.</summary>
    public void Collect(int amount)
    {
        Stacks.StackMoney(amount);
        Controller.IncrementCoinCount(amount);
    }

    /// <summary>A customer walking into the counter's volume, to the side of where the character arrives.</summary>
    public SceneObject AddCustomerAtCounter()
    {
        var c = World.ActiveScene.Create("Customer");
        c.Tag = "Customer";
        c.Node.Position = CustomerPlace;
        c.Add(new PhysicsBody { IsKinematic = true });
        c.Add(new BoxCollider(new Vector3(0.6f, 1.8f, 0.6f), isTrigger: false, center: new Vector3(0, 0.9f, 0)));
        return c;
    }

    public int ItemsUnder(Node parent) => parent.Children.Count(n => !n.Owner.IsDestroyed);
}
