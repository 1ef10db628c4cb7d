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
