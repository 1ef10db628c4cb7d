using Marquee.Game.Control;
using Marquee.Game.Staff;

namespace Marquee.Game.Purchases;

/// <summary>A hired hand for sale: bought, the hand appears and starts its errands.</summary>
public abstract class StaffHire : BranchUnlock
{
    public required StaffMember Staff;

    protected StaffHire(PurchaseZone zone) : base(zone) { }

    protected override void Branch(GameController gc)
    {
        Staff.Owner.SetActive(true);
        Staff.StartWork();
    }

    protected override bool CoinTarget(out System.Numerics.Vector3 target)
    {
        target = Staff.Node.Position;
        return true;
    }
}
