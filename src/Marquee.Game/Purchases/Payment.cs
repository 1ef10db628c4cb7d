using Marquee.Game.Control;
using Marquee.Game.Player;

namespace Marquee.Game.Purchases;

/// <summary>How every purchase pays: the purchase zones, the cashier hire and the restock points.</summary>
public static class Payment
{
    /// <summary>
    /// The whole price comes off the coin counter here, once; with <paramref name="shown"/> the carried
    /// money (and, for what it does not cover, the counter's pile) then shows the payment.
    /// </summary>
    public static void Take(int price, bool shown)
    {
        var gc = GameController.Instance!;
        gc.IncrementCoinCount(-price);
        if (shown) gc.Player.Owner.Require<StackPlayer>().BuyAreaStackLose(price);
    }
}
