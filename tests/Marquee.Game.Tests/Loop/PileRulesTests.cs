/*
 * Checks how an amount becomes the items seen on a pile, first through the bare formula and then
 * through the carried and counter piles of a LoopScene. The pile tests add signed amounts, so a
 * negative one takes away, and compare the running count with the items held. Stacks and counts
 * are right at once, whereas animator weights are read only after a frame has run. Each test
 * builds its own scene, so no pile carries over.
 */
using Marquee.Engine.Scenes;
using Marquee.Game.Lobby;
using Marquee.Game.Player;

namespace Marquee.Game.Tests.Loop;

public class PileRulesTests
{
    /// <summary>
    /// A positive amount shows its whole quotient plus one, and zero or less shows nothing. So 19
    /// at 10 each gives 1 + 1 = 2, while 20 gives 2 + 1 = 3.
    /// </summary>
    [Theory]
    [InlineData(0, 10, 0)]
    [InlineData(-5, 10, 0)]
    [InlineData(9, 10, 1)]
    [InlineData(10, 10, 2)]
    [InlineData(19, 10, 2)]
    [InlineData(20, 10, 3)]
    [InlineData(1, 1, 2)]
    [InlineData(9, 1, 10)]
    public void An_exact_multiple_shows_one_item_more_than_the_quotient(int amount, int perItem, int expected) =>
        Assert.Equal(expected, PileRules.VisibleItemCount(amount, perItem));

