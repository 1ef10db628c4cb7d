using Marquee.Engine.Physics;
using Marquee.Engine.Scenes;
using Marquee.Game.Control;
using Marquee.Game.Customers;

namespace Marquee.Game.Purchases;

/// <summary>A cinema hall for sale: buying it opens its doors and its barrier, and adds its ticket kind.</summary>
public sealed class HallPurchasable : Purchasable
{
    public required BoxCollider CinemaBuyTrigger;
    public required DoorControl DoorControlScript;
    public SceneObject? BuyParticle;
    public SceneObject? RedLine;
    public Template? TicketPrefab;
    /// <summary>What every sale at the counter pays once this hall is open: a better house sells dearer tickets.</summary>
    public int SaleIncome;
    /// <summary>The seats customers take, in order.</summary>
    public List<Node> CinemaPositions = new();

    public HallPurchasable(PurchaseZone zone) : base(zone) { }

    public override PurchasableType Type => PurchasableType.Cinema;

    protected override int LineIncome => SaleIncome;

    protected override void Open(GameController gc, bool flow)
    {
        if (flow) StartCoinFlights();
        CinemaBuyTrigger.Enabled = false;
        PlayEffect(BuyParticle);
        UnlockNextSlot();
        HideZone();
        DoorControlScript.isBought = true;
        if (RedLine != null && RedLine.ActiveSelf)
        {
            RedLine.SetActive(false);
            // The barrier was a wall to the agents; the doorway is open to them from now on.
            World.Navigation.RebuildNow();
        }
        if (TicketPrefab != null && !gc.TicketPrefabs.Contains(TicketPrefab)) gc.TicketPrefabs.Add(TicketPrefab);
        if (gc.Cashier != null && SaleIncome > gc.Cashier.Income) gc.Cashier.Income = SaleIncome;
    }

    protected override bool CoinTarget(out System.Numerics.Vector3 target)
    {
        target = CostTMP.Node.Position;
        return true;
    }
}
