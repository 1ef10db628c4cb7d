/*
 * Grows each listed box's capacity and stock by the same amount when the base class's Open calls
 * Change.
 */
using Marquee.Game.Control;

namespace Marquee.Game.Purchases;

/// <summary>Every game box holds more stock, and gets the extra at once.</summary>
public sealed class StockUpgrade : UpgradePurchasable
{
    public required IReadOnlyList<GameBoxPurchasable> Boxes;
    public required float StockFactor;

    public StockUpgrade(PurchaseZone zone) : base(zone) { }

    public override Upgrade Kind => Upgrade.BiggerStock;

    protected override void Change(GameController gc)
    {
        for (int i = 0; i < Boxes.Count; i++)
        {
            var box = Boxes[i];
            // Only the growth, so used stock stays used: capacity 10 with 3 left, at factor 2,
            // becomes 20 with 13.
            int more = (int)MathF.Round(box.Capacity * (StockFactor - 1f));
            box.Capacity += more;
            box.Stock += more;
            if (box.isHired) box.CheckCapacity();
        }
    }
}
