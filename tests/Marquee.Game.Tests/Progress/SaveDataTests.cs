/*
 * Runs saved progress through its round trip between an in-memory settings store and a scene. Each
 * test builds a ProgressScene over a store, which loads the scene and steps one frame, then reads
 * either the scene's values or the keys in the store. A restart is played by building a second
 * scene over the same store, so the store is the only thing handed from one launch to the next.
 * Writes come from pausing the world, from the autosave during play, or straight from the switches
 * and the level-up. The scene reaches its data manager through a static instance, so a test reads
 * it while its own scene is the latest one built.
 */
using Marquee.Engine.Storage;
using Marquee.Game.Control;
using Marquee.Game.Lobby;
using ZunaTemplate;

namespace Marquee.Game.Tests.Progress;

public class SaveDataTests
{
    [Fact]
    public void An_empty_store_starts_every_area_at_its_default_price_and_every_switch_on()
    {
        var s = new ProgressScene();

        Assert.Equal(200, s.Controller.CoinCount);
        Assert.Equal(1000, s.Hire.Cost);
        Assert.Equal(new[] { 5800, 7500 }, s.Halls.Select(h => h.Cost));
        Assert.Equal(new[] { 25, 100, 400, 1600 }, s.Boxes.Select(b => b.Cost));
        Assert.Equal(new[] { 50, 200, 800, 3200 }, s.Workers.Select(w => w.Cost));
        // Stock has no fixed default: with no stored value each box starts full, at the capacity
        // in its own row of level 1.
        Assert.Equal(LobbyLevels.Of(1).Boxes.Select(b => b.Capacity), s.Boxes.Select(b => b.Stock));
        Assert.Equal(0, s.Tutorial.CurrentTutorialLevel);
        Assert.True(s.Data.sound);
        Assert.True(s.Data.vibration);
        Assert.Equal(1, s.Data.level);
        Assert.Empty(s.Log);
    }

    [Fact]
    public void Progress_written_on_pause_comes_back_at_the_next_launch_without_payment()
    {
        var store = new MemorySettingsStore();
        var first = new ProgressScene(store);
        first.Start();
        first.Controller.SetCoinCount(1234);
        // Costs are set directly, so nothing is paid and the money stays at 1234. A cost of 0 is
        // the saved form of "bought" or "hired"; the second hall is left alone and must come back
        // for sale.
        first.Halls[0].Cost = 0;
        first.Boxes[0].Cost = 0;
        first.Boxes[0].Stock = 3;
        first.Workers[0].Cost = 0;
        first.Hire.Cost = 0;
        first.Tutorial.CurrentTutorialLevel = 3;
        first.World.SetApplicationPaused(true);

        // The digit in a key is the index in the scene's array: cinemacost0 is Halls[0], now 0,
        // and cinemacost1 is Halls[1], still at its default 7500.
        Assert.Equal(1234, store.Values["money"]);
        Assert.Equal(0, store.Values["cinemacost0"]);
        Assert.Equal(7500, store.Values["cinemacost1"]);
        Assert.Equal(3, store.Values["gameboxstock0"]);
        Assert.Equal(3, store.Values["tutoriallevel"]);
        // Many keys are set by the one pause, but the store itself is saved once.
        Assert.Equal(1, store.SaveCount);

        var next = new ProgressScene(store);
        Assert.Equal(1234, next.Controller.CoinCount);
        Assert.True(next.Halls[0].isBought);
        Assert.False(next.Halls[1].isBought);
        Assert.True(next.Boxes[0].isBought);
        Assert.True(next.Hire.isHired);
        Assert.Equal(3, next.Boxes[0].Stock);
        Assert.Equal(3, next.Tutorial.CurrentTutorialLevel);
    }

    [Fact]
    public void A_restored_worker_staffs_its_box_before_the_box_gets_its_stock()
    {
        // An empty box shows its restock point only while staffed: the stock must come after the worker.
        var store = new MemorySettingsStore();
        // Both boxes are bought and empty. Only box 0 has a hired key, also at 0, so its worker is
        // restored as hired, while box 1's worker keeps its default price.
        store.SetInt("gameboxcost0", 0);
        store.SetInt("gameboxhired0", 0);
        store.SetInt("gameboxstock0", 0);
        store.SetInt("gameboxcost1", 0);
        store.SetInt("gameboxstock1", 0);

        var s = new ProgressScene(store);

        Assert.True(s.Boxes[0].isHired);
        Assert.True(s.Boxes[0].Warning!.ActiveSelf);
        // The second box has no worker yet: nothing to show until someone staffs it.
        Assert.False(s.Boxes[1].isHired);
        Assert.False(s.Boxes[1].Warning!.ActiveSelf);
    }

