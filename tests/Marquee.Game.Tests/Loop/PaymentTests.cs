using Marquee.Game.Lobby;
namespace Marquee.Game.Tests.Loop;

/// <summary>
/// Every payment lowers the money owned by its price exactly once: the carried money pays first,
/// the counter's pile gives up the rest, and money owned but not on show pays what is left.
/// </summary>
public class PaymentTests
{
    public enum Payer { Hire, SellerBatch }

    [Theory]
    // The hire costs 1000.
    [InlineData(Payer.Hire, 1100, 0, 1100, 100, 100, 0)]      // carried covers it
    [InlineData(Payer.Hire, 1001, 0, 1001, 1, 1, 0)]          // carried covers it, one left
    [InlineData(Payer.Hire, 300, 900, 1200, 200, 0, 200)]     // carried plus pile: the hire example
    [InlineData(Payer.Hire, 0, 1500, 1500, 500, 0, 500)]      // pile alone
    [InlineData(Payer.Hire, 0, 100, 1500, 500, 0, 0)]         // the pile gives up what it has, unseen money the rest
    // Five tickets at 2 each cost 10.
    [InlineData(Payer.SellerBatch, 30, 50, 80, 70, 20, 50)]   // carried covers it
    [InlineData(Payer.SellerBatch, 4, 50, 54, 44, 0, 44)]     // carried plus pile
    [InlineData(Payer.SellerBatch, 0, 50, 50, 40, 0, 40)]     // pile alone
    public void A_payment_takes_its_price_once_carried_money_first_then_the_counter_pile(
        Payer payer, int carried, int pile, int coins, int coinsAfter, int carriedAfter, int pileAfter)
    {
        var s = new LoopScene(coins: pile, hireCost: 1000);
        s.Collect(carried);
        s.Controller.IncrementCoinCount(coins - pile - carried); // money found on the floor: owned, not shown
        Assert.Equal((coins, carried, pile), (s.Controller.CoinCount, s.Stacks.StackMoneyCount, s.Cashier.StackMoneyCount));

        if (payer == Payer.Hire)
        {
            s.MoveCharacterTo(LoopScene.InHireZone);
            Assert.True(s.Hire.isHired);
        }
        else
        {
            s.MoveCharacterTo(LoopScene.SellerPos);
            s.Run(1f);
            Assert.Equal(5, s.Stacks.StackTicketCount);
        }

        Assert.Equal(coinsAfter, s.Controller.CoinCount);
        Assert.Equal(carriedAfter, s.Stacks.StackMoneyCount);
        Assert.Equal(pileAfter, s.Cashier.StackMoneyCount);
        Assert.Equal(s.Controller.CoinCount.ToString(), s.Controller.UiControl.CoinTMP.Text);
    }

    /// <summary>
    /// The kiosk's one ticket may take the money into the allowed debt: the piles show that payment
    /// like any other. Below the floor the ticket is free and the piles keep what they show.
    /// </summary>
    [Theory]
    [InlineData(2, 1, 0, -1, 0, 0)]     // carried only, ending at -1
    [InlineData(2, 0, 1, -1, 0, 0)]     // counter only, ending at -1
    [InlineData(5, 1, 2, -2, 0, 0)]     // both
    [InlineData(12, 1, 1, -10, 0, 0)]   // both, ending at the floor
    [InlineData(13, 1, 1, 2, 1, 1)]     // below the floor: refused, nothing shown as spent
    public void A_ticket_paid_into_the_allowed_debt_shows_on_the_piles(
        int ticketCost, int carried, int pile, int coinsAfter, int carriedAfter, int pileAfter)
    {
        var s = new LoopScene(coins: pile, ticketCost: ticketCost);
        s.Collect(carried);

        s.MoveCharacterTo(LoopScene.SellerPos);
        s.Run(1f);

        Assert.Equal(1, s.Seller.TicketsHanded);
        Assert.Equal((coinsAfter, carriedAfter, pileAfter), (s.Controller.CoinCount, s.Stacks.StackMoneyCount, s.Cashier.StackMoneyCount));
    }

    [Fact]
    public void The_counter_pile_pays_its_share_without_touching_the_money_owned()
    {
        var s = new LoopScene(coins: 100);
        s.Cashier.BuyAreaStackLose(40);
        Assert.Equal(60, s.Cashier.StackMoneyCount);
        Assert.Equal(100, s.Controller.CoinCount);
        Assert.Equal(7, s.Cashier.MoneyStack.Count);
    }

    [Fact]
    public void Paying_less_than_is_carried_never_adds_items_to_a_capped_pile()
    {
        var s = new LoopScene(coins: 0);
        s.Collect(995);
        s.Stacks.BuyAreaStackLose(5);
        Assert.Equal(990, s.Stacks.StackMoneyCount);
        Assert.Equal(LobbyTuning.PlayerMoneySlots, s.Stacks.MoneyStack.Count);

        s.Stacks.BuyAreaStackLose(990);
        Assert.Equal(0, s.Stacks.StackMoneyCount);
        Assert.Empty(s.Stacks.MoneyStack);
        Assert.Equal(0, s.Cashier.StackMoneyCount);
    }
}
