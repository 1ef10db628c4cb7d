/*
 * Checks starting a new game from the pause menu against a store filled with an older game. Played
 * fills the store and AskNewGame takes a running lobby to the confirmation question; each test
 * then confirms or backs out. A confirmed new game first needs a copy of the old settings. If that
 * copy is refused, the old progress stays and the menu keeps asking.
 */
using Marquee.Engine.Interface;
using Marquee.Engine.Storage;
using Marquee.Game.CashierDesk;
using Marquee.Game.Control;
using Marquee.Game.Lobby;
using Marquee.Game.Tests.Lobby;
using Marquee.Game.Tutorials;
using ZunaTemplate;

namespace Marquee.Game.Tests.Progress;

/// <summary>NEW GAME in the pause menu: after a confirmation the game starts from nothing, and the old one is kept.</summary>
public class NewGameTests
{
    // A player on the second level, cashier hired, guide done, sound off.
    private static MemorySettingsStore Played()
    {
        var store = new MemorySettingsStore();
        store.SetInt("level", 2);
        store.SetInt("arealevel", 2);
        store.SetInt("money", 5000);
        // A cost of 0 loads as a cashier already hired, which the refused case below relies on.
        store.SetInt("cashiercost", 0);
        store.SetInt("tutoriallevel", TutorialController.FinishedLevel);
        store.SetInt("sound", 0);
        return store;
    }

    /// <summary>
    /// Leaves the menu open at the question with nothing confirmed, and returns it so a test can go
    /// on from there.
    /// </summary>
    private static PauseMenu AskNewGame(LobbyRun run)
    {
        run.Run(0.6f);
        run.Button(LobbyPauseMenu.PauseButtonName).Click();
        run.Button(LobbyPauseMenu.NewGameItemName).Click();
        var menu = run.Find<PauseMenu>();
        Assert.True(menu.IsConfirming);
        Assert.Contains(run.World.ActiveScene.FindActive<TextLabel>(), t => t.Text == PauseMenu.NewGameTexts.Line);
        return menu;
    }

    [Fact]
    public void A_confirmed_new_game_starts_from_nothing_keeps_the_switches_and_keeps_the_old_game_in_a_copy()
    {
        var store = Played();
        var run = new LobbyRun(store: store);
        AskNewGame(run);
        // The same confirm button serves both restart and new game; the menu's ConfirmsNewGame
        // tells which one is being asked.
        run.Button(LobbyPauseMenu.ConfirmRestartName).Click();
        run.Run(0.1f);
        // The reloaded lobby waits for its start button, so it is pressed before the fresh state
        // is read.
        GameBoot.FindStartButton(run.World)!.Click();
        run.Run(0.5f);

        var gc = GameController.Instance!;
        Assert.Equal(1, DataManager.instance!.level);
        Assert.Equal(SaveKeys.DefaultMoney, gc.CoinCount);
        Assert.False(run.Find<CashierHire>().isBought);
        Assert.Equal(0, run.Find<TutorialController>().CurrentTutorialLevel);
        // The fallback of 1 differs from the stored 0, so this passes only if the sound switch was
        // really kept.
        Assert.Equal(0, store.GetInt("sound", 1));
        var copy = Assert.Single(store.Copies);
        Assert.StartsWith("settings." + DataManager.NewGameCopyLabel, copy.Key, StringComparison.Ordinal);
        // The copy holds the old level 2 and the hired cashier, although the running game is back
        // at level 1.
        Assert.Equal(2, copy.Value["level"]);
        Assert.Equal(0, copy.Value["cashiercost"]);
        Assert.Equal(0, run.World.Errors.Count);
    }

    [Fact]
    public void A_new_game_whose_copy_cannot_be_written_changes_nothing_and_says_so()
    {
        var store = Played();
        // Set before the lobby runs, so the confirmed new game meets a store that will not write
        // the copy.
        store.RefusesCopies = true;
        var run = new LobbyRun(store: store);
        var menu = AskNewGame(run);
        run.Button(LobbyPauseMenu.ConfirmRestartName).Click();
        run.Run(0.1f);

        Assert.True(menu.IsConfirming);
        Assert.Contains(run.World.ActiveScene.FindActive<TextLabel>(), t => t.Text == PauseMenu.NewGameRefused);
        // Both fallbacks differ from the stored values, so a key that had been cleared would show
        // up as 1 or 1000.
        Assert.Equal(2, store.GetInt("level", 1));
        Assert.Equal(0, store.GetInt("cashiercost", 1000));
        Assert.True(run.Find<CashierHire>().isBought);
    }

    [Fact]
    public void Backing_out_of_a_new_game_then_asking_for_a_restart_asks_about_the_restart()
    {
        var run = new LobbyRun(store: Played());
        var menu = AskNewGame(run);
        // Closes only the question: the focus goes back to the new game item, and the menu's
        // buttons can still be used.
        menu.Toggle();
        Assert.False(menu.IsConfirming);
        Assert.Equal(menu.items.IndexOf(menu.newGameItem!), menu.Focus);
        run.Button(LobbyPauseMenu.RestartItemName).Click();
        // The earlier question must leave nothing behind, or confirming the restart would start a
        // new game.
        Assert.False(menu.ConfirmsNewGame);
        Assert.Contains(run.World.ActiveScene.FindActive<TextLabel>(), t => t.Text == PauseMenu.RestartTexts.Title);
    }
}
