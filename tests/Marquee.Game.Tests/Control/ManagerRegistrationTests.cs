/*
 * Checks which manager the shared instance properties return after a scene reload and when two
 * worlds share a thread, and how level numbers map to the levels that get built. Each test
 * registers a scene builder and loads it with LoadNow; where the shared instances are read, the
 * world is stepped first. The instances answer for the world stepped last, so the order of the
 * Step calls decides what the assertions compare.
 */
using Marquee.Engine.Platform;
using Marquee.Engine.Scenes;
using Marquee.Game.Control;
using ZunaTemplate;

namespace Marquee.Game.Tests.Control;

public class ManagerRegistrationTests
{
    [Fact]
    public void After_a_reload_the_persistent_manager_lives_on_and_the_scene_managers_are_new()
    {
        var analytics = new LocalAnalytics();
        var world = new World(new PlatformServices { Analytics = analytics }, ErrorPolicy.ForTests());
        // The reload runs this builder again, so a second object of each manager type is made and
        // only the GameManager has to give way to the older one.
        world.Scenes.Add("level", scene =>
        {
            scene.Create("Game Manager").Add(new GameManager());
            scene.Create("Managers").Add(new LevelManager());
            scene.Create("Game Controller").Add(new GameController());
        });
        world.Scenes.LoadNow(0);
        world.Step(1f / 60);
        // Held from before the reload, so that the assertions can compare object identity with
        // what the properties return afterwards.
        var gm = GameManager.instance;
        var lm = LevelManager.instance;
        var gc = GameController.Instance;

        gm!.RestartScene();
        world.Step(1f / 60);
        world.Step(1f / 60);

        Assert.Same(gm, GameManager.instance);
        Assert.False(gm.IsDestroyed);
        Assert.NotSame(lm, LevelManager.instance);
        Assert.NotSame(gc, GameController.Instance);
        Assert.NotNull(GameController.Instance);
        Assert.Equal(1, analytics.Initializations);
        // The copy in the reloaded scene removed itself.
        Assert.Single(world.ActiveScene.FindActive<GameManager>());
    }

    [Fact]
    public void Two_worlds_on_one_thread_each_see_only_their_own_shared_instances()
    {
        World Build(out GameManager gm, out GameController gc)
        {
            var world = new World(errors: ErrorPolicy.ForTests());
            // A lambda cannot capture out parameters, so the builder fills these locals and the
            // tuple assignment below hands them out.
            GameManager m = null!;
            GameController c = null!;
            world.Scenes.Add("level", scene =>
            {
                m = scene.Create("Game Manager").Add(new GameManager());
                c = scene.Create("Game Controller").Add(new GameController());
            });
            world.Scenes.LoadNow(0);
            world.Step(1f / 60);
            (gm, gc) = (m, c);
            return world;
        }

        var first = Build(out var gm1, out var gc1);
        var second = Build(out var gm2, out var gc2);
        // Recorded against the second world only, so the first must still read an empty log.
        Purchases.PurchaseLog.Record(second, "Hall", "Cinema", 5);

        // Stepping a world makes it the current one; the other world's instances never answer for it.
        first.Step(1f / 60);
        Assert.Same(gm1, GameManager.instance);
        Assert.Same(gc1, GameController.Instance);
        Assert.Empty(Purchases.PurchaseLog.Of(first));
        second.Step(1f / 60);
        Assert.Same(gm2, GameManager.instance);
        Assert.Same(gc2, GameController.Instance);
        Assert.Single(Purchases.PurchaseLog.Of(second));
    }

    [Fact]
    public void The_level_mapping_loops_back_into_the_loop_range()
    {
        var world = new World(errors: ErrorPolicy.ForTests());
        GameManager gm = null!;
        LevelManager lm = null!;
        world.Scenes.Add("level", scene =>
        {
            var m = scene.Create("Managers");
            gm = m.Add(new GameManager());
            lm = m.Add(new LevelManager());
        });
        world.Scenes.LoadNow(0);
        // Levels up to 10 stand for themselves, then the eight levels 3 to 10 repeat. The pairs
        // fit 3 + (level - 11) % 8: level 18 gives 3 + 7 = 10, and level 19 starts over at 3.
        foreach (var (level, mapped) in new[] { (1, 1), (10, 10), (11, 3), (12, 4), (18, 10), (19, 3) })
        {
            gm.level = level;
            Assert.Equal(mapped, lm.ConstructLevel());
        }
    }
}