    /// <summary>
    /// The amount here is positive, so the refusal comes from the per-item value of 0 alone.
    /// </summary>
    [Fact]
    public void A_per_item_value_below_one_is_refused() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => PileRules.VisibleItemCount(5, 0));

    /// <summary>
    /// Has to be public because a public test method takes it as a parameter.
    /// </summary>
    public enum Pile { CarriedMoney, CarriedTickets, CounterMoney, CounterTickets }

    /// <summary>
    /// Money is <see cref="LobbyTuning.MoneyPerCoin"/> a bill, tickets one a stub, on the character and on
    /// the counter alike; each pile stops at its own slot count (a pile's last row: far past its slots).
    /// </summary>
    [Theory]
    [InlineData(Pile.CarriedTickets, 0, 0)]
    [InlineData(Pile.CarriedTickets, 1, 2)]
    [InlineData(Pile.CarriedTickets, 9, 10)]
    [InlineData(Pile.CarriedTickets, 100, LobbyTuning.PlayerTicketSlots)]
    [InlineData(Pile.CarriedMoney, 0, 0)]
    [InlineData(Pile.CarriedMoney, 9, 1)]
    [InlineData(Pile.CarriedMoney, 10, 2)]
    [InlineData(Pile.CarriedMoney, 75, 8)]
    [InlineData(Pile.CarriedMoney, 1000, LobbyTuning.PlayerMoneySlots)]
    [InlineData(Pile.CounterMoney, 0, 0)]
    [InlineData(Pile.CounterMoney, 9, 1)]
    [InlineData(Pile.CounterMoney, 10, 2)]
    [InlineData(Pile.CounterMoney, 75, 8)]
    [InlineData(Pile.CounterMoney, 1000, LobbyTuning.CounterMoneySlots)]
    [InlineData(Pile.CounterTickets, 1, 2)]
    [InlineData(Pile.CounterTickets, 100, LobbyTuning.CounterTicketSlots)]
    public void A_pile_shows_its_visible_count_capped_at_its_slots_each_item_on_its_slot(Pile pile, int amount, int expectedItems)
    {
        // Starting without coins leaves the counter's money pile empty, so the amount added is the
        // whole amount shown.
        var s = new LoopScene(coins: 0);
        var (items, slots, parent) = Add(s, pile, amount);

        Assert.Equal(expectedItems, items.Count);
        Assert.Equal(expectedItems, s.ItemsUnder(parent));
        // A Stack enumerates from its newest item down. Reversing it puts the oldest first, so
        // item k lines up with slot k.
        var bottomUp = items.Reverse().ToArray();
        for (int k = 0; k < bottomUp.Length; k++)
        {
            Assert.Same(parent, bottomUp[k].Node.Parent);
            Assert.Equal(slots[k].LocalPosition, bottomUp[k].Node.LocalPosition);
        }
    }

    [Fact]
    public void A_full_pile_loses_items_only_once_its_visible_count_drops_below_what_it_holds_newest_first()
    {
        var s = new LoopScene(coins: 0);
        s.Stacks.StackMoney(995);
        // Last() on a Stack is the item pushed first, the one that should outlive the others.
        var bottom = s.Stacks.MoneyStack.Last();
        // The least money that still shows one bill a slot.
        int fullPile = (LobbyTuning.PlayerMoneySlots - 1) * LobbyTuning.MoneyPerCoin;

        // The change is the target less the 995 already there, which leaves exactly fullPile. That
        // amount shows (slots - 1) + 1 items, so nothing may go yet.
        s.Stacks.StackMoney(fullPile - 995); // still shows every slot
        Assert.Equal(LobbyTuning.PlayerMoneySlots, s.Stacks.MoneyStack.Count);

        s.Stacks.StackMoney(10 - fullPile); // 10 shows two
        Assert.Equal(2, s.Stacks.MoneyStack.Count);
        Assert.Same(bottom, s.Stacks.MoneyStack.Last());
        // The stack has already shrunk; the objects under the parent are counted after a frame has
        // run.
        s.Frame();
        Assert.Equal(2, s.ItemsUnder(s.Stacks.Money.ItemParent));
    }

    [Fact]
    public void Tickets_taken_below_zero_show_nothing_until_the_count_comes_back_above_zero()
    {
        var s = new LoopScene();
        s.Stacks.StackTicket(-2, null);
        Assert.Equal(-2, s.Stacks.StackTicketCount);
        Assert.Empty(s.Stacks.TicketStack);

        // Back at exactly zero, which still shows nothing. One more ticket makes the count 1, and
        // at one per stub that shows 1 + 1 = 2.
        s.Stacks.StackTicket(2, null);
        Assert.Empty(s.Stacks.TicketStack);
        s.Stacks.StackTicket(1, null);
        Assert.Equal(2, s.Stacks.TicketStack.Count);
    }

    [Fact]
    public void The_carry_pose_follows_carried_tickets_and_not_money()
    {
        var s = new LoopScene();
        s.Collect(50);
        s.Frame();
        Assert.Equal(0f, s.Player.Animator.GetLayerWeight(StackPlayer.CarryLayer));

        s.Stacks.StackTicket(1, null);
        s.Frame();
        Assert.Equal(1f, s.Player.Animator.GetLayerWeight(StackPlayer.CarryLayer));

        // Taking the only ticket empties the pile at once, but the pose weight is read after the
        // next frame.
        s.Stacks.StackTicket(-1, null);
        Assert.Empty(s.Stacks.TicketStack);
        s.Frame();
        Assert.Equal(0f, s.Player.Animator.GetLayerWeight(StackPlayer.CarryLayer));
    }

    /// <summary>
    /// Adds the amount to the chosen pile and hands back that pile's items, slots and parent, so
    /// one test body serves all four kinds. CounterTickets takes the default branch.
    /// </summary>
    private static (Stack<SceneObject> items, List<Node> slots, Node parent) Add(LoopScene s, Pile pile, int amount)
    {
        switch (pile)
        {
            case Pile.CarriedMoney:
                s.Stacks.StackMoney(amount);
                return (s.Stacks.Money.Items, s.Stacks.Money.Slots, s.Stacks.Money.ItemParent);
            case Pile.CarriedTickets:
                s.Stacks.StackTicket(amount, null);
                return (s.Stacks.Tickets.Items, s.Stacks.Tickets.Slots, s.Stacks.Tickets.ItemParent);
            case Pile.CounterMoney:
                s.Cashier.StackMoney(amount, true);
                return (s.Cashier.Money.Items, s.Cashier.Money.Slots, s.Cashier.Money.ItemParent);
            default:
                s.Cashier.StackTicket(amount, true);
                return (s.Cashier.Tickets.Items, s.Cashier.Tickets.Slots, s.Cashier.Tickets.ItemParent);
        }
    }
}
