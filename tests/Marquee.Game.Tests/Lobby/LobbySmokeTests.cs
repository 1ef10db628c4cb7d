/*
 * Plays an untouched lobby for ten seconds, so that the five-second check has come due, and
 * expects it still scheduled with no errors.
 */
using Marquee.Game.Control;

namespace Marquee.Game.Tests.Lobby;

public class LobbySmokeTests
{
    [Fact]
    public void The_lobby_starts_plays_and_runs_its_five_second_check()
    {
        var run = new LobbyRun();
        run.Run(10f);
        var gc = GameController.Instance!;
        Assert.Equal(GameController.STATE.Play, gc.state);
        Assert.True(run.World.Invokes.IsScheduled(gc.Owner, GameController.CheckSceneName));
        Assert.Equal(0, run.World.Errors.Count);
    }
}
