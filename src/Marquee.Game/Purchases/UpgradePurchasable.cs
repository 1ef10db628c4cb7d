/*
 * Applies one lobby upgrade when its purchase zone opens. Open starts coin flights only when flow
 * is true, then passes Kind and the level's shared Targets to Apply, unlocks the next slot and
 * hides the zone. Apply edits live game values in place, mostly relative to what they already
 * hold, so repeating a kind compounds its effect; only the kiosk rest settles.
 */
using Marquee.Game.Control;

namespace Marquee.Game.Purchases;

/// <summary>A further unlock: a purchase zone like the others, whose purchase changes the lobby (<see cref="Upgrade"/>).</summary>
public sealed class UpgradePurchasable : Purchasable
{
    public required Upgrade Kind;
    public required UpgradeTargets Targets;

    public UpgradePurchasable(PurchaseZone zone) : base(zone) { }

    public override PurchasableType Type => PurchasableType.Upgrade;

    protected override void Open(GameController gc, bool flow)
    {
        if (flow) StartCoinFlights();
        Apply(Kind, Targets, gc);
        UnlockNextSlot();
        HideZone();
    }

    /// <summary>What each unlock does; it runs once, when bought or restored.</summary>
    public static void Apply(Upgrade kind, UpgradeTargets t, GameController gc)
    {
        switch (kind)
        {
            case Upgrade.BiggerBatch:
                gc.TicketSellerGivingTicketCount += t.BatchPlus;
                break;
            case Upgrade.QuickerWalk:
                t.Player.speed *= t.WalkFactor;
                break;
            case Upgrade.BiggerStock:
                foreach (var box in t.Boxes)
                {
                    // Stock grows by the same amount as capacity, so units already used stay used:
                    // at factor 2, a box holding 3 of 10 becomes 13 of 20.
                    int more = (int)MathF.Round(box.Capacity * (t.StockFactor - 1f));
                    box.Capacity += more;
                    box.Stock += more;
                    if (box.isHired) box.CheckCapacity();
                }
                break;
            case Upgrade.QuickerKiosk:
                // The smaller value wins, so a kiosk already resting less than KioskRest keeps its
                // shorter rest.
                if (t.Seller != null) t.Seller.WaitTime = Math.Min(t.Seller.WaitTime, t.KioskRest);
                break;
            case Upgrade.DearerSeats:
                // Exact halves round to the even number: at factor 1.5, an income of 3 gives 4.5
                // and becomes 4, while 5 gives 7.5 and becomes 8.
                foreach (var hall in t.Halls) hall.SaleIncome = (int)MathF.Round(hall.SaleIncome * t.SaleFactor);
                gc.Cashier.Income = (int)MathF.Round(gc.Cashier.Income * t.SaleFactor);
                break;
            case Upgrade.RunnerTraining:
                if (t.Runner == null) break;
                t.Runner.Batch = (int)MathF.Round(t.Runner.Batch * t.RunnerBatchFactor);
                t.Runner.Agent.Speed *= t.RunnerSpeedFactor;
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(kind), kind, "no such unlock");
        }
    }

    protected override bool CoinTarget(out System.Numerics.Vector3 target)
    {
        target = CostTMP.Node.Position;
        return true;
    }
}
