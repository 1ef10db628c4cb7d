using Marquee.Game.Control;

namespace Marquee.Game.Purchases;

/// <summary>
/// An unlock on a branch of its own beside the unlock chain: its zone opens once <see cref="OpensAfter"/> is
/// bought, so the chain's pacing stays. The hired hands and what keeps them earning away are such unlocks.
/// </summary>
public abstract class BranchUnlock : UpgradePurchasable
{
    public required Purchasable OpensAfter;

    private bool _unlocked;

    protected BranchUnlock(PurchaseZone zone) : base(zone) { }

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
        Branch(gc);
    }

    /// <summary>What the unlock does; it runs once, when bought or restored.</summary>
    protected abstract void Branch(GameController gc);
}
