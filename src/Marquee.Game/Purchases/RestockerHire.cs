namespace Marquee.Game.Purchases;

/// <summary>The restocker for hire: refills the empty game boxes, paying as the player does.</summary>
public sealed class RestockerHire : StaffHire
{
    public RestockerHire(PurchaseZone zone) : base(zone) { }

    public override Upgrade Kind => Upgrade.Restocker;
}
