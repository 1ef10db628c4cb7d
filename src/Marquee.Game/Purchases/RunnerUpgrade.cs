/*
 * Scales the runner's current batch and agent speed in Change, which the base class's Open calls
 * once, on purchase or restore.
 */
using Marquee.Game.Control;
using Marquee.Game.Tickets;

namespace Marquee.Game.Purchases;

/// <summary>The ticket runner carries larger batches and walks faster.</summary>
public sealed class RunnerUpgrade : UpgradePurchasable
{
    public required TicketRunner Runner;
    public required float BatchFactor;
    public required float SpeedFactor;

    public RunnerUpgrade(PurchaseZone zone) : base(zone) { }

    public override Upgrade Kind => Upgrade.RunnerTraining;

    protected override void Change(GameController gc)
    {
        // Rounds to a whole number, midpoints to even: 3 at factor 1.5 is 4.5, kept as 4.
        Runner.Batch = (int)MathF.Round(Runner.Batch * BatchFactor);
        Runner.Agent.Speed *= SpeedFactor;
    }
}
