using Marquee.Engine.Scenes;
using Marquee.Game.Control;
using Marquee.Game.Player;

namespace Marquee.Game.Purchases;

/// <summary>How everything the lobby buys is paid: the purchase zones, the cashier hire, the restock points and the kiosk's tickets.</summary>
public static class Payment
{
    /// <summary>
    /// The whole price comes off the wallet here, once (into the allowed debt too); with <paramref name="shown"/> the carried
    /// money (and, for what it does not cover, the counter's pile) then shows the payment. A payment
    /// the counter refuses (below its floor) shows nothing, so no pile shows money that was not spent.
    /// </summary>
    /// <returns>False when the wallet refused the payment.</returns>
    public static bool Take(World world, int price, bool shown)
    {
        var gc = world.Controller()!;
        if (!gc.Wallet.Pay(price)) return false;
        if (shown) gc.Player.Owner.Require<StackPlayer>().BuyAreaStackLose(price);
        return true;
    }
}
