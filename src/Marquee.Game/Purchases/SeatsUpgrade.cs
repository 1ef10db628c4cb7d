/*
 * Multiplies the income kept by each listed hall and by the counter when the base class's Open
 * calls Change.
 */
using Marquee.Game.CashierDesk;
using Marquee.Game.Control;

namespace Marquee.Game.Purchases;

/// <summary>Every sale pays more, and so does every hall bought later.</summary>
public sealed class SeatsUpgrade : UpgradePurchasable
{
    public required IReadOnlyList<HallPurchasable> Halls;
    public required Cashier Counter;
    public required float SaleFactor;

    public SeatsUpgrade(PurchaseZone zone) : base(zone) { }

    public override Upgrade Kind => Upgrade.DearerSeats;

    protected override void Change(GameController gc)
    {
        for (int i = 0; i < Halls.Count; i++)
        {
            var hall = Halls[i];
            // Bought or not, each hall is raised; 5 at factor 1.5 is 7.5, rounded to 8.
            hall.SaleIncome = (int)MathF.Round(hall.SaleIncome * SaleFactor);
            // Must follow the raise, since ShowLine reads the current taking; it returns at once
            // for a bought hall.
            hall.ShowLine();
        }
        Counter.Income = (int)MathF.Round(Counter.Income * SaleFactor);
    }
}
