using Marquee.Game.Control;
using Marquee.Game.Staff;

namespace Marquee.Game.Purchases;

/// <summary>
/// A hired hand for sale, an unlock like the others: its zone opens once <see cref="OpensAfter"/> is
/// bought (a branch of its own beside the unlock chain, so the chain's pacing stays); bought, the hand
/// appears and starts its errands.
/// </summary>
public abstract class StaffHire : UpgradePurchasable
{
    public required Purchasable OpensAfter;
    public required StaffMember Staff;

    private bool _unlocked;

    protected StaffHire(PurchaseZone zone) : base(zone) { }

    public override void OnFrame()
    {
        if (_unlocked || isBought || !OpensAfter.isBought) return;
        _unlocked = true;
        Unlock();
    }

    protected override void Change(GameController gc)
    {
        _unlocked = true;
        // Restored as bought, the zone was never opened: its lock goes with the rest of its marks.
        Lock?.SetActive(false);
        Staff.Owner.SetActive(true);
        Staff.StartWork();
    }

    protected override bool CoinTarget(out System.Numerics.Vector3 target)
    {
        target = Staff.Node.Position;
        return true;
    }
}
