using Marquee.Engine.Animation;
using Marquee.Engine.Interface;
using Marquee.Engine.Physics;
using Marquee.Engine.Platform;
using Marquee.Engine.Scenes;
using Marquee.Engine.Tweening;
using Marquee.Game.CashierDesk;
using Marquee.Game.Control;
using Marquee.Game.Customers;
using Marquee.Game.Lobby;

namespace Marquee.Game.Purchases;

/// <summary>A zone bought by walking into it: a cinema hall, a game box or the worker of a box.</summary>
public partial class Purchasable : Behaviour
{
    public enum PurchasableType { Cinema = 0, GameBox = 1, Worker = 2 }

    public Template CoinSprite = null!;
    public SceneObject? OpenModels;
    public SceneObject? Warning;
    public Cashier? Cashier;
    public SceneObject? UiParent;
    public SceneObject? Lock;
    public SceneObject BackGround = null!;
    public Template? CoinPrefab;
    public Template? TicketPrefab;
    public Node? PurchasableCanvas;
    public Node? SpawnMoneyPos;
    public WorldLabel CostTMP = null!;
    public Purchasable? NextSlot;
    public PurchasableType Type;
    public SceneObject? BuyParticle;
    public bool isBought;
    public int Cost;
    public int Capacity;
    public int Stock;
    public int ReloadCost;
    public BoxCollider? CinemaBuyTrigger;
    public DoorControl? DoorControlScript;
    public List<Node> CinemaPositions = new();
    public SceneObject? RedLine;
    public int Income;
    public int TicketIncrement;
    private readonly List<SceneObject> VisitedCustomers = new();
    public int TicketCountPlus = 1;
    public SceneObject? Worker;
    public SceneObject? WorkerParticle;
    public Animator? WorkerAnimator;
    public bool isHired;
    public Purchasable? BoxPurchasable;
    public Stack? StackScript;

    /// <summary>Effects of a purchase are removed this long after they start.</summary>
    public const float EffectSeconds = 5f;

    /// <summary>Customers served and still in the scene; those that left are forgotten.</summary>
    public int VisitedCustomerCount => VisitedCustomers.Count;

    public bool IsOpenForSale => !isBought && Owner.Get<BoxCollider>() is { Enabled: true };

    public void SetCost(int cost)
    {
        Cost = cost;
        CostTMP.Text = GameController.CountString(Cost);
        if (cost == 0) BuyArea(false);
        else isBought = false;
    }

    public void SetHiredCost(int cost)
    {
        Cost = cost;
        CostTMP.Text = GameController.CountString(Cost);
        if (cost == 0) BuyArea(false);
        else BoxPurchasable!.isHired = false;
    }

    /// <summary>-1 (never stored) fills the box; so does any amount while the stock stands above capacity.</summary>
    public void SetStock(int amount)
    {
        Stock = amount == -1 || Stock > Capacity ? Capacity : amount;
        if (isHired) CheckCapacity();
    }

    public override void OnTriggerEnter(BoxCollider other)
    {
        var visitor = other.Owner;
        if (visitor.CompareTag(LobbyNames.PlayerTag))
        {
            // Strictly more money than the price: equal money does not buy.
            if (Cost < GameController.Instance!.CoinCount) BuyArea(true);
            return;
        }
        if (visitor.CompareTag(LobbyNames.CustomerTag)) Serve(visitor);
    }

    private void Serve(SceneObject visitor)
    {
        if (!isBought || VisitedCustomers.Contains(visitor)) return;
        var customer = visitor.Get<Customer>();
        if (customer == null || !isHired || !customer.VisitOrder.Contains(Node)) return;

        // Customers that have left are forgotten, so the list only ever holds the ones inside.
        VisitedCustomers.RemoveAll(static c => c.IsDestroyed);
        VisitedCustomers.Add(visitor);
        customer.NextMovement(Owner);
        if (Type != PurchasableType.GameBox) return;
        if (Stock < 1)
        {
            customer.BeAngry();
            return;
        }
        if (StackScript == null) throw new InvalidOperationException($"Game box '{Owner.Name}' has no income pile.");
        StackScript.StackMoney(Income);
        Stock--;
        CheckCapacity();
    }

