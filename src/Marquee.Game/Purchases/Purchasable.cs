using Marquee.Engine.Interface;
using Marquee.Engine.Physics;
using Marquee.Engine.Platform;
using Marquee.Engine.Scenes;
using Marquee.Engine.Tweening;
using Marquee.Game.Control;

namespace Marquee.Game.Purchases;

/// <summary>
/// A zone bought by walking into it: its price and label, its lock, the next zone it unlocks, and the
/// payment. What a purchase opens is the kind's own: <see cref="HallPurchasable"/>,
/// <see cref="GameBoxPurchasable"/>, <see cref="WorkerPurchasable"/>, each wired with what it needs.
/// </summary>
public abstract partial class Purchasable : Behaviour
{
    public enum PurchasableType { Cinema = 0, GameBox = 1, Worker = 2, Upgrade = 3, Attraction = 4 }

    public Template CoinSprite;
    public WorldLabel CostTMP;
    public SceneObject BackGround;
    public Node PurchasableCanvas;
    public SceneObject? Lock;
    public Purchasable? NextSlot;
    public bool isBought;
    public int Cost;
    public int TicketIncrement;
    public int TicketCountPlus;
    /// <summary>The zone's title, for the lines that name it (the guide's, a locked zone's "AFTER ...").</summary>
    public string Title;
    /// <summary>What the purchase does, shown on the zone once it is open.</summary>
    public string DoesLine;
    /// <summary>What opens the zone ("AFTER RUNNER"), shown while it is locked; set as the chain is wired.</summary>
    public string LockedLine = "";
    /// <summary>
    /// The line made from the zone's own taking (a hall's sale, an arcade's or stand's visit), so a raise
    /// bought while the zone is for sale shows on it at once; null: the line stays as built.
    /// </summary>
    public Func<int, string>? IncomeLine;
    /// <summary>The taking <see cref="IncomeLine"/> reads.</summary>
    protected virtual int LineIncome => 0;
    public WorldLabel? ZoneLine;

    protected Purchasable(PurchaseZone zone)
    {
        ArgumentNullException.ThrowIfNull(zone);
        _coinFlights = new(() => new CoinFlight(this), ready: CoinFlightCount);
        CoinSprite = zone.CoinSprite;
        CostTMP = zone.CostTMP;
        BackGround = zone.BackGround;
        PurchasableCanvas = zone.PurchasableCanvas;
        Lock = zone.Lock;
        Cost = zone.Cost;
        TicketIncrement = zone.TicketIncrement;
        TicketCountPlus = zone.TicketCountPlus;
        Title = zone.Title;
        DoesLine = zone.Does;
        ZoneLine = zone.Line;
    }

    /// <summary>Effects of a purchase are removed this long after they start.</summary>
    public const float EffectSeconds = 5f;

    public abstract PurchasableType Type { get; }

    // The kinds' names as the purchase log writes them, made once: naming an enum value boxes it.
    private static readonly string[] TypeNames = Enum.GetNames<PurchasableType>();

    public bool IsOpenForSale => !isBought && Owner.Get<BoxCollider>() is { Enabled: true };

    public void SetCost(int cost)
    {
        ShowCost(cost);
        if (cost == 0) BuyArea(false);
        else isBought = false;
    }

    protected void ShowCost(int cost)
    {
        Cost = cost;
        CostTMP.Text = GameController.CountString(Cost);
    }

    public override void OnTriggerEnter(BoxCollider other)
    {
        var visitor = other.Owner;
        if (visitor.CompareTag(Tags.Player))
        {
            // Strictly more money than the price: equal money does not buy.
            if (Cost < World.Controller()!.CoinCount) BuyArea(true);
            return;
        }
        if (visitor.CompareTag(Tags.Customer)) OnCustomer(visitor);
    }

    /// <summary>A customer walked in; only a game box serves.</summary>
    protected virtual void OnCustomer(SceneObject visitor) { }

