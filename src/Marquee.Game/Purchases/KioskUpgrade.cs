using Marquee.Game.Control;
using Marquee.Game.Tickets;

namespace Marquee.Game.Purchases;

/// <summary>The kiosk rests a shorter while between batches, and counts the runner's batch out quicker.</summary>
public sealed class KioskUpgrade : UpgradePurchasable
{
    public required TicketSeller Seller;
    /// <summary>The rest, in whole seconds; a kiosk resting less already keeps its own.</summary>
    public required int KioskRest;
    public required TicketRunner Runner;
    /// <summary>Seconds the runner waits at the kiosk for a batch; a runner loading quicker keeps its own.</summary>
    public required float RunnerLoadSeconds;

    public KioskUpgrade(PurchaseZone zone) : base(zone) { }

    public override Upgrade Kind => Upgrade.QuickerKiosk;

    protected override void Change(GameController gc)
    {
        Seller.WaitTime = Math.Min(Seller.WaitTime, KioskRest);
        Runner.LoadSeconds = Math.Min(Runner.LoadSeconds, RunnerLoadSeconds);
    }
}
