using Marquee.Engine.Platform;
using Marquee.Engine.Scenes;
using Marquee.Game.Control;
using Marquee.Game.Customers;

namespace Marquee.Game.Purchases;

/// <summary>
/// An arcade game box for sale: once bought and staffed it serves customers from its stock, their
/// money going onto its income pile; run empty, it shows its restock point and its empty sign.
/// </summary>
public sealed class GameBoxPurchasable : Purchasable
{
    public required SceneObject OpenModels;
    /// <summary>The restock point, shown while a staffed box stands empty.</summary>
    public required SceneObject Warning;
    /// <summary>The signs over the box, shown once it is bought.</summary>
    public required SceneObject UiParent;
    public required SceneObject EmptySign;
    public required Stack StackScript;
    public SceneObject? BuyParticle;
    public int Capacity;
    public int Stock;
    public int ReloadCost;
    public int Income;
    public bool isHired;
    private readonly List<SceneObject> VisitedCustomers = new(Lobby.LobbyTuning.VisitorsAtOnce);

    public GameBoxPurchasable(PurchaseZone zone) : base(zone) { }

    public override PurchasableType Type => PurchasableType.GameBox;

    protected override int LineIncome => Income;

    /// <summary>Customers served and still in the scene; those that left are forgotten.</summary>
    public int VisitedCustomerCount => VisitedCustomers.Count;

    /// <summary>
    /// -1 (never stored) fills the box, and so does any lower value, which only a damaged store
    /// holds; a stock above the capacity is lowered to it.
    /// </summary>
    public void SetStock(int amount)
    {
        Stock = amount < 0 ? Capacity : Math.Min(amount, Capacity);
        if (isHired) CheckCapacity();
    }

    /// <summary>A customer that left is no visitor of the box any more.</summary>
    public void Forget(SceneObject customer) => VisitedCustomers.Remove(customer);

    protected override void OnCustomer(SceneObject visitor)
    {
        if (!isBought || VisitedCustomers.Contains(visitor)) return;
        var customer = visitor.Get<Customer>();
        if (customer == null || !isHired || !customer.VisitOrder.Contains(Node)) return;

        // Customers that have left are forgotten, so the list only ever holds the ones inside.
        DestroyedObjects.DropFrom(VisitedCustomers);
        VisitedCustomers.Add(visitor);
        customer.NextMovement(Owner);
        if (Stock < 1)
        {
            customer.BeAngry();
            return;
        }
        StackScript.StackMoney(Levels.LevelStars.Of(World).Raise(Income));
        Stock--;
        CheckCapacity();
    }

    protected override void Open(GameController gc, bool flow)
    {
        UiParent.SetActive(true);
        ScaleInModels(OpenModels, flow);
        PlayEffect(BuyParticle);
        UnlockNextSlot();
        HideZone();
    }

    public void CheckCapacity()
    {
        if (Stock != 0)
        {
            Warning.SetActive(false);
            EmptySign.SetActive(false);
            return;
        }
        if (!Warning.ActiveSelf) GameHaptics.Tap(World, HapticKind.Medium);
        Warning.SetActive(true);
        EmptySign.SetActive(true);
    }

    protected override bool CoinTarget(out System.Numerics.Vector3 target)
    {
        target = OpenModels.Node.Position;
        return true;
    }

    protected override void OnCoinLanded() => ScaleShake.Play(OpenModels.Node, ScaleShake.Purchasable);
}
