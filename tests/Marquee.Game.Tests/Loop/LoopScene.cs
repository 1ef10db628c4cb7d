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
using Marquee.Game.Lobby;
using Marquee.Game.Player;
using Marquee.Game.Purchases;
using Marquee.Game.Tickets;

namespace Marquee.Game.Tests.Loop;

/// <summary>
/// The first loop in a tiny scene: the lobby's character, counter (with its hire zone), ticket kiosk
/// and two halls for sale, each far from the others, so that a test moves the character by placing it.
/// The camera and the heads-up display are the test's own, fixed, so screen positions hold still.
/// </summary>
internal sealed class LoopScene
{
    /// <summary>What a sale pays at the counter: the first hall's, from level 1's row.</summary>
    public static int Income => LobbyLevels.Of(1).HallSaleIncome[0];
    public const int TicketCost = LobbyTuning.TicketCost, WaitTime = LobbyTuning.SellerWaitTime;

    public static readonly Vector3 Away = new(0, 0, 0);
    public static readonly Vector3 CounterPos = new(10, 0, 0);
    public static readonly Vector3 InCounter = CounterPos + LobbyCounter.CustomerStandOffset;
    public static readonly Vector3 InHireZone = CounterPos + LobbyCounter.HireZoneOffset;
    public static readonly Vector3 KioskPos = new(-10, 0, 0);
    public static readonly Vector3 SellerPos = KioskPos + LobbySeller.SellerZoneOffset;
    public static readonly Vector3 CustomerPlace = InCounter + new Vector3(1.5f, 0, 0);
    /// <summary>The halls' doorways, well behind everything else.</summary>
    private static readonly Vector3 Hall2Doorway = new(-10, 0, 30), Hall3Doorway = new(10, 0, 30);

    private readonly int _coins;
    private readonly int _ticketCost;

    public World World { get; }
    public RecordingHaptics Haptics { get; } = new();
    /// <summary>The lobby builder's context the scene's pieces were placed with: for a test that adds one more.</summary>
    public LobbyContext Lobby { get; private set; } = null!;
    public GameController Controller { get; private set; } = null!;
    public PlayerParent Player { get; private set; } = null!;
    public StackPlayer Stacks { get; private set; } = null!;
    public Cashier Cashier { get; private set; } = null!;
    public CashierHire Hire => Cashier.CashierHire;
    public TicketSeller Seller { get; private set; } = null!;
    public Animator ClerkAnimator => Seller.Animator;
    /// <summary>The hidden cashier's: it hands each ticket over.</summary>
    public Animator CounterAnimator => Cashier.Animator;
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

        Lobby = new LobbyContext(scene, new GameOptions())
        {
            Templates = new LobbyTemplates(), HudCanvas = hud.Node, Controller = Controller, Joystick = joystick,
        };
        Player = LobbyPlayer.Character(Lobby, Away);
        Stacks = Player.Owner.Require<StackPlayer>();
        Cashier = LobbyCounter.Counter(Lobby, CounterPos);
        Seller = LobbySeller.Kiosk(Lobby, KioskPos);
        Seller.TicketCost = _ticketCost;
        Cinema2 = LobbyHalls.Hall(Lobby, 1, Hall2Doorway, bought: false, open: true);
        Cinema3 = LobbyHalls.Hall(Lobby, 2, Hall3Doorway, bought: false, open: false);
        Seller.Cinema2 = Cinema2;
        Seller.Cinema3 = Cinema3;
        Controller.Player = Player;
        Controller.Cashier = Cashier;
        ui.Player = Player.Owner;
        ui.CashierPos = Cashier.Node;
        ui.Computer = Cashier.Computer;
    }

    public void Frame() => World.Step(1f / 60);

    public void Run(float seconds)
    {
        // Rounds up to whole frames: 0.12 s is 7.2 and runs 8. The small subtraction keeps a float
        // error just above a whole number from adding a frame, so 0.05 s stays at 3; zero seconds
        // runs none.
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
        // Carried and owned money are separate counts, and a handover at the counter moves only
        // the carried one, so both must be raised here.
        Stacks.StackMoney(amount);
        Controller.IncrementCoinCount(amount);
    }

    /// <summary>A customer walking into the counter's volume, to the side of where the character arrives.</summary>
    public SceneObject AddCustomerAtCounter()
    {
        var c = World.ActiveScene.Create("Customer");
        c.Tag = "Customer";
        c.Node.Position = CustomerPlace;
        // Kinematic, so the customer stays in place until a test moves or destroys it through the
        // returned object.
        c.Add(new PhysicsBody { IsKinematic = true });
        c.Add(new BoxCollider(new Vector3(0.6f, 1.8f, 0.6f), isTrigger: false, center: new Vector3(0, 0.9f, 0)));
        return c;
    }

    /// <summary>
    /// Leaves out children whose object is already destroyed but which the node may still list.
    /// </summary>
    public int ItemsUnder(Node parent) => parent.Children.Count(n => !n.Owner.IsDestroyed);
}
