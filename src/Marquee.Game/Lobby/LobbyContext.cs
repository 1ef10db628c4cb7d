using Marquee.Engine.Interface;
using Marquee.Engine.Scenes;
using Marquee.Game.CashierDesk;
using Marquee.Game.Control;
using Marquee.Game.Customers;
using Marquee.Game.Player;
using Marquee.Game.Purchases;
using Marquee.Game.Tutorials;
using ZunaTemplate;

namespace Marquee.Game.Lobby;

/// <summary>What the builders of the lobby hand each other while they place and wire the scene.</summary>
public sealed class LobbyContext
{
    public LobbyContext(Scene scene, GameOptions options)
    {
        Scene = scene;
        Options = options;
    }

    public Scene Scene { get; }
    public GameOptions Options { get; }
    public LobbyTemplates Templates { get; set; } = null!;
    /// <summary>The player's level, as stored.</summary>
    public int PlayerLevel { get; set; } = 1;
    /// <summary>What this level holds: its areas, prices, incomes and unlocks.</summary>
    public Levels.LevelContent Level { get; set; } = LobbyLevels.Of(1);

    public GameController Controller { get; set; } = null!;
    public DataManager Data { get; set; } = null!;
    public GameManager Game { get; set; } = null!;
    public SoundManager Sound { get; set; } = null!;
    public UIManager Ui { get; set; } = null!;
    public PlayerParent Player { get; set; } = null!;
    public StackPlayer Stacks { get; set; } = null!;
    public Camera Camera { get; set; } = null!;
    public Joystick Joystick { get; set; } = null!;
    public UIControl Hud { get; set; } = null!;
    public Node HudCanvas { get; set; } = null!;
    public Node PanelsCanvas { get; set; } = null!;
    /// <summary>The heads-up bands along the top edge, which world labels keep below.</summary>
    public List<UiRect> HudBands { get; } = new();
    public SettingsPanel Settings { get; set; } = null!;
    public PauseMenu PauseMenu { get; set; } = null!;
    public Cashier Cashier { get; set; } = null!;
    public CashierHire CashierHire { get; set; } = null!;
    public TargetController Targets { get; set; } = null!;
    public CustomerEntering Entrance { get; set; } = null!;
    public Tickets.TicketSeller? Seller { get; set; }
    public TutorialController Tutorial { get; set; } = null!;
    /// <summary>The welcome pickups, saved as given once.</summary>
    public NewPlayerOnly Gifts { get; set; } = null!;
    public List<HallPurchasable> Halls { get; } = new();
    public List<GameBoxPurchasable> GameBoxes { get; } = new();
    public List<WorkerPurchasable> Workers { get; } = new();
    /// <summary>The ticket runner's zone, bought after the cashier.</summary>
    public RunnerPurchasable? Runner { get; set; }
    /// <summary>The further unlocks, in chain order.</summary>
    public List<UpgradePurchasable> Upgrades { get; } = new();
    /// <summary>The staff branch's zones (the hired hands, AWAY+), in its order.</summary>
    public List<BranchUnlock> Staff { get; } = new();
    /// <summary>What the lobby earned while the game was closed, and its panel.</summary>
    public Away.AwayLedger AwayLedger { get; set; } = null!;

    /// <summary>The level's attractions (stands and raisers), in chain order.</summary>
    public List<Purchasable> Attractions { get; } = new();
    /// <summary>The level's stands, which customers visit.</summary>
    public List<StandPurchasable> Stands { get; } = new();

    /// <summary>Every income pile the player collects: the game boxes' and the stands'.</summary>
    public List<Stack> IncomePiles()
    {
        var piles = new List<Stack>();
        foreach (var box in GameBoxes) piles.Add(box.StackScript);
        foreach (var stand in Stands) piles.Add(stand.StackScript);
        return piles;
    }

    /// <summary>Every purchase zone of the level: what the built-in player buys and the win waits for.</summary>
    public List<Purchasable> AllAreas()
    {
        var areas = new List<Purchasable>(Halls);
        areas.AddRange(GameBoxes);
        areas.AddRange(Workers);
        if (Runner != null) areas.Add(Runner);
        areas.AddRange(Upgrades);
        areas.AddRange(Attractions);
        areas.AddRange(Staff);
        return areas;
    }
    /// <summary>The level's time, takings and purchases, for the end panel and the heads-up bar.</summary>
    public Levels.LevelRecord Record { get; set; } = null!;
    /// <summary>Each game box's restock spot, in box order, where the money builder puts the restock point.</summary>
    public List<Node> RestockSpots { get; } = new();
    /// <summary>Each game box's restock point, shown while the box is empty.</summary>
    public List<Warning> RestockPoints { get; } = new();
    /// <summary>The built-in player's goals, gathered from every area's builder.</summary>
    public List<Autoplay.IAutoGoal> AutoGoals { get; } = new();
}
