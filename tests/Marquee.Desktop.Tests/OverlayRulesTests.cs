using System.Numerics;
using Marquee.Desktop.Input;
using Marquee.Desktop.Rendering;

namespace Marquee.Desktop.Tests;

/// <summary>Where world labels go near the edges, among each other and over the character, and when Enter is the game's.</summary>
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

    private static List<Vector2?> Lay(Vector2 screen, float topInset, List<LabelLayout.Box> surfaces, params LabelLayout.Entry[] entries)
    {
        var placed = new List<Vector2?>();
        new LabelLayout().Solve(new List<LabelLayout.Entry>(entries), screen, topInset, surfaces, placed);
        var drawn = new List<LabelLayout.Box>();
        foreach (var e in entries)
            if (placed[e.Key] is { } at) drawn.Add(LabelLayout.Box.Around(at, e.Size));
        Assert.Equal((0, 0), LabelLayout.Census(drawn, screen, topInset, surfaces));
        return placed;
    }

    // A zone's title standing on its price, at the size a far zone draws them: the price keeps its spot, the title moves up clear of it.
    [Fact]
    public void A_title_over_its_price_moves_up_and_the_price_stays()
    {
        var placed = Lay(Screen, 120, [], new(0, new Vector2(400, 300), Label, Rank: 2, Depth: 20), new(1, new Vector2(400, 310), Label, Rank: 3, Depth: 20));
        Assert.Equal(new Vector2(400, 310), placed[1]);
        Assert.True(placed[0]!.Value.Y <= 310 - Label.Y - LabelLayout.Gap, $"title at {placed[0]}");
    }

    [Theory]
    [InlineData(3, 2, 0)]   // the higher rank keeps the spot
    [InlineData(2, 3, 1)]
    [InlineData(2, 2, 0)]   // equal ranks: the nearer
    public void Of_two_labels_on_one_spot_the_higher_rank_then_the_nearer_keeps_it(int rankA, int rankB, int keeper)
    {
        var placed = Lay(Screen, 120, [], new(0, new Vector2(400, 300), Label, rankA, Depth: 10), new(1, new Vector2(400, 300), Label, rankB, Depth: 12));
        Assert.Equal(new Vector2(400, 300), placed[keeper]);
        Assert.NotEqual(new Vector2(400, 300), placed[1 - keeper]);
    }

    [Fact]
    public void A_label_with_no_free_spot_near_its_own_gives_way()
    {
        // A crowd in one place: the rest give way rather than pile up.
        var entries = Enumerable.Range(0, 12).Select(i => new LabelLayout.Entry(i, new Vector2(400, 300), Label, 1, 10 + i)).ToArray();
        var placed = Lay(Screen, 120, [], entries);
        Assert.InRange(placed.Count(p => p != null), 1, entries.Length - 1);
    }

    [Fact]
    public void No_label_is_drawn_under_a_panel_or_the_band()
    {
        var panel = new LabelLayout.Box(new Vector2(0, 200), new Vector2(800, 400));
        var placed = Lay(Screen, 120, [panel], new(0, new Vector2(400, 300), Label, 5, 10), new(1, new Vector2(400, 140), Label, 5, 10));
        Assert.Null(placed[0]);
        Assert.NotNull(placed[1]);
        Assert.True(placed[1]!.Value.Y - Label.Y / 2 >= 120 && placed[1]!.Value.Y + Label.Y / 2 <= 200);
    }

    [Fact]
    public void The_census_counts_pairs_over_each_other_and_labels_cut()
    {
        var a = LabelLayout.Box.Around(new Vector2(400, 300), Label);
        var b = LabelLayout.Box.Around(new Vector2(420, 310), Label);
        var offEdge = LabelLayout.Box.Around(new Vector2(790, 450), Label);
        var underBand = LabelLayout.Box.Around(new Vector2(200, 110), Label);
        Assert.Equal((1, 2), LabelLayout.Census([a, b, offEdge, underBand], Screen, 120, []));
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
