using Marquee.Game.Autoplay;
using Marquee.Game.CashierDesk;
using Marquee.Game.Control;
using Marquee.Game.Purchases;
using Marquee.Game.Tests.Lobby;

namespace Marquee.Game.Tests.Loop;

/// <summary>The built-in player in the whole lobby, steering through the joystick only.</summary>
public class AutoplayLoopTests
{
    [Fact]
    public void The_built_in_player_buys_tickets_and_hands_them_over_at_the_counter()
    {
        var run = new LobbyRun(new GameOptions { Autoplay = true });
        run.Run(40f);

        var report = GameBoot.Report(run.World).ToDictionary(p => p.Key, p => p.Value);
        Assert.True((int)report["ticketsBought"]! >= 10, $"bought {report["ticketsBought"]}");
        // Handed over: they lie on the counter or have been sold from it.
        int reachedCounter = (int)report["counterTicketCount"]! + run.Find<Cashier>().SalesCount;
        Assert.True(reachedCounter > 0);
        foreach (var key in new[] { "stackTicketCount", "stackMoneyCount", "counterMoneyCount", "cashierHired" })
            Assert.True(report.ContainsKey(key), key);
        Assert.Equal(0, run.World.Errors.Count);
        // The routes between the zones are clear: the pilot never has to wander off a wall.
        Assert.True(run.Find<AutoPilot>().Unsticks < 3, $"unstuck {run.Find<AutoPilot>().Unsticks} times");
    }

    [Fact]
    public void Once_the_money_allows_the_built_in_player_walks_in_and_hires_the_cashier()
    {
        var run = new LobbyRun(new GameOptions { Autoplay = true });
        run.Run(0.5f);
        var hire = run.Find<CashierHire>();
        int cost = hire.Cost;
        Assert.True(cost > 0);
        GameController.Instance!.IncrementCoinCount(cost + 500);

        for (int i = 0; i < 60 * 30 && !hire.isHired; i++) run.Game.Step();

        Assert.True(hire.isHired);
        Assert.Contains(PurchaseLog.Of(run.World), e => e.Type == CashierHire.PurchaseType && e.Cost == cost);
        Assert.Equal(0, run.World.Errors.Count);
    }
}
