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
    private static World Installed(ulong seed, GameOptions? options = null)
    {
        var world = new World(new PlatformServices { Settings = new MemorySettingsStore() }, ErrorPolicy.ForTests(), seed);
        GameBoot.Install(world, options ?? new GameOptions());
        world.Step(1f / 60);
        return world;
    }

    [Fact]
    public void Pressing_start_in_one_lobby_starts_that_lobby_and_no_other()
    {
        using var first = Installed(3);
        using var second = Installed(4);

        GameBoot.FindStartButton(first)!.Click();
        first.Step(1f / 60);
        second.Step(1f / 60);

        Assert.Equal(GameController.STATE.Play, first.Controller()!.state);
        Assert.Equal(GameController.STATE.Pause, second.Controller()!.state);
        Assert.NotNull(GameBoot.FindStartButton(second));
    }

    [Fact]
    public void Lobbies_stepped_in_turn_on_one_thread_play_as_each_does_alone()
    {
        var options = new GameOptions { Autoplay = true };
        IReadOnlyList<KeyValuePair<string, object?>> Alone(ulong seed)
        {
            using var w = Installed(seed, options);
            GameBoot.FindStartButton(w)!.Click();
            for (int i = 0; i < 60 * 60; i++) w.Step(1f / 60);
            return GameBoot.Report(w);
        }
        var expected = new[] { Alone(3), Alone(4), Alone(5) };

        var worlds = new[] { Installed(3, options), Installed(4, options), Installed(5, options) };
        foreach (var w in worlds) GameBoot.FindStartButton(w)!.Click();
        for (int i = 0; i < 60 * 60; i++)
            foreach (var w in worlds) w.Step(1f / 60);

        for (int i = 0; i < worlds.Length; i++)
        {
            Assert.Equal(expected[i], GameBoot.Report(worlds[i]));
            worlds[i].Dispose();
        }
    }
}