    public void BuyArea(bool flow)
    {
        if (isBought) return;
        var gc = GameController.Instance!;
        gc.TicketSellerGivingTicketCount += TicketCountPlus;
        GameHaptics.Tap(World, HapticKind.Medium);
        gc.SpawnTicketCount += TicketIncrement;
        int price = Cost;
        // The whole price comes off the coin counter here, once; the carried money (and, for what it
        // does not cover, the counter's pile) only shows the payment.
        gc.IncrementCoinCount(-price);
        if (flow)
        {
            gc.Player.Owner.Require<Player.StackPlayer>().BuyAreaStackLose(price);
            GameHaptics.Tap(World, HapticKind.Medium);
        }
        Cost = 0;
        isBought = true;
        if (flow) PurchaseLog.Record(World, Owner.Name, Type.ToString(), price);

        switch (Type)
        {
            case PurchasableType.Cinema: OpenCinema(gc, flow); break;
            case PurchasableType.GameBox: OpenGameBox(flow); break;
            case PurchasableType.Worker: OpenWorker(flow); break;
        }
    }

    private void OpenCinema(GameController gc, bool flow)
    {
        if (flow) StartCoinFlights();
        CinemaBuyTrigger!.Enabled = false;
        PlayEffect(BuyParticle);
        UnlockNextSlot();
        CostTMP.Owner.SetActive(false);
        BackGround.SetActive(false);
        DoorControlScript!.isBought = true;
        if (RedLine != null && RedLine.ActiveSelf)
        {
            RedLine.SetActive(false);
            // The barrier was a wall to the agents; the doorway is open to them from now on.
            World.Navigation.RebuildNow();
        }
        if (TicketPrefab != null && !gc.TicketPrefabs.Contains(TicketPrefab)) gc.TicketPrefabs.Add(TicketPrefab);
    }

    private void OpenGameBox(bool flow)
    {
        UiParent!.SetActive(true);
        ScaleInModels(flow);
        PlayEffect(BuyParticle);
        UnlockNextSlot();
        CostTMP.Owner.SetActive(false);
        BackGround.SetActive(false);
    }

    private void OpenWorker(bool flow)
    {
        ScaleInModels(flow);
        PlayEffect(WorkerParticle);
        UnlockNextSlot();
        CostTMP.Owner.SetActive(false);
        BackGround.SetActive(false);
        BoxPurchasable!.isHired = true;
    }

    /// <summary>The models snap to nothing, appear, and grow to full size; a live purchase then pays its coins in.</summary>
    private void ScaleInModels(bool flow)
    {
        var models = OpenModels!;
        World.Tweens.Scale(models.Node, 0f, 0f).OnComplete(() =>
        {
            models.SetActive(true);
            World.Tweens.Scale(models.Node, 1f, 0.5f).OnComplete(() =>
            {
                if (flow) StartCoinFlights();
            });
        });
    }

    private void PlayEffect(SceneObject? effect)
    {
        if (effect == null || effect.IsDestroyed) return;
        effect.SetActive(true);
        Destroy(effect, EffectSeconds);
    }

    public void UnlockNextSlot()
    {
        var next = NextSlot;
        if (next == null || next.IsDestroyed || next.Owner.IsDestroyed) return;
        next.Lock?.SetActive(false);
        var zone = next.Owner.Get<BoxCollider>();
        if (zone != null) zone.Enabled = true;
        if (!next.isBought) next.CostTMP.Owner.SetActive(true);
    }

    public void CheckCapacity()
    {
        var sign = UiParent!.Node.GetChild(0).Owner;
        if (Stock != 0)
        {
            Warning!.SetActive(false);
            sign.SetActive(false);
            return;
        }
        if (!Warning!.ActiveSelf) GameHaptics.Tap(World, HapticKind.Medium);
        Warning.SetActive(true);
        sign.SetActive(true);
    }

    public void ResetVisitedCustomers() => VisitedCustomers.Clear();
}
