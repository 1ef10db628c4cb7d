/*
 * Feeds scripted presses and releases into a MouseButtonLatch and checks what it reports frame by
 * frame. Events go in through Press and Release, then one Next call per frame hands back at most
 * one change, so changes that arrive together are spread over later frames in order. Each test
 * builds its own latch, since its queue and held state carry over between calls.
 */
using System.Numerics;
using Marquee.Desktop.Input;

namespace Marquee.Desktop.Tests;

public class MouseButtonLatchTests
{
    /// <summary>
    /// Events per frame (P press, R release, . nothing), frames apart by spaces, and what each frame
    /// reports: p pressed, r released, d held, - up.
    /// </summary>
    [Theory]
    [InlineData("PR .", "p r")]
    [InlineData("P . R .", "p d r -")]
    [InlineData("R . .", "- - -")]
    [InlineData("PRPR . . .", "p r p r")]
    [InlineData("PR P R .", "p r p r -")]
    [InlineData("P P R", "p d r")]
    [InlineData("P RP R", "p r p r")]
    [InlineData("RPR .", "p r")]
    public void Each_frame_reports_one_change_and_a_click_inside_one_frame_is_a_press_then_a_release(string events, string expected)
    {
        var latch = new MouseButtonLatch();
        var frames = events.Split(' ');
        var seen = new List<char>();
        // The expected list sets the frame count; frames beyond the scripted events get none and
        // only drain what is queued. In "P RP R" the second frame reports r, leaving its P for the
        // third and the last R for the fourth.
        for (int i = 0; i < expected.Split(' ').Length; i++)
        {
            foreach (char e in i < frames.Length ? frames[i] : "")
                if (e == 'P') latch.Press();
                else if (e == 'R') latch.Release();
            var state = latch.Next();
            Assert.False(state.Pressed && state.Released);
            Assert.Equal(state.Down, latch.IsDown);
            seen.Add(state.Pressed ? 'p' : state.Released ? 'r' : state.Down ? 'd' : '-');
        }
        Assert.Equal(expected, string.Join(' ', seen));
    }

    [Fact]
    public void A_press_keeps_where_it_landed_and_the_frames_after_it_do_not()
    {
        var latch = new MouseButtonLatch();
        latch.Press(new Vector2(1230, 40));
        latch.Release();
        latch.Press(new Vector2(5, 6));
        // The queued release takes the second frame, so the second press and its position surface
        // only on the third.
        Assert.Equal(new Vector2(1230, 40), latch.Next().PressedAt);
        Assert.Null(latch.Next().PressedAt);
        Assert.Equal(new Vector2(5, 6), latch.Next().PressedAt);
        Assert.Null(latch.Next().PressedAt);
    }

    [Fact]
    public void A_stalled_frame_full_of_clicks_never_leaves_the_button_held()
    {
        var latch = new MouseButtonLatch();
        for (int i = 0; i < 40; i++) { latch.Press(); latch.Release(); }
        int presses = 0;
        MouseButtonState state;
        // Forty clicks are eighty changes, so a hundred frames would drain them even if none were
        // dropped.
        for (int frame = 0; frame < 100; frame++)
        {
            state = latch.Next();
            if (state.Pressed) presses++;
        }
        Assert.False(latch.IsDown);
        Assert.InRange(presses, 1, 8);
    }
}
