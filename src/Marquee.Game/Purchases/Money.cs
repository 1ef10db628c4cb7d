using Marquee.Engine.Scenes;
using Marquee.Game.Control;

namespace Marquee.Game.Purchases;

/// <summary>
/// A coin lying in the lobby: touched, it vanishes and its image flies into the money counter,
/// where the money arrives with the image. It never touches the carried pile.
/// </summary>
public class Money : FloorPickup
{
    public Template MoneySprite = null!;
    public Template MoneyCollectParticle = null!;
    public int ValueOfMoney;
    /// <summary>Told when the money has arrived in the counter.</summary>
    public Action? Arrived;

    protected override Node IconOf(CashierDesk.UIControl hud) => hud.CoinUI.Node;
    protected override Template Sprite => MoneySprite;
    protected override Template Burst => MoneyCollectParticle;

    protected override void Landed()
    {
        World.Controller()?.IncrementCoinCount(ValueOfMoney);
        FloorTally.Of(World).PickupArrived(ValueOfMoney);
        Arrived?.Invoke();
    }
}
