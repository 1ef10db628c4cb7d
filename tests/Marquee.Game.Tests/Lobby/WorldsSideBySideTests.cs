/*
 * Checks that several worlds can share one thread without mixing their state. The helper builds a
 * seeded world with its own in-memory settings and wraps it in a `GameRun`; the tests then
 * alternate `Step` calls, so that each run is stepped just after another world was in use. One
 * test starts a single lobby and looks at both, the other compares reports with those of runs
 * played alone.
 */
using Marquee.Engine.Platform;
using Marquee.Engine.Scenes;
using Marquee.Engine.Storage;
using Marquee.Game.Control;

namespace Marquee.Game.Tests.Lobby;

/// <summary>
/// Several lobbies on one thread, made and stepped in turn: each behaviour reaches its own world's
/// shared objects, whichever world the thread touched last.
/// </summary>
public class WorldsSideBySideTests
{
    private static GameRun Installed(ulong seed, GameOptions? options = null, bool startsItself = true)
    {
        var world = new World(new PlatformServices { Settings = new MemorySettingsStore() }, ErrorPolicy.ForTests(), seed);
        return new GameRun(world, options ?? new GameOptions(), startsItself);
    }

    [Fact]
    public void Pressing_start_in_one_lobby_starts_that_lobby_and_no_other()
    {
        var first = Installed(3, startsItself: false);
        var second = Installed(4, startsItself: false);
        using var a = first.World;
        using var b = second.World;
        // Stepping `second` last makes it the world most recently used when `first` is started, so
        // a lookup by last use would start the wrong lobby.
        first.Step();
        second.Step();

        GameBoot.PressStart(first.World);
        first.Step();
        second.Step();

        Assert.Equal(GameController.STATE.Play, first.World.Controller()!.state);
        Assert.Equal(GameController.STATE.Pause, second.World.Controller()!.state);
        Assert.NotNull(GameBoot.FindStartButton(second.World));
    }

    [Fact]
    public void Lobbies_stepped_in_turn_on_one_thread_play_as_each_does_alone()
    {
        var options = new GameOptions { Autoplay = true };
        const float Seconds = 60;
        IReadOnlyList<KeyValuePair<string, object?>> Alone(ulong seed)
        {
            var run = Installed(seed, options);
            using var world = run.World;
            run.Run(Seconds);
            return GameBoot.Report(world);
        }
        // The solo runs finish and are disposed before the interleaved ones are made. Results are
        // compared by index, so the seeds must stand in the same order in both arrays.
        var expected = new[] { Alone(3), Alone(4), Alone(5) };

        var runs = new[] { Installed(3, options), Installed(4, options), Installed(5, options) };
        for (int i = 0; i < Seconds * GameRun.FramesPerSecond; i++)
            foreach (var run in runs) run.Step();

        for (int i = 0; i < runs.Length; i++)
        {
            Assert.Equal(expected[i], GameBoot.Report(runs[i].World));
            runs[i].World.Dispose();
        }
    }
}
