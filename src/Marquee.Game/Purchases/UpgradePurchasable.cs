using Marquee.Game.Control;

namespace Marquee.Game.Purchases;

/// <summary>
/// A further unlock: a purchase zone like the others, whose purchase changes the lobby. Each kind is a
/// subclass carrying only what it changes, its wires <c>required</c>, as the purchase zones are.
/// </summary>
public abstract class UpgradePurchasable : Purchasable
{
    protected UpgradePurchasable(PurchaseZone zone) : base(zone) { }

    public abstract Upgrade Kind { get; }

    public override PurchasableType Type => PurchasableType.Upgrade;

    protected override void Open(GameController gc, bool flow)
    {
        if (flow) StartCoinFlights();
        Change(gc);
        UnlockNextSlot();
        HideZone();
    }

    /// <summary>What the unlock does; it runs once, when bought or restored.</summary>
    protected abstract void Change(GameController gc);

    protected override bool CoinTarget(out System.Numerics.Vector3 target)
    {
        target = CostTMP.Node.Position;
        return true;
    }
}
