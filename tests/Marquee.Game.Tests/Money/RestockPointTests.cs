/*
 * Covers paying for the refill of an empty game box: entering the restock point compares carried
 * plus counter money with the price, then charges it and fills the stock to capacity, or changes
 * nothing if the sum is short. Each test takes its scene from EmptyBox, hands out money with
 * GiveMoney and makes the attempt with WalkTo. Standing on the point does not try again, so a
 * further attempt needs a walk to Away first. A refill also shows an effect for five seconds,
 * which the last two tests time.
 */
using System.Numerics;
using Marquee.Game.Purchases;

namespace Marquee.Game.Tests.Money;

public class RestockPointTests
{
    private static readonly Vector3 Spot = new(0, 0, 0);

    /// <summary>
    /// One frame runs before the tuple is returned, so that tests walk in or read the label only
    /// after the scene has been stepped.
    /// </summary>
    private static (FloorScene s, Warning point) EmptyBox(int reloadCost = 50, int capacity = 8)
    {
        var s = new FloorScene();
        var point = s.AddRestockPoint(Spot, reloadCost, capacity);
        s.Frame();
        return (s, point);
    }

    private static bool SignShown(Warning point) => point.Purchasable.EmptySign.ActiveSelf;

    /// <summary>
    /// The price is 50 in each row. Carrying 50 meets it exactly, 49 falls one short, and 0 + 50
    /// pays from the counter alone. With 30 + 40 = 70, the carried 30 go first and 20 of the
    /// counter's 40 follow, which leaves 20.
    /// </summary>
    [Theory]
    [InlineData(50, 0, true, 0)]
    [InlineData(49, 0, false, 49)]
    [InlineData(0, 50, true, 0)]
    [InlineData(30, 40, true, 20)]
    public void Equal_money_is_enough_and_the_price_is_charged_once(int carried, int onCounter, bool refills, int coinsAfter)
    {
        var (s, point) = EmptyBox(reloadCost: 50, capacity: 8);
        s.GiveMoney(carried, onCounter);

        s.WalkTo(Spot);

        Assert.Equal(refills ? 8 : 0, point.Purchasable.Stock);
        Assert.Equal(coinsAfter, s.Controller.CoinCount);
        if (refills)
        {
            // What was carried paid first, the counter's pile the rest; together they are what is left.
            Assert.Equal(0, s.Carried.StackMoneyCount);
            Assert.Equal(coinsAfter, s.Counter.StackMoneyCount);
            Assert.Equal(1, s.Haptics.MediumCount);
        }
        else
        {
            Assert.Equal(carried, s.Carried.StackMoneyCount);
            Assert.Equal(0, s.Haptics.MediumCount);
        }
        Assert.Equal(!refills, point.Purchasable.Warning!.ActiveSelf);
        Assert.Equal(!refills, SignShown(point));
    }

    [Fact]
    public void Its_label_shows_the_price_in_the_short_count_format()
    {
        var (_, point) = EmptyBox(reloadCost: 1250);
        // 1250 is 1.25 thousand and must show as 1.2K, so the second decimal does not round the
        // label up to 1.3K.
        Assert.Equal("1.2K", point.CostTMP.Text);
    }

    [Fact]
    public void Too_little_money_needs_a_fresh_entry_once_the_money_is_there()
    {
        var (s, point) = EmptyBox(reloadCost: 50);
        s.GiveMoney(20, 0);
        s.WalkTo(Spot);
        s.GiveMoney(30, 0);
        // The money now reaches 20 + 30 = 50, the full price, but the character has not left the
        // point since the refused attempt.
        s.Seconds(0.5f);
        Assert.Equal(0, point.Purchasable.Stock);

        s.WalkTo(FloorScene.Away);
        s.WalkTo(Spot);
        Assert.Equal(8, point.Purchasable.Stock);
        Assert.Equal(0, s.Controller.CoinCount);
    }

    [Fact]
    public void Every_refill_shows_the_reload_effect_for_five_seconds_the_second_one_too()
    {
        var (s, point) = EmptyBox(reloadCost: 10);
        var effect = point.ParticleReload;
        s.GiveMoney(100, 0);

        s.WalkTo(Spot);
        Assert.True(effect.ActiveSelf);
        s.Seconds(4.8f);
        Assert.True(effect.ActiveSelf);
        s.Seconds(0.3f);
        Assert.False(effect.ActiveSelf);

        // The box runs empty again and shows its point; the next refill plays the effect anew.
        point.Purchasable.Stock = 0;
        // The first refill switched this object off, so the test switches it on again by hand
        // before the next entry.
        point.Purchasable.Warning!.SetActive(true);
        s.WalkTo(FloorScene.Away);
        s.WalkTo(Spot);
        Assert.Equal(8, point.Purchasable.Stock);
        Assert.True(effect.ActiveSelf);
        s.Seconds(5.2f);
        Assert.False(effect.ActiveSelf);
        Assert.Equal(2, FloorTally.Of(s.World).Restocks);
    }

    [Fact]
    public void A_refill_while_the_last_effect_still_plays_keeps_it_for_five_seconds_from_the_new_refill()
    {
        var (s, point) = EmptyBox(reloadCost: 10);
        var effect = point.ParticleReload;
        s.GiveMoney(100, 0);
        s.WalkTo(Spot);
        s.Seconds(3f);

        // Only the point is shown again; the stock stays full, and the entry is still expected to
        // refill and to restart the effect.
        point.Purchasable.Warning!.SetActive(true);
        s.WalkTo(FloorScene.Away);
        s.WalkTo(Spot);
        s.Seconds(3f);
        // Six seconds have passed since the first refill but three since the second, so a timer
        // left over from the first would have hidden the effect by now. The last check comes 3 +
        // 2.2 = 5.2 s after the second refill.
        Assert.True(effect.ActiveSelf);
        s.Seconds(2.2f);
        Assert.False(effect.ActiveSelf);
    }
}
