using Marquee.Engine.Animation;
using Marquee.Engine.Scenes;
using Marquee.Game.Control;

namespace Marquee.Game.Purchases;

/// <summary>The worker of a game box for sale: hired, the worker appears and the box starts serving.</summary>
public sealed class WorkerPurchasable : Purchasable
{
    public required GameBoxPurchasable BoxPurchasable;
    public required SceneObject OpenModels;
    public SceneObject? WorkerParticle;
    public SceneObject? Worker;
    public Animator? WorkerAnimator;

    public WorkerPurchasable(PurchaseZone zone) : base(zone) { }

    public override PurchasableType Type => PurchasableType.Worker;

    /// <summary>The saved price: 0 hires the worker again without payment.</summary>
    public void SetHiredCost(int cost)
    {
        ShowCost(cost);
        if (cost == 0) BuyArea(false);
        else BoxPurchasable.isHired = false;
    }

    protected override void Open(GameController gc, bool flow)
    {
        ScaleInModels(OpenModels, flow);
        PlayEffect(WorkerParticle);
        UnlockNextSlot();
        HideZone();
        BoxPurchasable.isHired = true;
    }
}
