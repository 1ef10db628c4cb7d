/*
 * Checks how a saved game turns into a lobby at the start of a level: progress from a store
 * without levels, stored levels out of range, and the fresh lobby that follows a win. Two builders
 * write the settings keys, a LobbyRun plays on that store, and the assertions read the live scene,
 * the static game objects and the store again. The winning tests first go through BuyTheLastHall,
 * which needs a store where a single hall is still for sale. Simulated time must pass after each
 * start, move or click before its effect can be read.
 */
using Marquee.Engine.Interface;
using Marquee.Engine.Storage;
using Marquee.Game.CashierDesk;
using Marquee.Game.Control;
using Marquee.Game.Lobby;
using Marquee.Game.Purchases;
using Marquee.Game.Tests.Lobby;
using Marquee.Game.Tutorials;
using ZunaTemplate;

namespace Marquee.Game.Tests.Levels;

/// <summary>
/// A cost key holding 0 means the item is bought, so the stores here mark progress by writing
/// zeros. The trailing number of a key picks the item, as gameboxcost0 does for the first box in
/// name order.
/// </summary>
public class LevelStartTests
{
    /// <summary>A store as the game wrote it before it had levels: the first lobby's keys, no level of the areas.</summary>
    private static MemorySettingsStore OldStore()
    {
        // Neither "level" nor "arealevel" is written. Adding one would turn this into a store that
        // knows levels, and the tests of loading such old progress would no longer test it.
        var store = new MemorySettingsStore();
        store.SetInt("money", 3000);
        store.SetInt("cashiercost", 0);
        store.SetInt("cinemacost0", 0);
        store.SetInt("gameboxcost0", 0);
        store.SetInt("gameboxhired0", 0);
        store.SetInt("gameboxstock0", 3);
        store.SetInt("tutoriallevel", 4);
        store.SetInt("sound", 0);
        return store;
    }

    /// <summary>Everything of level 1 bought but the third hall, with the money for it, in a store from before levels.</summary>
    internal static MemorySettingsStore NearlyWonStore()
    {
        var store = OldStore();
        // These keys add to those of OldStore; cinemacost0 is in both, and writing it again
        // changes nothing. The third hall's cost stays unwritten, so that hall is the one purchase
        // left and buying it wins the level.
        foreach (var key in new[] { "cinemacost0", "gameboxcost1", "gameboxcost2", "gameboxcost3", "gameboxhired1", "gameboxhired2", "gameboxhired3", "runnercost" })
            store.SetInt(key, 0);
        // Unlocks and staff are taken from the level's own tables, so one added to level 1 is
        // marked bought here too.
        for (int i = 0; i < LobbyLevels.Of(1).Upgrades.Count; i++) store.SetInt($"upgradecost{i}", 0);
        foreach (var hand in LobbyLevels.Of(1).Staff) store.SetInt(SavedProgress.StaffKey(hand.Kind), 0);
        store.SetInt("money", 9000);
        return store;
    }

    /// <summary>The character walks into the last hall for sale; the level is won.</summary>
    private static LobbyRun BuyTheLastHall(ISettingsStore store)
    {
        var run = new LobbyRun(store: store);
        run.Run(0.5f);
        // Single also checks the store: it throws if no hall, or more than one, is open for sale.
        var hall = run.World.ActiveScene.FindActive<HallPurchasable>().Single(h => h.IsOpenForSale);
        // Putting the player on the zone stands in for walking there. The run after it gives the
        // payment and the win time to happen, and the assert stops a caller from going on without
        // a win.
        GameController.Instance!.Player.Node.Position = hall.Node.Position;
        run.Run(1.5f);
        Assert.Equal(GameController.STATE.Win, GameController.Instance!.state);
        return run;
    }

