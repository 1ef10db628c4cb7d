namespace Marquee.Game.Purchases;

/// <summary>The tray collector for hire: brings the game boxes' money in.</summary>
public sealed class CollectorHire : StaffHire
{
    public CollectorHire(PurchaseZone zone) : base(zone) { }

    public override Upgrade Kind => Upgrade.TrayCollector;
}
