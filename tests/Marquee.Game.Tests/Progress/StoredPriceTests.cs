/*
 * Checks how stored prices are read: a negative one is replaced by the area's default and logged,
 * while zero (bought) and positive ones are kept as stored. Prices lists each key with its
 * default, and the first test applies a bad value to the whole list at once.
 */
using Marquee.Engine.Storage;

namespace Marquee.Game.Tests.Progress;

public class StoredPriceTests
{
    /// <summary>
    /// The order matters: it must match Hire followed by Areas (halls, boxes, workers), because the
    /// applied prices are compared with this list position by position.
    /// </summary>
    private static readonly (string key, int fallback)[] Prices =
    [
        ("cashiercost", 1000), ("cinemacost0", 5800), ("cinemacost1", 7500),
        ("gameboxcost0", 25), ("gameboxcost1", 100), ("gameboxcost2", 400), ("gameboxcost3", 1600),
        ("gameboxhired0", 50), ("gameboxhired1", 200), ("gameboxhired2", 800), ("gameboxhired3", 3200),
    ];

    [Fact]
    public void A_negative_stored_price_falls_back_to_its_default_and_is_reported_once()
    {
        var store = new MemorySettingsStore();
        foreach (var (key, _) in Prices) store.SetInt(key, -500);
        var s = new ProgressScene(store);
        // The restart saves the defaults over the -500 values before it reloads, so the second
        // load has nothing bad to report and each key stays at one log line.
        s.Restart();

        var applied = new[] { s.Hire.Cost }.Concat(s.Areas.Select(a => a.Cost));
        Assert.Equal(Prices.Select(p => p.fallback), applied);
        foreach (var (key, _) in Prices) Assert.Single(s.Log, l => l.Contains($"'{key}'"));
        Assert.All(s.Areas, a => Assert.False(a.isBought));
        Assert.Equal(200, s.Controller.CoinCount);
    }

    [Fact]
    public void A_negative_stored_price_never_pays_the_player_for_buying()
    {
        var store = new MemorySettingsStore();
        store.SetInt("gameboxcost0", -1000);
        var s = new ProgressScene(store);
        s.Start();
        // Enough to buy at the default price, and a purchase at the default takes money, never gives it.
        s.Controller.SetCoinCount(30);
        s.Stacks.StackMoney(30);
        s.Boxes[0].BuyArea(true);
        // 30 - 25 = 5, whereas a price of -1000 would have raised the money to 1030.
        Assert.Equal(5, s.Controller.CoinCount);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(7, false)]
    public void Zero_and_positive_prices_stay_as_stored(int stored, bool bought)
    {
        var store = new MemorySettingsStore();
        store.SetInt("cinemacost0", stored);
        var s = new ProgressScene(store);
        Assert.Equal(bought, s.Halls[0].isBought);
        Assert.Equal(stored, s.Halls[0].Cost);
        Assert.Empty(s.Log);
    }
}
