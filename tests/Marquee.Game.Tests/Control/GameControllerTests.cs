/*
 * Checks the game controller's counters, its short number texts, and its passage from waiting
 * through play to a win or a loss. The format tests call static code directly, while the others
 * build a SpineScene, drive it through the controller, the level's events or the scripted pointer,
 * and then read counts, labels and haptics. Tests of play run a frame first and raise startEvent
 * where play itself is needed. A pointer test must also end the pointer's frame by hand, since
 * stepping the world does not do so.
 */
using Marquee.Engine.Platform;
using Marquee.Game.Control;

namespace Marquee.Game.Tests.Control;

public class GameControllerTests
{
    /// <summary>
    /// Digits past the first decimal are dropped: 1050 is 1.05 thousand and reads 1.0K, and 999999
    /// stays 999.9K where rounding would give 1000.0K. Millions are the largest unit, so
    /// int.MaxValue reads 2147.4M.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(999, "999")]
    [InlineData(1000, "1.0K")]
    [InlineData(1050, "1.0K")]
    [InlineData(1999, "1.9K")]
    [InlineData(12345, "12.3K")]
    [InlineData(999999, "999.9K")]
    [InlineData(1000000, "1.0M")]
    [InlineData(1050000, "1.0M")]
    [InlineData(1500000, "1.5M")]
    [InlineData(int.MaxValue, "2147.4M")]
    [InlineData(-5, "-5")]
    public void The_short_count_format_cuts_digits_and_never_rounds(int count, string expected) =>
        Assert.Equal(expected, GameController.CountString(count));

    /// <summary>
    /// The kept texts read as the format made fresh, at each edge of an entry they share, behind every
    /// prefix, and a count shown again (or another count of the same text) is the kept string, not a new one.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(999)]
    [InlineData(1000)]
    [InlineData(1099)]
    [InlineData(1100)]
    [InlineData(999_999)]
    [InlineData(1_000_000)]
    [InlineData(1_099_999)]
    [InlineData(int.MaxValue)]
    public void Kept_count_texts_read_as_the_format_and_are_made_once(int count)
    {
        foreach (var (texts, prefix) in new[] { (CountTexts.Plain, ""), (CountTexts.Earned, "+"), (CountTexts.Needed, "NEED ") })
        {
            string text = texts.Of(count);
            Assert.Equal(prefix + CountTexts.Format(count), text);
            Assert.Same(text, texts.Of(count));
            // The lowest count that shares this text. 1099 / 100 * 100 is 1000, and both read
            // 1.0K; from a million on the step is 100000, so 1099999 goes down to 1000000. Below
            // 1000 a count shares its text with no other.
            int sameText = count < 1000 ? count : count < 1_000_000 ? count / 100 * 100 : count / 100_000 * 100_000;
            Assert.Same(text, texts.Of(sameText));
        }
    }

    /// <summary>
    /// The columns are the start, the change, the value returned, the balance afterwards and the
    /// label. 5 - 15 gives -10 and is allowed; 5 - 16 would give -11, so the call returns -1 and
    /// the balance stays at 5.
    /// </summary>
    [Theory]
    [InlineData(5, -12, -7, -7, "-7")]
    [InlineData(5, -16, -1, 5, "5")]
    [InlineData(5, -15, -10, -10, "-10")]
    [InlineData(0, 250, 250, 250, "250")]
    public void Money_may_dip_to_minus_ten_but_no_lower(int start, int change, int result, int after, string label)
    {
        var s = new SpineScene();
        s.Controller.SetCoinCount(start);
        Assert.Equal(result, s.Controller.IncrementCoinCount(change));
        Assert.Equal(after, s.Controller.CoinCount);
        Assert.Equal(label, s.Controller.UiControl.CoinTMP.Text);
    }

    /// <summary>
    /// A change that would go below zero is refused whole: it returns -1 and leaves the count as it
    /// was. Going down to exactly 0 is allowed.
    /// </summary>
    [Theory]
    [InlineData(0, -1, -1, 0)]
    [InlineData(0, 3, 3, 3)]
    [InlineData(3, -3, 0, 0)]
    public void Tickets_never_go_below_zero(int start, int change, int result, int after)
    {
        var s = new SpineScene();
        s.Controller.IncrementTicketCount(start);
        Assert.Equal(result, s.Controller.IncrementTicketCount(change));
        Assert.Equal(after, s.Controller.TicketCount);
    }