    [Fact]
    public void A_store_from_before_levels_loads_as_level_one_with_its_progress()
    {
        var run = new LobbyRun(store: OldStore());
        run.Run(0.2f);
        var gc = GameController.Instance!;
        Assert.Equal(1, GameManager.instance!.level);
        Assert.Equal(3000, gc.CoinCount);
        Assert.True(run.Find<CashierHire>().isHired);
        // Sorting by name puts the boxes in the order of their key numbers, so boxes[0] is the one
        // the store marks bought, staffed and holding 3.
        var boxes = run.World.ActiveScene.FindActive<GameBoxPurchasable>().OrderBy(b => b.Owner.Name).ToList();
        Assert.Equal(4, boxes.Count);
        Assert.True(boxes[0].isBought && boxes[0].isHired);
        Assert.Equal(3, boxes[0].Stock);
        Assert.False(boxes[1].isBought);
        Assert.Equal(4, run.Find<TutorialController>().CurrentTutorialLevel);
        // The new areas start at the first level's prices; the runner is open, the cashier being hired.
        var runner = run.Find<RunnerPurchasable>();
        Assert.Equal(LobbyLevels.Of(1).RunnerCost, runner.Cost);
        Assert.True(runner.IsOpenForSale);
        Assert.All(run.World.ActiveScene.FindActive<UpgradePurchasable>(), u => Assert.False(u.isBought));
        Assert.Equal(0, run.World.Errors.Count);
    }

    /// <summary>
    /// Values below 1 load as 1 and values above MaxLevel load as MaxLevel. With int.MaxValue
    /// stored, play is at MaxLevel and the win writes MaxLevel + 1, where adding 1 to the stored
    /// number itself would wrap to a negative one.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(-3, 1)]
    [InlineData(int.MaxValue, DataManager.MaxLevel)]
    [InlineData(DataManager.MaxLevel, DataManager.MaxLevel)]
    public void A_stored_level_outside_the_levels_loads_as_the_nearest_and_the_next_win_does_not_wrap(int stored, int plays)
    {
        var store = OldStore();
        store.SetInt("level", stored);

        var run = new LobbyRun(store: store);
        run.Run(0.2f);
        Assert.Equal(plays, GameManager.instance!.level);
        Assert.Equal($"LEVEL {plays}", run.Find<MainPanel>().levelText.Text);

        GameManager.instance.LevelUp();
        Assert.Equal(plays + 1, store.GetInt("level", 0));
        Assert.Equal(0, run.World.Errors.Count);
    }