    [Fact]
    public void A_pause_at_money_below_zero_saves_it_and_the_next_launch_shows_zero()
    {
        var store = new MemorySettingsStore();
        var first = new ProgressScene(store);
        // The default 200 less 204 leaves -4. The save keeps that number as it is; raising it to 0
        // happens on the next load.
        first.Controller.IncrementCoinCount(-204);
        first.World.SetApplicationPaused(true);
        Assert.Equal(-4, store.Values["money"]);

        var next = new ProgressScene(store);
        Assert.Equal(0, next.Controller.CoinCount);
    }

    [Fact]
    public void Pausing_writes_each_time_and_coming_back_writes_nothing()
    {
        var store = new MemorySettingsStore();
        var s = new ProgressScene(store);
        // Nothing changes between the two pauses, and still each one writes: a save does not
        // depend on a changed value.
        s.World.SetApplicationPaused(true);
        s.World.SetApplicationPaused(true);
        Assert.Equal(2, s.Data.SaveCount);
        s.World.SetApplicationPaused(false);
        Assert.Equal(2, s.Data.SaveCount);
        Assert.Equal(2, store.SaveCount);
    }

    [Fact]
    public void Progress_is_written_every_half_minute_of_play_and_not_while_the_game_waits_to_start()
    {
        var store = new MemorySettingsStore();
        var s = new ProgressScene(store);
        // A whole autosave interval passes with a second to spare, but the start event has not
        // been raised, so no write is due.
        s.Run(DataManager.AutosaveSeconds + 1);
        Assert.Equal(0, store.SaveCount);

        s.Start();
        s.Controller.SetCoinCount(777);
        // Half a second past the interval leaves room for one write only. Had the wait before the
        // start counted too, a write would have come at once and a second one within this span.
        s.Run(DataManager.AutosaveSeconds + 0.5f);
        Assert.Equal(1, store.SaveCount);
        Assert.Equal(777, store.Values["money"]);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(5, false)]
    public void Only_a_stored_one_means_on(int stored, bool on)
    {
        // The value 5 tells a test for exactly 1 from a test for non-zero: it must read as off.
        var store = new MemorySettingsStore();
        store.SetInt("sound", stored);
        store.SetInt("vibration", stored);
        var s = new ProgressScene(store);
        Assert.Equal(on, s.Data.sound);
        Assert.Equal(on, s.Data.vibration);
    }

    [Fact]
    public void The_switches_and_the_level_are_written_at_once_and_not_by_a_save()
    {
        var store = new MemorySettingsStore();
        var s = new ProgressScene(store);
        s.Data.SetSound(false);
        s.Data.SetVibration(false);
        GameManager.instance!.LevelUp();
        // One store save for each of the three changes, with no pause or autosave in between. The
        // level goes from its default 1 to 2.
        Assert.Equal(3, store.SaveCount);
        Assert.Equal(0, store.Values["sound"]);
        Assert.Equal(0, store.Values["vibration"]);
        Assert.Equal(2, store.Values["level"]);
        Assert.False(s.Data.sound);
    }

    [Fact]
    public void A_scene_missing_its_areas_is_reported_once_and_neither_loads_nor_overwrites_the_store()
    {
        var store = new MemorySettingsStore();
        store.SetInt("money", 900);
        // Without wiring the data manager gets no key table. The money is then set to 5, so a
        // stray write from the pause or the autosave would show as 5 in place of the stored 900.
        var s = new ProgressScene(store, wireAreas: false);
        s.Start();
        s.Controller.SetCoinCount(5);
        s.World.SetApplicationPaused(true);
        s.Run(DataManager.AutosaveSeconds + 1);

        // The load, the pause and the autosave interval have all gone by, and the log must hold
        // exactly one such line.
        Assert.Single(s.Log, l => l.Contains("progress not loaded"));
        Assert.Equal(900, store.Values["money"]);
        Assert.Equal(0, s.Data.SaveCount);
    }
}
