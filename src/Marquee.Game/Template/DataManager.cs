using Marquee.Engine.Scenes;
using Marquee.Engine.Storage;
using Marquee.Game.CashierDesk;
using Marquee.Game.Control;
using Marquee.Game.Purchases;
using Marquee.Game.Tutorials;

namespace ZunaTemplate;

/// <summary>
/// Saved progress in the stored settings: read at start and pushed into the scene, written back from
/// the scene when the game pauses, quits, reloads, and every half minute of play.
/// </summary>
public partial class DataManager : Behaviour
{
    [ThreadStatic] private static DataManager? s_instance;

    public static DataManager? instance { get => ManagerRules.Current(s_instance); internal set => s_instance = value; }

    public GameController controller = null!;
    public Purchasable[] PurchasableCinemas = Array.Empty<Purchasable>();
    public Purchasable[] PurchasableGameBoxes = Array.Empty<Purchasable>();
    public Purchasable[] PurchasableWorkers = Array.Empty<Purchasable>();
    public TutorialController TutorialController = null!;
    public CashierHire CashierHire = null!;

    public int tutorialLevel;
    public int cashiercost_0;
    public int gameboxHired_0, gameboxHired_1, gameboxHired_2, gameboxHired_3;
    public int gameboxstock_0, gameboxstock_1, gameboxstock_2, gameboxstock_3;
    public int gameboxcost_0, gameboxcost_1, gameboxcost_2, gameboxcost_3;
    public int cinemacost_0, cinemacost_1;

    private readonly string TUTORIAL_LEVEL_DATA = "tutoriallevel";
    private readonly string CINEMA_0_COST_DATA = "cinemacost0";
    private readonly string CINEMA_1_COST_DATA = "cinemacost1";
    private readonly string CASHIER_COST_DATA = "cashiercost";
    private readonly string GAME_BOX_0_STOCK_DATA = "gameboxstock0";
    private readonly string GAME_BOX_1_STOCK_DATA = "gameboxstock1";
    private readonly string GAME_BOX_2_STOCK_DATA = "gameboxstock2";
    private readonly string GAME_BOX_3_STOCK_DATA = "gameboxstock3";
    private readonly string GAME_BOX_0_COST_DATA = "gameboxcost0";
    private readonly string GAME_BOX_1_COST_DATA = "gameboxcost1";
    private readonly string GAME_BOX_2_COST_DATA = "gameboxcost2";
    private readonly string GAME_BOX_3_COST_DATA = "gameboxcost3";
    private readonly string GAME_BOX_HIRED_0_COST_DATA = "gameboxhired0";
    private readonly string GAME_BOX_HIRED_1_COST_DATA = "gameboxhired1";
    private readonly string GAME_BOX_HIRED_2_COST_DATA = "gameboxhired2";
    private readonly string GAME_BOX_HIRED_3_COST_DATA = "gameboxhired3";
    private readonly string LEVEL_DATA = "level";
    private readonly string MONEY_DATA = "money";
    private readonly string SOUND_DATA = "sound";
    private readonly string VIBRATION_DATA = "vibration";

    public int level;
    public int money;
    public bool sound;
    public bool vibration;

    /// <summary>Seconds of play between two saves, so a crash costs little.</summary>
    public const float AutosaveSeconds = 30f;

    private float _sinceSave;
    // True once the stored progress was applied to the scene's objects: only then may a save read them.
    private bool _bound;
    private bool _wiringReported;
    private bool _awaitingReload;

    /// <summary>How many times progress was written to the store.</summary>
    public int SaveCount { get; private set; }

    private ISettingsStore Store => World.Platform.Settings;

    public override void OnCreate()
    {
        var persistent = s_instance;
        if (!ManagerRules.RegisterPersistent(ref s_instance, this))
        {
            // The copy in a reloaded scene hands its scene wiring to the live instance before it goes.
            persistent?.Rebind(this);
            return;
        }
        GetDatas();
    }

    public override void OnFirstFrame() => TryApply();

    public override void OnFrame()
    {
        if (!_bound || controller == null || controller.IsDestroyed) return;
        if (controller.state != GameController.STATE.Play) return;
        _sinceSave += DeltaTime;
        if (_sinceSave < AutosaveSeconds) return;
        _sinceSave = 0f;
        SaveSystem();
        WriteToDisk();
    }

    private void GetDatas()
    {
        level = Store.GetInt(LEVEL_DATA, 1);
        sound = Store.GetInt(SOUND_DATA, 1) == 1;
        vibration = Store.GetInt(VIBRATION_DATA, 1) == 1;
        // Read early as well, so the main panel can show the saved money before play starts.
        money = Store.GetInt(MONEY_DATA, SaveKeys.DefaultMoney);
    }
}
