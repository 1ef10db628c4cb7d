using Marquee.Engine.Scenes;
using Marquee.Game.CashierDesk;
using Marquee.Game.Control;

namespace Marquee.Game.Purchases;

/// <summary>
/// The level is won when the player buys the last area still for sale: every hall, game box,
/// worker and the cashier. Only a purchase seen during play wins, and only once; a lobby whose
/// areas were all restored at start has nothing left to win.
/// </summary>
public class LastPurchaseWin : Behaviour
{
    public List<Purchasable> Areas = new();
    public CashierHire? CashierHire;

    private bool _sawForSale;
    private bool _won;

    public bool HasWon => _won;

    public override void OnFrame()
    {
        if (_won) return;
        var gc = World.Controller();
        if (gc == null) return;
        if (!AllBought())
        {
            _sawForSale = true;
            return;
        }
        if (!_sawForSale || gc.state != GameController.STATE.Play) return;
        _won = true;
        gc.Win();
    }

    private bool AllBought()
    {
        // A lobby with no areas placed has no last purchase.
        if (Areas.Count == 0) return false;
        if (CashierHire is { isBought: false }) return false;
        foreach (var a in Areas)
            if (!a.isBought) return false;
        return true;
    }
}
