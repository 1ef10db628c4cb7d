/*
 * Runs the whole lobby at several window shapes and checks that its controls, guide, menus and end
 * screen lie inside the canvas, and that the top controls do not overlap. Elements are looked up
 * by owner name among the active ones, so a screen has to be open before it can be measured. One
 * run therefore goes through play, the pause menu, the restart question and the end of the level,
 * in that order.
 */
using System.Numerics;
using Marquee.Engine.Interface;
using Marquee.Game.Lobby;
using Marquee.Game.Tests.Lobby;
using ZunaTemplate;

namespace Marquee.Game.Tests.Interface;

/// <summary>The interface at window shapes a player can drag to: nothing fixed-size runs off the screen or under another control.</summary>
public class NarrowWindowLayoutTests
{
    private static readonly string[] TopControls = { "Money Box", "Tickets Box", LobbyPauseMenu.PauseButtonName, LobbyPanels.SettingsButtonName };

    private static (Vector2 Min, Vector2 Max) Box(UiRect rect)
    {
        var (min, size) = rect.CanvasRect();
        return (min, min + size);
    }

    /// <summary>
    /// Single throws when no active element has the name or when two share it, so a hidden or
    /// doubled control fails the test here.
    /// </summary>
    private static UiRect Named(LobbyRun run, string name) => run.World.ActiveScene.FindActive<UiRect>().Single(r => r.Owner.Name == name);

    private static void AssertOnScreen(LobbyRun run, UiRect rect, string what)
    {
        // Boxes are compared in canvas units, not in the pixels given to the test; touching an
        // edge still counts as inside.
        var canvas = run.World.Screen.CanvasSize;
        var (min, max) = Box(rect);
        Assert.True(min.X >= 0 && min.Y >= 0 && max.X <= canvas.X && max.Y <= canvas.Y,
            $"{what} spans {min}..{max} on a canvas of {canvas}");
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(640, 360)]     // the smallest the window drags to
    [InlineData(640, 1040)]    // as narrow as it goes, and tall
    [InlineData(720, 1280)]    // a portrait screen
    [InlineData(2560, 400)]
    public void The_heads_up_controls_the_guide_the_pause_menu_and_the_end_screen_stay_whole_on_screen(int width, int height)
    {
        var run = new LobbyRun();
        run.World.Screen.SetPixelSize(width, height);
        run.Run(1f);

        var controls = TopControls.Select(n => Named(run, n)).ToArray();
        for (int i = 0; i < controls.Length; i++)
        {
            AssertOnScreen(run, controls[i], TopControls[i]);
            for (int j = i + 1; j < controls.Length; j++)
            {
                var (a, b) = (Box(controls[i]), Box(controls[j]));
                // A gap on one axis is enough, and touching counts as apart: boxes spanning X 0 to
                // 100 and 100 to 180 pass. The inner loop starts at i + 1, so the four controls
                // give six pairs, each tested once.
                bool apart = a.Max.X <= b.Min.X || b.Max.X <= a.Min.X || a.Max.Y <= b.Min.Y || b.Max.Y <= a.Min.Y;
                Assert.True(apart, $"{TopControls[i]} and {TopControls[j]} overlap at {width}x{height}");
            }
        }
        var guide = run.Find<HeadsUpInset>().Bands.Where(b => b.Owner.ActiveInHierarchy && b.Owner.Name != LobbyInterface.TopBandName
            && b.Owner.Name != LobbyProgressBar.StripName).ToArray();
        // Without this check an empty list would let the loop below pass with nothing measured.
        Assert.NotEmpty(guide);
        foreach (var band in guide) AssertOnScreen(run, band, band.Owner.Name);
        // The progress strip spans the width as the heads-up strip does; its bar stays whole.
        AssertOnScreen(run, Named(run, "Progress Track"), "the progress bar");

        var menu = run.Find<PauseMenu>();
        menu.Open();
        run.Run(0.1f);
        AssertOnScreen(run, Named(run, "Pause Items"), "the pause menu");
        menu.OnPressRestart();
        run.Run(0.1f);
        AssertOnScreen(run, Named(run, "Restart Confirmation"), "the restart confirmation");
        // Time stands still while the menu is open, so it has to close before the end screen is
        // given its 1.5 seconds.
        menu.Resume();

        LevelManager.instance!.endGameEvent.Invoke(true);
        run.Run(1.5f);
        AssertOnScreen(run, Named(run, "Success"), "the level's end screen");
    }
}
