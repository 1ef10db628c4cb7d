/*
 * Tests how the main, game, end and tutorial panels fade, swap and animate, using an
 * InterfaceScene for each test. A test triggers a change through a button, a panel call or the
 * level's end event, then runs part or all of the animation time and reads alpha, position, scale
 * or text. Some checks come straight after the trigger with no frame between, because the starting
 * pose must be set at once.
 */
using System.Numerics;
using ZunaTemplate;

namespace Marquee.Game.Tests.Interface;

public class PanelTests
{
    [Fact]
    public void After_the_first_frame_only_the_main_panel_shows_and_it_names_the_saved_level_and_money()
    {
        // The store is filled before the scene is built, since the constructor already steps the
        // frame in which the panel shows these values.
        var store = new Engine.Storage.MemorySettingsStore();
        store.SetInt("level", 4);
        store.SetInt("money", 321);
        var s = new InterfaceScene(store);

        Assert.True(s.Main.Owner.ActiveSelf);
        Assert.Equal(1f, InterfaceScene.Alpha(s.Main));
        foreach (var hidden in new Panel[] { s.Game, s.End, s.TutorialPanel })
        {
            Assert.False(hidden.Owner.ActiveSelf);
            Assert.Equal(0f, InterfaceScene.Alpha(hidden));
        }
        Assert.Equal("LEVEL 4", s.Main.levelText.Text);
        Assert.Equal("321", s.Main.moneyText.Text);
    }

    [Fact]
    public void Start_swaps_the_main_panel_for_the_game_panel_within_half_a_second()
    {
        var s = new InterfaceScene();
        s.StartButton.Click();
        s.Run(0.25f);
        // A quarter of a second is 15 frames, about halfway, so the new panel must be partly
        // visible while the old one is still active.
        Assert.True(InterfaceScene.Alpha(s.Game) is > 0f and < 1f);
        Assert.True(s.Main.Owner.ActiveSelf);

        // This brings the total to 0.55 s, just past the half second the swap may take.
        s.Run(0.3f);
        Assert.False(s.Main.Owner.ActiveSelf);
        Assert.True(s.Game.Owner.ActiveSelf);
        Assert.Equal(1f, InterfaceScene.Alpha(s.Game));
        // The start control stays gone: a hidden panel's button does not click.
        s.StartButton.Click();
        // The one click counted is the first one, at the top of the test.
        Assert.Equal(1, s.StartButton.ClickCount);
    }

    [Fact]
    public void A_fade_in_of_a_shown_panel_changes_nothing_and_still_calls_back()
    {
        var s = new InterfaceScene();
        int called = 0;
        s.Main.ActiveSmooth(true, 0.5f, () => called++);
        s.Run(0.6f);
        Assert.Equal(1, called);
        Assert.Equal(1f, InterfaceScene.Alpha(s.Main));
    }

    [Fact]
    public void A_fade_in_that_follows_a_fade_out_leaves_the_panel_shown()
    {
        var s = new InterfaceScene();
        s.Main.ActiveSmooth(false, 0.5f, null);
        s.Run(0.2f);
        s.Main.ActiveSmooth(true, 0.5f, null);
        // The run goes well past the moment the interrupted fade-out would have ended, so a
        // leftover step that hides the panel would show up here.
        s.Run(1f);
        Assert.True(s.Main.Owner.ActiveSelf);
        Assert.Equal(1f, InterfaceScene.Alpha(s.Main));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_end_of_a_level_fades_in_the_end_panel_and_drops_in_its_screen(bool success)
    {
        var s = new InterfaceScene();
        s.StartButton.Click();
        s.Run(0.6f);
        var chosen = success ? s.End.success : s.End.fail;
        var other = success ? s.End.fail : s.End.success;
        // The resting place is read before the event, because the event lifts the title at once.
        var place = chosen.title.AnchoredPosition;

        s.Level.endGameEvent.Invoke(success);
        Assert.Equal(place.Y + EndPanel.TitleDrop, chosen.title.AnchoredPosition.Y, 3);
        Assert.Equal(Vector3.Zero, chosen.continueButton.Node.LocalScale);
        s.Run(0.6f);

        Assert.True(chosen.self.Owner.ActiveSelf);
        Assert.False(other.self.Owner.ActiveSelf);
        // Compared without a tolerance: the title must end exactly on its place, so that repeated
        // drops cannot make it drift.
        Assert.Equal(place, chosen.title.AnchoredPosition);
        Assert.Equal(1f, chosen.continueButton.Node.LocalScale.X, 3);
        Assert.Equal(1f, InterfaceScene.Alpha(s.End));
        Assert.False(s.Game.Owner.ActiveSelf);
    }

    [Fact]
    public void A_second_end_replays_the_drop_and_the_title_still_lands_in_its_place()
    {
        var s = new InterfaceScene();
        var place = s.SuccessTitle.AnchoredPosition;
        s.Level.endGameEvent.Invoke(true);
        // The second end arrives while the title is still on its way down. Had the panel taken
        // that midway point as the resting place, the title would land too high.
        s.Run(0.2f);
        s.Level.endGameEvent.Invoke(true);
        Assert.Equal(place.Y + EndPanel.TitleDrop, s.SuccessTitle.AnchoredPosition.Y, 3);
        s.Run(0.6f);
        Assert.Equal(place, s.SuccessTitle.AnchoredPosition);
    }

    [Fact]
    public void Each_money_call_counts_towards_the_same_base()
    {
        var s = new InterfaceScene();
        s.StartButton.Click();
        s.Run(0.6f);
        s.Game.AddMoney(50);
        s.Run(0.1f);
        s.Game.AddMoney(50);
        s.Run(0.5f);
        // Both calls count from the base of 100, so the second 50 aims at 150 again and does not
        // add up to 200.
        Assert.Equal("150", s.Game.moneyText.Text);
        Assert.Equal(1f, s.Game.coinPanelRect.Node.LocalScale.X, 3);
    }
}
