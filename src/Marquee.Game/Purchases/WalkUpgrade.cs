/*
 * Multiplies the player's current speed when the base class's Open calls Change, so the factor
 * compounds with whatever speed was set before.
 */
using Marquee.Game.Control;
using Marquee.Game.Player;

namespace Marquee.Game.Purchases;

/// <summary>The character walks faster.</summary>
public sealed class WalkUpgrade : UpgradePurchasable
{
    public required PlayerParent Player;
    public required float WalkFactor;

    public WalkUpgrade(PurchaseZone zone) : base(zone) { }

    public override Upgrade Kind => Upgrade.QuickerWalk;

    protected override void Change(GameController gc) => Player.speed *= WalkFactor;
}
