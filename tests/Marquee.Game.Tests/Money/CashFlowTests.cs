using Marquee.Game.Control;
using Marquee.Game.Purchases;
using Marquee.Game.Tests.Lobby;

namespace Marquee.Game.Tests.Money;

/// <summary>The run's money accounts: every coin the counter gained or lost is in one of the tallies.</summary>
public class CashFlowTests
{
    [Fact]
    public void Money_in_hand_is_the_start_plus_takings_less_running_costs_and_purchases()
    {
        // Long enough for the cashier and the runner to be hired and the boxes to be restocked, short of the win.
        var run = new LobbyRun(new GameOptions { Autoplay = true });
        int start = GameController.Instance!.CoinCount;
        run.Run(420f);

        var gc = GameController.Instance!;
        Assert.Equal(GameController.STATE.Play, gc.state);
        var floor = FloorTally.Of(run.World);
        var flow = CashFlowTally.Of(run.World);
        var purchases = PurchaseLog.Of(run.World);
        Assert.Contains(purchases, p => p.Name == "Runner");
        Assert.True(flow.MoneyFromCounter > 0 && flow.SpentOnRestocks > 0 && flow.SpentOnTicketsByRunner > 0,
            $"counter {flow.MoneyFromCounter}, restocks {flow.SpentOnRestocks}, runner's tickets {flow.SpentOnTicketsByRunner}");
        Assert.True(flow.SpentOnTickets > flow.SpentOnTicketsByRunner, "the player paid for tickets too");

        int takings = flow.MoneyFromCounter + floor.MoneyFromPiles + floor.MoneyFromPickups;
        int costs = flow.SpentOnRestocks + flow.SpentOnTickets + purchases.Sum(p => p.Cost);
        Assert.Equal(gc.CoinCount, start + takings - costs);
    }
}
