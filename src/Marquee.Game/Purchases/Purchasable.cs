using Marquee.Engine.Animation;
using Marquee.Engine.Interface;
using Marquee.Engine.Physics;
using Marquee.Engine.Scenes;
using Marquee.Game.CashierDesk;

namespace Marquee.Game.Purchases;

/// <summary>A zone bought by walking into it: a cinema hall, a game box or the worker of a box.</summary>
public class Purchasable : Behaviour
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
    public Customers.DoorControl? DoorControlScript;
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

    public void SetCost(int cost) => Cost = cost;

    public void SetHiredCost(int cost) => Cost = cost;

    public void SetStock(int amount) => Stock = amount;

    public void BuyArea(bool flow) { }

    public void UnlockNextSlot() { }

    public void CheckCapacity() { }

    public void ResetVisitedCustomers() => VisitedCustomers.Clear();
}
