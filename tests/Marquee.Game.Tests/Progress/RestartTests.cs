/*
 * Checks that a restart saves progress, reloads the scene and restores it from the store, while
 * the one DataManager lives through it all. State is set through ProgressScene, and its
 * Controller, Halls and Boxes are read afresh after Restart because the old objects belong to the
 * unloaded scene.
 */
using Marquee.Engine.Storage;
using ZunaTemplate;

namespace Marquee.Game.Tests.Progress;

public class RestartTests
{
    [Fact]
    public void A_restart_saves_first_and_the_reloaded_scene_comes_back_as_it_was()
    {
        var store = new MemorySettingsStore();
        var s = new ProgressScene(store);
        s.Start();
        s.Controller.SetCoinCount(999);
        s.Halls[0].SetCost(0);
        s.Boxes[0].Stock = 4;
        var oldController = s.Controller;

        s.Restart();

        Assert.NotSame(oldController, s.Controller);
        Assert.Equal(999, s.Controller.CoinCount);
        Assert.True(s.Halls[0].isBought);
        Assert.Equal(4, s.Boxes[0].Stock);
        // Hall 1 was not bought, so its untouched price must survive the round trip as well.
        Assert.Equal(7500, s.Halls[1].Cost);
    }

    [Fact]
    public void After_a_restart_a_save_reads_the_new_scene_and_not_the_one_that_was_unloaded()
    {
        var store = new MemorySettingsStore();
        var s = new ProgressScene(store);
        s.Controller.SetCoinCount(999);
        s.Restart();

        s.Controller.SetCoinCount(50);
        s.Boxes[1].SetCost(0);
        s.World.SetApplicationPaused(true);

        Assert.Equal(50, store.Values["money"]);
        Assert.Equal(0, store.Values["gameboxcost1"]);
        Assert.Same(s.Controller, s.Data.controller);
    }

    [Fact]
    public void The_data_manager_lives_on_across_restarts_and_its_copies_go()
    {
        var s = new ProgressScene();
        var data = s.Data;
        s.Restart();
        s.Restart();
        Assert.Same(data, DataManager.instance);
        // Two reloads have run by now, so a second active manager here would mean that a reloaded
        // scene's own copy had stayed.
        Assert.Single(s.World.ActiveScene.FindActive<DataManager>());
        Assert.Empty(s.Log);
    }
}
