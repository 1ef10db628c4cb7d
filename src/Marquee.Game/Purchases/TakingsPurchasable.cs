using Marquee.Engine.Scenes;
using Marquee.Game.CashierDesk;
using Marquee.Game.Control;

namespace Marquee.Game.Purchases;

/// <summary>
/// A piece that raises the takings once bought (posters, neon lights, a statue, a VIP lounge): every
/// sale at the counter and in every hall bought later pays <see cref="Percent"/> more, and unless it
/// raises the sales only, so does every arcade visit and every stand visit.
/// </summary>
public sealed class TakingsPurchasable : Purchasable
{
    public required Attraction Kind;
    public required SceneObject OpenModels;
    public required IReadOnlyList<HallPurchasable> Halls;
    public required Cashier Counter;
    public required IReadOnlyList<GameBoxPurchasable> Boxes;
    public required IReadOnlyList<StandPurchasable> Stands;
    public required int Percent;
    public required bool SalesOnly;
    public SceneObject? BuyParticle;

    public TakingsPurchasable(PurchaseZone zone) : base(zone) { }

    public override PurchasableType Type => PurchasableType.Attraction;

    protected override void Open(GameController gc, bool flow)
    {
        ScaleInModels(OpenModels, flow);
        PlayEffect(BuyParticle);
        // Each zone still for sale rewrites its line from its raised taking.
        for (int i = 0; i < Halls.Count; i++)
        {
            var hall = Halls[i];
            hall.SaleIncome = Raise(hall.SaleIncome);
            hall.ShowLine();
        }
        Counter.Income = Raise(Counter.Income);
        if (!SalesOnly)
        {
            for (int i = 0; i < Boxes.Count; i++)
            {
                var box = Boxes[i];
                box.Income = Raise(box.Income);
                box.ShowLine();
            }
            for (int i = 0; i < Stands.Count; i++)
            {
                var stand = Stands[i];
                stand.Income = Raise(stand.Income);
                stand.ShowLine();
            }
        }
        UnlockNextSlot();
        HideZone();
    }

    /// <summary>Raised by the percent, and always by at least one, so a small taking still feels it.</summary>
    public int Raise(int taking) => taking + Math.Max(1, (int)MathF.Round(taking * Percent / 100f));

    protected override bool CoinTarget(out System.Numerics.Vector3 target)
    {
        target = OpenModels.Node.Position;
        return true;
    }
}
