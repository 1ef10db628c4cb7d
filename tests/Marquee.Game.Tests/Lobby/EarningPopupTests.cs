using Marquee.Game.Purchases;
using Marquee.Game.Lobby;

namespace Marquee.Game.Tests.Lobby;

public class EarningPopupTests
{
    [Fact]
    public void Each_sale_shows_its_income_rising_over_the_counter_and_the_popup_goes_within_a_second()
    {
        var run = new LobbyRun(new GameOptions { Autoplay = true });
        MoneyPopup? seen = null;
        double seenAt = 0;
        for (int frame = 0; frame < 60 * 60 && seen == null; frame++)
        {
            run.Game.Step();
            foreach (var popup in run.World.ActiveScene.FindActive<MoneyPopup>())
                if (popup.Label.Text == "+" + LobbyLevels.Of(1).HallSaleIncome[0]) { seen = popup; seenAt = run.World.Clock.Time; break; }
        }
        Assert.NotNull(seen);
        float startY = seen!.Node.Position.Y;
        run.Run(0.5f);
        Assert.True(seen.Node.Position.Y > startY);
        Assert.True(seen.Label.Color.A < 255);
        run.Run(MoneyPopup.Seconds);
        Assert.True(seen.Owner.IsDestroyed, $"still there {run.World.Clock.Time - seenAt:0.00} s after it rose");
    }
}
