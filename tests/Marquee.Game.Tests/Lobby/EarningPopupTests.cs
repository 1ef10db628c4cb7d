/*
 * Checks the money text that rises at a sale, first in a full lobby on autoplay and then in a bare
 * world holding just the popup template. Both tests rest on pooling: a popup that has finished is
 * hidden and kept, and Take may hand the same object out again, so its text, colour and place must
 * be set afresh on each use.
 */
using System.Numerics;
using Marquee.Engine.Scenes;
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
        // Gives autoplay up to 60 simulated seconds to make a first sale. The break leaves the
        // inner loop alone; the null check is what ends the outer one.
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
        // It goes back to its pool, hidden, when the rise ends (a later sale may take it again at once).
        bool went = false;
        for (int frame = 0; frame < MoneyPopup.Seconds * 60 && !went; frame++)
        {
            run.Game.Step();
            went = seen.Owner.Resting;
        }
        Assert.True(went, $"still there {run.World.Clock.Time - seenAt:0.00} s after it rose");
    }

    [Fact]
    public void A_popup_taken_again_shows_its_new_text_at_full_colour_where_it_is_asked_and_rises_from_there()
    {
        var world = new World(errors: ErrorPolicy.ForTests());
        world.Scenes.Add("popups", _ => { });
        world.Scenes.LoadNow(0);
        var template = EarningPopups.BuildTemplate();
        var first = world.ActiveScene.Take(template, new Vector3(0, 2, 0), template.Rotation);
        first.Require<MoneyPopup>().Show("+10");
        // 90 steps make 1.5 seconds, enough for the rise to end and the object to return to the
        // pool.
        for (int i = 0; i < 90; i++) world.Step(1f / 60);
        Assert.False(first.ActiveInHierarchy);

        var at = new Vector3(6, 2.6f, -3);
        var again = world.ActiveScene.Take(template, at, template.Rotation);
        var popup = again.Require<MoneyPopup>();
        popup.Show("+250");
        // Without this the checks that follow could pass on a newly made popup and prove nothing
        // about reuse.
        Assert.Same(first, again);
        Assert.Equal("+250", popup.Label.Text);
        Assert.Equal(255, popup.Label.Color.A);
        Assert.Equal(at, again.Node.Position);
        // Half a second lands in mid-rise: from 2.6 the height must have reached at least 2.7
        // without passing the full Rise, and the text must be partly faded.
        for (int i = 0; i < 30; i++) world.Step(1f / 60);
        Assert.True(again.ActiveInHierarchy);
        Assert.InRange(again.Node.Position.Y, at.Y + 0.1f, at.Y + MoneyPopup.Rise);
        Assert.Equal(at.X, again.Node.Position.X, 3);
        Assert.InRange(popup.Label.Color.A, 1, 254);
    }
}
