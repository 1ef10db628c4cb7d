/*
 * Checks hiring the cashier in the small LoopScene: by walking into the hire zone, by a saved
 * price of zero, and through the text of the price label. The scene's constructor sets the price
 * and runs one frame, so the zero-price hire is already settled when the first assertion runs. A
 * paid hire also ends with a price of zero.
 */
using Marquee.Engine.Physics;
using Marquee.Game.Purchases;

namespace Marquee.Game.Tests.Loop;

public class CashierHireTests
{
    /// <summary>The hire needs strictly more money than its price; without it the zone still mans the counter.</summary>
    [Theory]
    [InlineData(999, false)]
    [InlineData(1000, false)]
    [InlineData(1001, true)]
    public void Walking_in_with_more_money_than_the_price_hires_the_cashier(int coins, bool hired)
    {
        var s = new LoopScene(coins: coins, hireCost: 1000);
        s.MoveCharacterTo(LoopScene.InHireZone);

        Assert.Equal(hired, s.Hire.isHired);
        Assert.Equal(hired, s.Hire.isBought);
        Assert.True(s.Hire.isPlayerHere);
        Assert.Equal(hired, s.Hire.Worker.ActiveSelf);
        Assert.Equal(!hired, s.Hire.UI.ActiveSelf);
        Assert.Equal(!hired, s.Hire.Owner.Require<BoxCollider>().Enabled);
        Assert.Equal(hired ? 0 : 1000, s.Hire.Cost);
        // From 1001 coins the purchase leaves 1; with exactly 1000 nothing is taken.
        Assert.Equal(hired ? coins - 1000 : coins, s.Controller.CoinCount);

        var log = PurchaseLog.Of(s.World);
        if (hired) Assert.Equal(("Cashier", 1000), (log.Single().Type, log.Single().Cost));
        else Assert.Empty(log);
    }

    [Fact]
    public void A_saved_price_of_zero_brings_the_cashier_back_without_payment()
    {
        var s = new LoopScene(coins: 300, hireCost: 0);
        Assert.True(s.Hire.isHired);
        Assert.True(s.Hire.Worker.ActiveSelf);
        Assert.False(s.Hire.UI.ActiveSelf);
        Assert.False(s.Hire.Owner.Require<BoxCollider>().Enabled);
        Assert.Equal(300, s.Controller.CoinCount);
        Assert.Empty(PurchaseLog.Of(s.World));

        // Buying again after the hire must take nothing from the 300 coins.
        s.Hire.BuyArea(true);
        Assert.Equal(300, s.Controller.CoinCount);
    }

    [Theory]
    [InlineData(1000, "1.0K")]
    [InlineData(950, "950")]
    [InlineData(12345, "12.3K")]
    public void The_price_label_shows_the_price_in_the_short_count_format(int cost, string text)
    {
        var s = new LoopScene(coins: 0, hireCost: cost);
        // From a thousand up the label shows thousands with one decimal, so 12345 reads 12.3K,
        // while 950 stays whole.
        Assert.Equal(text, s.Hire.CostTMP.Text);
        Assert.False(s.Hire.isBought);
    }
}
