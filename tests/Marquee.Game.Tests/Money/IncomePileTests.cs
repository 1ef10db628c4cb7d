/*
 * Covers the income pile that customers' payments build up: how many coins it shows for an amount,
 * and how a walking character empties it. StackMoney adds to the pile only; the controller's coins
 * and the carried pile change when the character enters. Each entry, even onto an empty pile,
 * starts a second in which the pile ignores the character, so the tests depend on how much time
 * passes between walks.
 */
using System.Numerics;

namespace Marquee.Game.Tests.Money;

public class IncomePileTests
{
    private static readonly Vector3 PileAt = new(0, 0, 0);

    /// <summary>
    /// The expected count is amount / 10 + 1 in whole numbers, capped at the five slots, with zero
    /// as a special case. So 9 gives 1, 10 gives 2 and 49 gives 5, while 50 would give 6 and stays
    /// at 5.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(9, 1)]
    [InlineData(10, 2)]
    [InlineData(49, 5)]
    [InlineData(50, 5)]
    [InlineData(500, 5)]
    public void A_pile_of_five_slots_at_ten_per_coin_shows_one_coin_more_than_its_tens(int amount, int coins)
    {
        var s = new FloorScene();
        var pile = s.AddPile(PileAt, slots: 5, moneyPerCoin: 10);
        s.Frame();

        pile.StackMoney(amount);

        Assert.Equal(amount, pile.StackMoneyCount);
        Assert.Equal(coins, pile.MoneyStack.Count);
        // Bottom coin first: the k-th coin sits on the k-th slot, under the pile's own parent.
        var placed = pile.MoneyStack.Reverse().ToList();
        for (int k = 0; k < placed.Count; k++)
        {
            Assert.Same(pile.Money.ItemParent, placed[k].Node.Parent);
            Assert.Equal(pile.Money.Slots[k].LocalPosition, placed[k].Node.LocalPosition);
        }
        s.Frame();
        // The animator's layer 1 is fully on for any money and off for none; it is read after a
        // frame so the pile has had a chance to update it.
        Assert.Equal(amount >= 1 ? 1f : 0f, pile.Animator!.GetLayerWeight(1));
    }

    [Fact]
    public void Served_customers_add_up_and_the_pile_is_not_the_players_money_until_collected()
    {
        var s = new FloorScene();
        var pile = s.AddPile(PileAt);
        s.Frame();
        s.Controller.SetCoinCount(100);

        pile.StackMoney(15);
        pile.StackMoney(25);

        Assert.Equal(40, pile.StackMoneyCount);
        Assert.Equal(5, pile.MoneyStack.Count);
        Assert.Equal(100, s.Controller.CoinCount);
        Assert.Equal(0, s.Carried.StackMoneyCount);
    }

    [Fact]
    public void Walking_in_moves_everything_to_the_carried_pile_and_the_counter_then_ignores_the_character_for_a_second()
    {
        var s = new FloorScene();
        var pile = s.AddPile(PileAt);
        s.Frame();
        s.Controller.SetCoinCount(100);
        pile.StackMoney(37);
        // Copied before the walk, because collecting empties the stack and the coins could not be
        // found through it afterwards.
        var coins = pile.MoneyStack.ToList();

        s.WalkTo(PileAt);

        Assert.Equal(37, s.Carried.StackMoneyCount);
        Assert.Equal(137, s.Controller.CoinCount);
        Assert.Equal(0, pile.StackMoneyCount);
        Assert.Empty(pile.MoneyStack);
        Assert.True(pile.IsRestrictedToPlayer);
        Assert.Equal(1, s.Haptics.MediumCount);
        s.Seconds(0.3f);
        Assert.All(coins, c => Assert.False(c.ActiveInHierarchy));

        // A customer pays while the character steps out and straight back in: nothing moves.
        pile.StackMoney(20);
        // Both walks have to fit into what is left of the second after the 0.3 already spent; a
        // longer wait here would let the entry collect the 20.
        s.WalkTo(FloorScene.Away);
        s.WalkTo(PileAt);
        Assert.Equal(20, pile.StackMoneyCount);
        Assert.Equal(37, s.Carried.StackMoneyCount);

        // Once the second is over, the next entry collects what came in meanwhile.
        s.Seconds(1f);
        Assert.False(pile.IsRestrictedToPlayer);
        // Collecting happens on entry, so the character must leave first. The 20 then brings 37 to
        // 57 carried and 137 to 157 on the counter.
        s.WalkTo(FloorScene.Away);
        s.WalkTo(PileAt);
        Assert.Equal(57, s.Carried.StackMoneyCount);
        Assert.Equal(157, s.Controller.CoinCount);
        Assert.Equal(0, pile.StackMoneyCount);
    }

    [Fact]
    public void Touching_an_empty_pile_starts_the_second_of_rest_without_a_tap()
    {
        var s = new FloorScene();
        var pile = s.AddPile(PileAt);
        s.Frame();

        s.WalkTo(PileAt);
        Assert.True(pile.IsRestrictedToPlayer);
        Assert.Equal(0, s.Haptics.MediumCount);

        // Money that comes in while the character stands there waits for a fresh entry.
        pile.StackMoney(12);
        // Longer than the rest, so when the 12 stays put it is because no new entry took place,
        // not because the pile is still restricted.
        s.Seconds(1.2f);
        Assert.False(pile.IsRestrictedToPlayer);
        Assert.Equal(12, pile.StackMoneyCount);
        Assert.Equal(0, s.Carried.StackMoneyCount);
    }
}
