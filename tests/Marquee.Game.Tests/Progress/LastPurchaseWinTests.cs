/*
 * Checks when owning everything wins the level: buying the last area in play raises endGameEvent
 * once with true, while a lobby loaded with everything bought stays in Play. AllBoughtBut prepares
 * a store in which a cost of 0 means bought, and Build adds LastPurchaseWin to a ProgressScene and
 * collects the end events in a list. The tests call Start, let time pass and read that list.
 */
using Marquee.Game.Purchases;
using Marquee.Engine.Storage;
using Marquee.Game.Control;
using Marquee.Game.Lobby;

namespace Marquee.Game.Tests.Progress;

public class LastPurchaseWinTests
{
    /// <summary>
    /// The named key is left out of the store, so its area keeps its default price; null matches no
    /// key and leaves nothing for sale.
    /// </summary>
    private static MemorySettingsStore AllBoughtBut(string? forSale)
    {
        var store = new MemorySettingsStore();
        foreach (var key in new[] { "cashiercost", "cinemacost0", "cinemacost1", "gameboxcost0", "gameboxcost1", "gameboxcost2", "gameboxcost3",
                     "gameboxhired0", "gameboxhired1", "gameboxhired2", "gameboxhired3" })
            if (key != forSale) store.SetInt(key, 0);
        return store;
    }

    private static ProgressScene Build(MemorySettingsStore store, List<bool> ends) => new(store, extras: (scene, p) =>
    {
        // This runs again when the scene is restarted, so the new level gets its own listener and
        // the same list collects the ends of both.
        var win = scene.Create("Last Purchase Win").Add(new LastPurchaseWin { CashierHire = p.Hire });
        win.Areas.AddRange(p.Areas);
        p.Level.endGameEvent.AddListener(ends.Add);
    });

    [Fact]
    public void Buying_the_last_area_in_play_wins_the_level_once()
    {
        var ends = new List<bool>();
        var s = Build(AllBoughtBut("gameboxhired3"), ends);
        s.Start();
        s.Run(0.5f);
        Assert.Empty(ends);

        s.Workers[3].SetHiredCost(0);
        s.Run(1f);
        Assert.Equal(new[] { true }, ends);
        Assert.Equal(GameController.STATE.Win, s.Controller.state);
    }

    [Fact]
    public void A_lobby_restored_with_everything_bought_has_nothing_left_to_win()
    {
        var ends = new List<bool>();
        var s = Build(AllBoughtBut(null), ends);
        s.Start();
        s.Run(2f);
        s.Restart();
        s.Start();
        s.Run(2f);
        Assert.Empty(ends);
        Assert.Equal(GameController.STATE.Play, s.Controller.state);
    }
}
