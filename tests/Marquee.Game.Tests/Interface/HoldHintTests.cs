/*
 * Checks the tutorial hint: a panel with a tapping hand and pulsing text that stays until the
 * player first steers, then fades out and is not shown again. InterfaceScene sets up the panel,
 * the joystick and the hint around a settings store; Run advances it by seconds and Frame by a
 * single frame. The value under TutorialSample.Key carries the dismissal from one scene to the
 * next.
 */
using System.Numerics;
using Marquee.Engine.Drawing;
using Marquee.Engine.Storage;
using ZunaTemplate;

namespace Marquee.Game.Tests.Interface;

public class HoldHintTests
{
    /// <summary>
    /// Null means the key was never stored and behaves like 0. The row with 4 shows that a stored
    /// value above 1 counts as dismissed too.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(4, false)]
    public void The_hint_shows_until_it_has_been_dismissed_once(int? stored, bool shows)
    {
        var store = new MemorySettingsStore();
        if (stored is int n) store.SetInt(TutorialSample.Key, n);
        var s = new InterfaceScene(store, withHint: true);
        s.Run(0.6f);

        Assert.Equal(shows, s.TutorialPanel.Owner.ActiveSelf);
        Assert.Equal(!shows, s.Hint!.IsDestroyed);
        // The checks below describe the visible panel, so the dismissed cases end here.
        if (!shows) return;
        Assert.Equal(1f, InterfaceScene.Alpha(s.TutorialPanel));
        Assert.Equal(TutorialSample.Instruction, s.TutorialPanel.instruction.Text);
        Assert.Equal(Rgba.White, s.TutorialPanel.instruction.Color);
        var hand = s.TutorialPanel.hand.Owner.Require<Engine.Interface.UiRect>();
        Assert.Equal(new Vector2(0, -500), hand.AnchoredPosition);
        Assert.Equal(30f, hand.Node.LocalEulerAngles.Z, 2);
    }

    [Fact]
    public void The_hand_taps_in_a_loop_and_the_text_pulses_while_the_hint_shows()
    {
        var s = new InterfaceScene(withHint: true);
        var hand = s.TutorialPanel.hand.Node;
        var text = s.TutorialPanel.instruction.Node;
        // The samples follow one loop: large at 0.3 s, small at 0.8 s, and large again at 2.6 s,
        // which fits a cycle of 2.3 s. One decimal of precision allows for frames that do not land
        // exactly on the peak.
        s.Run(0.3f);
        Assert.Equal(1.2f, hand.LocalScale.X, 1);
        s.Run(0.5f);
        Assert.Equal(0.8f, hand.LocalScale.X, 1);
        s.Run(1.5f + 0.3f);
        Assert.Equal(1.2f, hand.LocalScale.X, 1); // the next tap of the loop
        Assert.True(text.LocalScale.X > 1f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_first_steer_dismisses_the_hint_for_good(bool byDrag)
    {
        var store = new MemorySettingsStore();
        var s = new InterfaceScene(store, withHint: true);
        s.Run(1f);
        var hand = s.TutorialPanel.hand.Node;
        // Either kind of input must dismiss the hint: a press on the joystick, even before it
        // moves, or a direction set from outside.
        if (byDrag) s.Joystick.Begin(new Vector2(300, 300));
        else s.Joystick.SetOverride(new Vector2(0, 1));
        s.Frame();
        // Taken after the frame that saw the input, so the later comparisons prove that both
        // animations stopped there and did not run on during the fade.
        var frozen = hand.LocalScale;
        var text = s.TutorialPanel.instruction.Node;
        var frozenText = text.LocalScale;

        Assert.Equal(1, store.Values[TutorialSample.Key]);
        Assert.Equal(0, store.SaveCount); // kept for the next save, not forced to disk
        s.Run(0.25f);
        Assert.True(InterfaceScene.Alpha(s.TutorialPanel) is > 0f and < 1f, "the panel fades out over half a second");
        Assert.Equal(frozenText, text.LocalScale);
        // Together with the 0.25 s above this makes 0.6 s, just past the half-second fade, so the
        // panel must be off and the hint destroyed.
        s.Run(0.35f);
        Assert.False(s.TutorialPanel.Owner.ActiveSelf);
        Assert.True(s.Hint!.IsDestroyed);
        Assert.Equal(frozen, hand.LocalScale);
        Assert.Equal(frozenText, text.LocalScale);
        // A further second with the joystick still in use must not raise the stored value beyond
        // 1.
        s.Run(1f);
        Assert.Equal(1, store.Values[TutorialSample.Key]);

        // A new scene on the same store plays the part of the next launch.
        var next = new InterfaceScene(store, withHint: true);
        next.Run(0.6f);
        Assert.False(next.TutorialPanel.Owner.ActiveSelf);
    }
}
