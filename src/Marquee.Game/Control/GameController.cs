using Marquee.Engine.Drawing;
using Marquee.Engine.Interface;
using Marquee.Engine.Platform;
using Marquee.Engine.Scenes;
using Marquee.Engine.Tweening;
using Marquee.Game.CashierDesk;
using Marquee.Game.Customers;
using Marquee.Game.Player;
using ZunaTemplate;

namespace Marquee.Game.Control;

/// <summary>
/// The single coordinator of the lobby: game state, the money and ticket counters shown on the
/// heads-up display, the per-kind ticket counts, the scene references the other behaviours share,
/// and the customer waves.
/// </summary>
public partial class GameController : S_GameRedirector<GameController>
{
    public Camera Camera = null!;
    public PlayerParent Player = null!;
    public CashierDesk.Cashier Cashier = null!;
    /// <summary>The lobby's money; <see cref="CoinCount"/> and the counting methods forward to it.</summary>
    public readonly Wallet Wallet = new();
    /// <summary>Read: the money owned. Set: a count as it stands, without the stored floor of 0.</summary>
    public int CoinCount { get => Wallet.Count; set => Wallet.Restore(value); }
    public int TicketCount;
    public UIControl UiControl = null!;
    public TargetController TargetController = null!;
    public List<DoorControl> Doors = new();
    public List<Template> TicketPrefabs = new();
    public int CustomerCount;
    public List<Template> Customers = new();
    public Material NeonMaterial = new("Neon");
    public CustomerEntering CustomerEntering = null!;
    public Node CustomerSpawnPos = null!;
    private bool _isSpawningCustomer;
    public int SpawnTicketCount = 5;
    public int TicketSellerGivingTicketCount = 5;
    public int TicketCount2D;
    public int TicketCount3D;
    public int TicketCount4D;
    /// <summary>The customers the last five-second check found (made when read: the check itself keeps a list).</summary>
    public Customer[] cs => _found.ToArray();

    public const int CoinFloor = Wallet.Floor;
    public const string CheckSceneName = "CheckScene";
    public const float CheckSceneInterval = 5f;

    public bool IsSpawningCustomer => _isSpawningCustomer;

    public long StaffMoney => Wallet.StaffMoney;

    public void CountStaffMoney(int amount) => Wallet.CountStaffMoney(amount);

    public override void OnFirstFrame()
    {
        World.Services.Live<LevelManager>()?.startEvent.AddListener(StartGame);
        FlashNeon();
    }

    public override void OnFrame()
    {
        if (state != STATE.Play) return;
        var pointer = World.Platform.Pointer;
        if (pointer.WentDownThisFrame) GameHaptics.Tap(World, HapticKind.Light);
        if (pointer.WentUpThisFrame) GameHaptics.Tap(World, HapticKind.Light);
    }

    public void StartGame()
    {
        state = STATE.Play;
        // Tickets restored onto the counter were paid for: their customers come as for handed ones.
        if (Cashier != null && Cashier.StackTicketCount > 0) StartSequence(SpawnCustomers(Cashier.StackTicketCount));
        InvokeRepeating(CheckSceneName, CheckScene, 0f, CheckSceneInterval);
    }

    public void SetCoinCount(int amount) => Wallet.Set(amount);

    /// <summary>
    /// Adds a signed amount (see <see cref="Wallet.Add"/>): the new count, or -1 when refused. A
    /// count in the allowed debt is negative too, so a payer asks <see cref="Wallet.Pay"/> instead.
    /// </summary>
    public int IncrementCoinCount(int amount) => Wallet.Add(amount) ? Wallet.Count : -1;

    /// <summary>A stored ticket count, never below 0.</summary>
    public void SetTicketCount(int amount)
    {
        TicketCount = Math.Max(amount, 0);
        UiControl.TicketTMP.Text = CountString(TicketCount);
    }

    /// <summary>Adds a signed amount, stopping at the 32-bit limit; refused with -1 when the result would fall below 0.</summary>
    public int IncrementTicketCount(int amount)
    {
        int sum = SaturatingCount.Add(TicketCount, amount);
        if (sum < 0) return -1;
        TicketCount = sum;
        UiControl.TicketTMP.Text = CountString(TicketCount);
        return TicketCount;
    }

    /// <summary>The short count format: 999, 1.2K, 3.4M. Digits are cut, never rounded.</summary>
    public static string CountString(int count) => CountTexts.Plain.Of(count);

    /// <summary>The neon sign's outline flickers between 6 and 7 for as long as the scene lives.</summary>
    public void FlashNeon()
    {
        World.Tweens.Int(6, 7, 0.2f, SetNeonOutline, Owner).SetLoops(-1, LoopType.Yoyo);
    }

    private void SetNeonOutline(int value) => NeonMaterial.SetFloat("_Outline", value);

    public new void Win()
    {
        if (state == STATE.Win) return;
        base.Win();
        state = STATE.Win;
    }

    public new void Lose()
    {
        if (state == STATE.Lose) return;
        base.Lose();
        state = STATE.Lose;
    }
}
