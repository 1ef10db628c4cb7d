using Marquee.Game.Control;

namespace Marquee.Game.Purchases;

/// <summary>The kiosk hands more tickets per batch: a larger carried pile.</summary>
public sealed class BatchUpgrade : UpgradePurchasable
{
    public required int BatchPlus;

    public BatchUpgrade(PurchaseZone zone) : base(zone) { }

    public override Upgrade Kind => Upgrade.BiggerBatch;

    protected override void Change(GameController gc) => gc.TicketSellerGivingTicketCount += BatchPlus;
}
