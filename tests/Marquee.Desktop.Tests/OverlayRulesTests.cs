using System.Numerics;
using Marquee.Desktop.Input;
using Marquee.Desktop.Rendering;

namespace Marquee.Desktop.Tests;

/// <summary>Where world labels go near the edges and over the character, and when Enter is the game's.</summary>
public class OverlayRulesTests
{
    private static readonly Vector2 Screen = new(800, 600);
    private static readonly Vector2 Label = new(100, 40);

    [Theory]
    [InlineData(10, 300, 54, 300)]     // cut by the left edge: brought in
    [InlineData(795, 300, 746, 300)]   // by the right edge
    [InlineData(400, 598, 400, 576)]   // by the bottom
    [InlineData(400, 130, 400, 144)]   // half under a 120-pixel band: pushed below it
    [InlineData(400, 300, 400, 300)]   // in the open: untouched
    public void A_label_by_an_edge_is_kept_whole_on_the_screen(float x, float y, float expectedX, float expectedY)
    {
        var at = LabelPlacement.KeepInside(new Vector2(x, y), Label, Screen, topInset: 120);
        Assert.Equal(new Vector2(expectedX, expectedY), at);
    }

    [Theory]
    [InlineData(400, 60)]     // its point under the band
    [InlineData(-30, 300)]    // its point off the left edge, though a part would show
    [InlineData(400, 610)]    // below the screen
    public void A_label_whose_point_is_out_of_view_is_not_drawn_rather_than_cut(float x, float y) =>
        Assert.Null(LabelPlacement.KeepInside(new Vector2(x, y), Label, Screen, topInset: 120));

    // Two zones side by side at the right edge: "near" stands where it belongs, "edge" was pushed in.
    [Theory]
    [InlineData(660, 40, 0, "edge")]      // pushed onto the neighbour's title: the pushed zone gives way
    [InlineData(780, 40, 0, "")]          // pushed, but still clear of it
    [InlineData(660, 60, 40, "edge")]     // both pushed: the one moved further gives way
    [InlineData(660, 20, 40, "near")]     // ... whichever that is
    [InlineData(660, 0, 0, "")]           // nobody pushed: the layout's own overlaps are left alone
    public void A_label_pushed_in_from_an_edge_gives_way_to_the_one_it_would_cover(float edgeX, float edgeNudge, float nearNudge, string expected)
    {
        var labels = new List<(string Group, Vector2 Centre, Vector2 Size, float Nudge)>
        {
            ("near", new Vector2(600, 300), Label, nearNudge),
            ("near", new Vector2(600, 330), Label, nearNudge),   // its price, in the same group
            ("edge", new Vector2(edgeX, 300), Label, edgeNudge),
        };
        var givingWay = new HashSet<string> { "stale" };
        LabelPlacement.FindGivingWay(labels, givingWay);
        Assert.Equal(expected == "" ? [] : new[] { expected }, givingWay.ToArray());
    }

    [Fact]
    public void A_pushed_label_overlapping_its_own_group_stays()
    {
        var labels = new List<(string Group, Vector2 Centre, Vector2 Size, float Nudge)>
        {
            ("zone", new Vector2(600, 300), Label, 30), ("zone", new Vector2(610, 310), Label, 30),
        };
        var givingWay = new HashSet<string>();
        LabelPlacement.FindGivingWay(labels, givingWay);
        Assert.Empty(givingWay);
    }

    [Fact]
    public void A_label_over_the_character_fades_and_one_beside_it_does_not()
    {
        var box = SubjectFade.Box(feet: new Vector2(400, 400), head: new Vector2(400, 300));
        Assert.Equal(SubjectFade.FadedOpacity, SubjectFade.Opacity(new Vector2(400, 290), Label, box));
        Assert.Equal(SubjectFade.FadedOpacity, SubjectFade.Opacity(new Vector2(430, 380), Label, box));
        Assert.Equal(1f, SubjectFade.Opacity(new Vector2(540, 350), Label, box));
        Assert.Equal(1f, SubjectFade.Opacity(new Vector2(400, 250), Label, box));
    }

    [Fact]
    public void Enter_belongs_to_alt_enter_while_alt_is_held_the_frame_after_and_just_after_a_fullscreen_change()
    {
        var gate = new EnterGate();
        void Frame(bool alt, bool toggled) { gate.EndFrame(); gate.Update(alt, toggled); }

        gate.Update(altHeld: false, toggledFullscreen: false);
        Assert.True(gate.Accepts());
        Frame(alt: true, toggled: true);
        Assert.False(gate.Accepts());
        Frame(alt: false, toggled: false);
        Assert.False(gate.Accepts());
        for (int i = 0; i < EnterGate.QuietFrames; i++) Frame(alt: false, toggled: false);
        Assert.True(gate.Accepts());
    }
}