    /// <summary>
    /// The win raises the stored level before Continue is clicked; the click then brings up the new
    /// lobby. Money and purchases start over from level 2's table, while the guide's step and the
    /// sound setting carry over.
    /// </summary>
    [Fact]
    public void Continue_after_a_win_starts_the_next_level_afresh_and_keeps_the_settings_and_the_guide()
    {
        var store = NearlyWonStore();
        // A step other than OldStore's 4, so the check after Continue shows that this very value
        // was kept.
        store.SetInt("tutoriallevel", 7);
        var run = BuyTheLastHall(store);
        Assert.Equal(2, store.GetInt("level", 1));
        Assert.Contains(run.World.ActiveScene.FindActive<TextLabel>(), t => t.Text.StartsWith("NEXT: LEVEL 2", StringComparison.Ordinal));

        var next = run.World.ActiveScene.FindActive<Button>().Single(b => b.Owner.Name == "Continue Button" && b.IsActive);
        next.Click();
        run.Run(0.5f);

        var level2 = LobbyLevels.Of(2);
        var gc = GameController.Instance!;
        Assert.Equal(GameController.STATE.Pause, gc.state);
        Assert.Equal(2, GameManager.instance!.level);
        Assert.Equal("LEVEL 2", run.Find<MainPanel>().levelText.Text);
        Assert.Equal(level2.StartMoney, gc.CoinCount);
        var hire = run.Find<CashierHire>();
        Assert.False(hire.isHired);
        Assert.Equal(level2.CashierCost, hire.Cost);
        var boxes = run.World.ActiveScene.FindActive<GameBoxPurchasable>().OrderBy(b => b.Owner.Name).ToList();
        Assert.Equal(level2.Boxes.Count, boxes.Count);
        Assert.All(boxes, b => Assert.False(b.isBought));
        Assert.Equal(level2.Boxes.Select(b => b.Cost), boxes.Select(b => b.Cost));
        Assert.All(run.World.ActiveScene.FindActive<UpgradePurchasable>(), u => Assert.False(u.isBought));
        Assert.Equal(7, run.Find<TutorialController>().CurrentTutorialLevel);
        Assert.False(DataManager.instance!.sound);

        // Saved now, the fresh level comes back as it is, not as the finished one.
        run.World.SetApplicationPaused(true);
        // Pausing the application makes the game save. The area level must now say 2, and the
        // second box must hold its full level 2 price; the default of -1 makes a missing key fail.
        Assert.Equal(2, store.GetInt("arealevel", 0));
        Assert.Equal(level2.Boxes[1].Cost, store.GetInt("gameboxcost1", -1));
        Assert.Equal(0, run.World.Errors.Count);
    }
    /// <summary>
    /// The risky moment is between the win and Continue: the store already says level 2 while the
    /// zeros in it were paid in level 1. Read as level 2's, they would give the player a lobby
    /// already bought.
    /// </summary>
    [Fact]
    public void A_win_in_a_store_from_before_levels_starts_the_next_level_afresh_even_if_the_game_is_killed_on_the_end_panel()
    {
        var folder = Directory.CreateTempSubdirectory("marquee-win-kill-").FullName;
        try
        {
            // Saved on disk by a version without levels.
            var store = new FileSettingsStore(folder, _ => { });
            // The progress is copied key by key into a store kept on disk, then saved, so the game
            // starts from a file that has no level in it.
            foreach (var (key, value) in NearlyWonStore().Values) store.SetInt(key, value);
            store.Save();

            BuyTheLastHall(store);
            // Killed here: no quit, no save but the one the win made.

            var next = new LobbyRun(store: new FileSettingsStore(folder, _ => { }));
            // A second store on the same folder sees what reached the disk, not what the first
            // store still holds in memory.
            next.Run(0.5f);
            var level2 = LobbyLevels.Of(2);
            Assert.Equal(2, GameManager.instance!.level);
            Assert.Equal(level2.StartMoney, GameController.Instance!.CoinCount);
            Assert.False(next.Find<CashierHire>().isHired);
            Assert.All(next.World.ActiveScene.FindActive<GameBoxPurchasable>(), b => Assert.False(b.isBought));
            Assert.All(next.World.ActiveScene.FindActive<UpgradePurchasable>(), u => Assert.False(u.isBought));
            Assert.Equal(4, next.Find<TutorialController>().CurrentTutorialLevel);
            Assert.Equal(0, next.World.Errors.Count);
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    /// <summary>
    /// The world lives on through Continue and its tally with it, as the restock count of 1 shows.
    /// The tally may therefore keep the number but no reference to the box, since a box would keep
    /// its finished scene reachable.
    /// </summary>
    [Fact]
    public void A_finished_level_is_let_go_once_the_next_is_played_even_after_its_boxes_were_restocked()
    {
        var run = BuyTheLastHall(NearlyWonStore());
        var finished = RestockABoxAndContinue(run);
        run.Run(0.5f);
        // The first collection queues unreachable objects that have finalizers, the wait lets
        // those run, and the second collection frees what they still held.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        // Hours of play win dozens of levels: a tally holding each level's boxes kept each whole lobby.
        Assert.False(finished.IsAlive, "the finished level's scene is still reachable");
        Assert.Equal(1, FloorTally.Of(run.World).Restocks);
        Assert.Equal(0, run.World.Errors.Count);
    }

    /// <summary>
    /// Inlined, this method's box and scene locals would become part of the test's frame and could
    /// keep the scene alive through the collection. Only the weak reference goes back to the
    /// caller.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    // Apart from the test, so that no local of the test's frame holds the finished scene.
    private static WeakReference RestockABoxAndContinue(LobbyRun run)
    {
        var box = run.World.ActiveScene.FindActive<GameBoxPurchasable>().First(b => b.isBought);
        // The restock is reported to the tally directly, so it has surely been handed a box of
        // this scene before the level ends.
        FloorTally.Of(run.World).Restocked(box, run.World.Clock.Time);
        var finished = new WeakReference(run.World.ActiveScene);
        run.World.ActiveScene.FindActive<Button>().Single(b => b.Owner.Name == "Continue Button" && b.IsActive).Click();
        return finished;
    }
}