    [Fact]
    public void Setting_a_negative_coin_count_stores_zero()
    {
        var s = new SpineScene();
        // Setting is stricter than changing: -3 becomes 0 here, though IncrementCoinCount may take
        // the balance to -10.
        s.Controller.SetCoinCount(-3);
        Assert.Equal(0, s.Controller.CoinCount);
        Assert.Equal("0", s.Controller.UiControl.CoinTMP.Text);
    }

    [Fact]
    public void Pointer_taps_give_light_haptics_only_in_play_and_both_edges_of_one_frame_count()
    {
        var s = new SpineScene();
        s.Frame();
        // Press and release fall in the same frame, before startEvent has been raised, so this tap
        // must give nothing.
        s.Pointer.Press(default);
        s.Pointer.Release(default);
        s.Frame();
        s.Pointer.EndFrame();
        Assert.Equal(0, s.Haptics.Total);

        s.Level.startEvent.Invoke();
        s.Pointer.Press(default);
        s.Pointer.Release(default);
        s.Frame();
        s.Pointer.EndFrame();
        // One for the press and one for the release, though a single frame saw both.
        Assert.Equal(2, s.Haptics.LightCount);

        // Winning ends play, so the press that follows must leave the count at 2.
        s.Controller.Win();
        s.Pointer.Press(default);
        s.Frame();
        Assert.Equal(2, s.Haptics.LightCount);
    }

    [Fact]
    public void Starting_twice_schedules_the_check_twice()
    {
        var s = new SpineScene();
        s.Frame();
        s.Level.startEvent.Invoke();
        s.Level.startEvent.Invoke();
        Assert.Equal(GameController.STATE.Play, s.Controller.state);
        // The second start is not merged with the first, so two calls of the check are pending.
        Assert.Equal(2, s.World.Invokes.CountScheduled(s.Controller.Owner, GameController.CheckSceneName));
    }

    [Fact]
    public void Win_runs_the_success_path_once_and_lose_after_win_still_fails()
    {
        var s = new SpineScene();
        s.Frame();
        var results = new List<bool>();
        // The listener records the result of each ended game: true for success, false for failure.
        // The second Win adds nothing, yet Lose after it still adds false and changes the state.
        s.Level.endGameEvent.AddListener(results.Add);
        s.Controller.Win();
        s.Controller.Win();
        s.Controller.Lose();
        Assert.Equal(new[] { true, false }, results);
        Assert.Equal(GameController.STATE.Lose, s.Controller.state);
    }

    [Theory]
    [InlineData(true, true, 1)]
    [InlineData(false, true, 1)]
    [InlineData(true, false, 0)]
    [InlineData(false, false, 0)]
    public void Success_raises_the_level_on_every_platform_and_failure_never(bool phone, bool win, int raised)
    {
        var s = new SpineScene(phone ? PlatformInfo.Phone : PlatformInfo.Desktop);
        s.Frame();
        var results = new List<bool>();
        s.Level.endGameEvent.AddListener(results.Add);
        // Read first, so that the check rests on the difference and not on the level the manager
        // begins with.
        int before = ZunaTemplate.GameManager.instance!.level;
        if (win) s.Controller.Win();
        else s.Controller.Lose();
        Assert.Equal(before + raised, ZunaTemplate.GameManager.instance!.level);
        Assert.Equal(new[] { win }, results);
    }

    [Fact]
    public void The_neon_outline_flickers_between_six_and_seven()
    {
        var s = new SpineScene();
        var seen = new HashSet<float>();
        for (int i = 0; i < 60; i++)
        {
            s.Frame();
            // The default of -1 would show up in the set if the material had no such value, and
            // fail the subset check.
            seen.Add(s.Controller.NeonMaterial.GetFloat("_Outline", -1));
        }
        // Superset and subset together demand exactly these two values: both were seen within 60
        // frames, and nothing else was.
        Assert.Superset(new HashSet<float> { 6f, 7f }, seen);
        Assert.Subset(new HashSet<float> { 6f, 7f }, seen);
    }
}
