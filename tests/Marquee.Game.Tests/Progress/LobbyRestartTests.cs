/*
 * Checks that restarting from the pause menu reloads the lobby without losing money, and that the
 * lobby registers the full set of saved keys. The restart test clicks through the real buttons:
 * pause, restart, then confirm. Money crosses the reload by way of the settings store, and the new
 * controller, main panel and counter label must all show it.
 */
using Marquee.Engine.Interface;
using Marquee.Engine.Storage;
using Marquee.Game.CashierDesk;
using Marquee.Game.Control;
using Marquee.Game.Lobby;
using Marquee.Game.Tests.Lobby;
using ZunaTemplate;

namespace Marquee.Game.Tests.Progress;

public class LobbyRestartTests
{
    [Fact]
    public void Restart_in_the_pause_menu_asks_first_then_brings_the_lobby_back_with_the_money_shown_on_the_main_panel()
    {
        var store = new MemorySettingsStore();
        var run = new LobbyRun(store: store);
        run.Run(0.6f);
        GameController.Instance!.SetCoinCount(1234);

        run.Button(LobbyPauseMenu.PauseButtonName).Click();
        run.Button(LobbyPauseMenu.RestartItemName).Click();
        var menu = run.Find<PauseMenu>();
        Assert.True(menu.IsConfirming);
        Assert.Contains(run.World.ActiveScene.FindActive<TextLabel>(), t => t.Text == LobbyPauseMenu.RestartKeepsProgress);
        // Asking alone changes nothing: the game is still in Play after 0.2 seconds, and only the
        // confirm button restarts.
        run.Run(0.2f);
        Assert.Equal(GameController.STATE.Play, GameController.Instance!.state);

        run.Button(LobbyPauseMenu.ConfirmRestartName).Click();
        run.Run(0.1f);

        // Looked up again, because a controller held from before the restart would belong to the
        // old lobby.
        var gc = GameController.Instance!;
        Assert.Equal(GameController.STATE.Pause, gc.state);
        Assert.Equal(1234, gc.CoinCount);
        Assert.Equal("1234", run.Find<MainPanel>().moneyText.Text);
        Assert.NotNull(GameBoot.FindStartButton(run.World));
        Assert.Equal(1234, store.Values["money"]);

        // The reloaded lobby's label follows the reloaded lobby's wallet.
        Assert.Same(gc.Wallet, run.World.Wallet());
        run.World.Wallet()!.Set(4321);
        // The label rolls towards the new amount, so its text is read only after the full roll and
        // a little more.
        run.Run(MoneyCounterRoll.Seconds + 0.1f);
        Assert.Equal(GameController.CountString(4321), run.Find<MoneyCounterRoll>().Text.Text);
        Assert.Equal(0, run.World.Errors.Count);
    }

    [Fact]
    public void The_lobby_wires_every_area_into_the_saved_progress()
    {
        var run = new LobbyRun();
        var data = DataManager.instance!;
        // The first lobby's keys, and the runner's (its price, its batch), the further unlocks', the staff branch's and the level's record of their own.
        var expected = KeyMappingTests.KeyNames.Append("runnercost").Append("runnertickets").Append("stars").Append("leveltime").Append("levelearned")
            .Concat(Enumerable.Range(0, LobbyLevels.Of(1).Upgrades.Count).Select(i => $"upgradecost{i}"))
            .Append("collectorcost").Append("restockercost").Append("awaycapcost");
        // Both lists are sorted, so order does not matter, but a missing, extra or doubled key
        // fails. Adding a saved key means adding it to the expected list too.
        Assert.Equal(expected.Order(StringComparer.Ordinal), data.Keys.Select(k => k.Key).Order(StringComparer.Ordinal));
        // The halls saved are the ones for sale: none of them comes bought.
        Assert.All(data.Keys.Where(k => k.Key.StartsWith("cinemacost", StringComparison.Ordinal)), k => Assert.NotEqual(0, k.Read()));
        run.Find<Game.Tutorials.TutorialController>().CurrentTutorialLevel = 4;
        // Read back through the key after changing the live controller, which shows the key
        // follows the current value.
        Assert.Equal(4, data.Keys.Single(k => k.Key == "tutoriallevel").Read());
    }
}
