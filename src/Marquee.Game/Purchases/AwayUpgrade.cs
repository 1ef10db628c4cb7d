using Marquee.Game.Away;
using Marquee.Game.Control;

namespace Marquee.Game.Purchases;

/// <summary>The lobby earns for longer while the game is closed: the cap on time away rises.</summary>
public sealed class AwayUpgrade : BranchUnlock
{
    public required double CapSeconds;

    public AwayUpgrade(PurchaseZone zone) : base(zone) { }

    public override Upgrade Kind => Upgrade.LongerAway;

    protected override void Branch(GameController gc)
    {
        var book = AwayBook.Of(World);
        book.CapSeconds = Math.Max(book.CapSeconds, CapSeconds);
    }
}
