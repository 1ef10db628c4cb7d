using Marquee.Engine.Interface;
using Marquee.Engine.Storage;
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

        Button(run, LobbyBuilder.PauseButtonName).Click();
        Button(run, LobbyBuilder.RestartItemName).Click();
        var menu = run.Find<PauseMenu>();
        Assert.True(menu.IsConfirming);
        Assert.Contains(run.World.ActiveScene.FindActive<TextLabel>(), t => t.Text == LobbyBuilder.RestartKeepsProgress);
        run.Run(0.2f);
        Assert.Equal(GameController.STATE.Play, GameController.Instance!.state);

        Button(run, LobbyBuilder.ConfirmRestartName).Click();
        run.Run(0.1f);

        var gc = GameController.Instance!;
        Assert.Equal(GameController.STATE.Pause, gc.state);
        Assert.Equal(1234, gc.CoinCount);
        Assert.Equal("1234", run.Find<MainPanel>().moneyText.Text);
        Assert.NotNull(GameBoot.FindStartButton(run.World));
        Assert.Equal(1234, store.Values["money"]);
        Assert.Equal(0, run.World.Errors.Count);
    }

    [Fact]
    public void The_lobby_wires_every_area_into_the_saved_progress()
    {
        var run = new LobbyRun();
        var data = DataManager.instance!;
        Assert.Equal(2, data.PurchasableCinemas.Length);
        Assert.Equal(4, data.PurchasableGameBoxes.Length);
        Assert.Equal(4, data.PurchasableWorkers.Length);
        Assert.DoesNotContain(data.PurchasableCinemas, h => h.isBought);
        Assert.Same(run.Find<Game.Tutorials.TutorialController>(), data.TutorialController);
    }

    private static Button Button(LobbyRun run, string name) =>
        run.World.ActiveScene.FindActive<Button>().Single(b => b.Owner.Name == name);
}
