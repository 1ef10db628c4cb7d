/*
 * Starts the lobby on an in-memory settings store and counts the active money pickups after a
 * tenth of a second: six while "tutoriallevel" is unset or 2, none at 3.
 */
using Marquee.Engine.Storage;

namespace Marquee.Game.Tests.Lobby;

public class WelcomeGiftTests
{
    [Theory]
    [InlineData(null, 6)]
    [InlineData(2, 6)]
    [InlineData(3, 0)]
    public void Money_pickups_lie_in_the_lobby_only_until_the_guide_is_finished(int? storedStep, int pickups)
    {
        var store = new MemorySettingsStore();
        if (storedStep is int step) store.SetInt("tutoriallevel", step);
        var run = new LobbyRun(store: store);
        run.Run(0.1f);
        Assert.Equal(pickups, run.World.ActiveScene.FindActive<Marquee.Game.Purchases.Money>().Count);
    }
}