    public void BuyArea(bool flow)
    {
        if (isBought) return;
        var gc = World.Controller()!;
        gc.TicketSellerGivingTicketCount += TicketCountPlus;
        GameHaptics.Tap(World, HapticKind.Medium);
        gc.SpawnTicketCount += TicketIncrement;
        int price = Cost;
        Payment.Take(World, price, flow);
        if (flow) GameHaptics.Tap(World, HapticKind.Medium);
        Cost = 0;
        isBought = true;
        if (flow) PurchaseLog.Record(World, Owner.Name, TypeNames[(int)Type], price);
        Open(gc, flow);
    }

    /// <summary>What the purchase opens; <paramref name="flow"/> is true for a live purchase, false for a restore.</summary>
    protected abstract void Open(GameController gc, bool flow);

    /// <summary>The zone's own marks go once it is bought.</summary>
    protected void HideZone()
    {
        CostTMP.Owner.SetActive(false);
        BackGround.SetActive(false);
    }

    /// <summary>The models snap to nothing, appear, and grow to full size; a live purchase then pays its coins in.</summary>
    protected void ScaleInModels(SceneObject models, bool flow)
    {
        (_scaling, _scalingFlow) = (models, flow);
        // The zone is the callbacks' argument: a purchase makes no closure.
        World.Tweens.Scale(models.Node, 0f, 0f).OnComplete(this, static p =>
        {
            p._scaling!.SetActive(true);
            p.World.Tweens.Scale(p._scaling.Node, 1f, 0.5f).OnComplete(p, static grown =>
            {
                if (grown._scalingFlow) grown.StartCoinFlights();
            });
        });
    }

    private SceneObject? _scaling;
    private bool _scalingFlow;

    protected void PlayEffect(SceneObject? effect)
    {
        if (effect == null || effect.IsDestroyed) return;
        effect.SetActive(true);
        Destroy(effect, EffectSeconds);
    }

    public void UnlockNextSlot()
    {
        var next = NextSlot;
        if (next == null || next.IsDestroyed || next.Owner.IsDestroyed) return;
        next.Unlock();
    }

    /// <summary>The lock goes and the zone takes the player; its price shows until it is bought.</summary>
    public void Unlock()
    {
        Lock?.SetActive(false);
        var zone = Owner.Get<BoxCollider>();
        if (zone != null) zone.Enabled = true;
        if (!isBought) CostTMP.Owner.SetActive(true);
        ShowLine();
    }

    /// <summary>True while the zone waits for what opens it.</summary>
    public bool IsLocked => Lock is { ActiveSelf: true };

    /// <summary>The zone's line says what opens it while locked, what it does once open; bought, it goes with the zone's marks.</summary>
    public void ShowLine()
    {
        // A bought zone's line went with its marks and never shows again: a raise bought later writes none for it.
        if (isBought) return;
        // Made again only when the taking changed: an unlock or a raise elsewhere shows a kept line.
        if (IncomeLine != null && LineIncome != _lineIncome)
        {
            _lineIncome = LineIncome;
            DoesLine = IncomeLine(_lineIncome);
        }
        if (ZoneLine == null || ZoneLine.IsDestroyed) return;
        // Both kept, so the unlock in play shows the open line made while the zone was locked.
        string locked = Rows(LockedLine, ref _lockedRows);
        string does = Rows(DoesLine, ref _doesRows);
        ZoneLine.Text = IsLocked ? locked : does;
    }

    private int _lineIncome = int.MinValue;
    private (string? From, string Text) _lockedRows, _doesRows;

    private static string Rows(string line, ref (string? From, string Text) kept)
    {
        if (!ReferenceEquals(kept.From, line)) kept = (line, TwoRows(line));
        return kept.Text;
    }

    /// <summary>
    /// A line as the zone shows it: in two rows, broken at the space nearest its middle, so it is about
    /// as narrow as the zone's title and a row of zones side by side keeps apart.
    /// </summary>
    public static string TwoRows(string line)
    {
        int best = -1, middle = line.Length / 2;
        for (int i = 0; i < line.Length; i++)
            if (line[i] == ' ' && (best < 0 || Math.Abs(i - middle) < Math.Abs(best - middle))) best = i;
        return best < 0 ? line : string.Concat(line.AsSpan(0, best), "\n", line.AsSpan(best + 1));
    }
}
