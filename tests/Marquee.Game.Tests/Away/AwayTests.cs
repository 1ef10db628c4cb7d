/*
 * Checks what the lobby earns while the game is closed: how the time is counted, how the sum
 * waits, and how it is collected. Most tests prepare a MemorySettingsStore, start a LobbyRun on it
 * with a set clock or a fixed AwaySeconds option, and read the result from the world's AwayBook.
 * The store is what carries state from one start to the next, so building a second LobbyRun on the
 * same store stands for closing and reopening the game. The last test goes on to the ledger's
 * panel, its button and the coins that fly.
 */
using Marquee.Engine.Interface;
using Marquee.Engine.Platform;
using Marquee.Engine.Storage;
using Marquee.Game.Away;
using Marquee.Game.Control;
using Marquee.Game.Lobby;
using Marquee.Game.Purchases;
using Marquee.Game.Tests.Lobby;
using ZunaTemplate;

namespace Marquee.Game.Tests.Away;

public class AwayTests
{
    private static readonly DateTime SavedAt = new(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>Level 1 with the cashier, the runner, both hands and two staffed boxes, saved at <see cref="SavedAt"/>.</summary>
    private static MemorySettingsStore StaffedLobby(bool stamped = true)
    {
        // A key stored as 0 marks that purchase as made, so these zeros are what staffs the lobby.
        // Left out, the keys would give a lobby that earns nothing, as the test with an empty
        // store shows.
        var store = new MemorySettingsStore();
        store.SetInt("money", 500);
        store.SetInt("tutoriallevel", 4);
        foreach (var key in new[] { "cashiercost", "runnercost", "gameboxcost0", "gameboxhired0", "gameboxcost1", "gameboxhired1" }) store.SetInt(key, 0);
        foreach (var hand in new[] { Upgrade.TrayCollector, Upgrade.Restocker }) store.SetInt(SavedProgress.StaffKey(hand), 0);
        if (stamped) store.SetInt(AwayStamp.SavedAtKey, AwayStamp.ToStored(SavedAt));
        return store;
    }

    private const double Cap = LobbyTuning.AwayCapSeconds;

    /// <summary>
    /// Seconds between the stamp and the clock, then the seconds that should count. Negative time
    /// counts as 0, and a week, 604800 seconds, is cut to the cap.
    /// </summary>
    public static TheoryData<string, double, double> Clocks() => new()
    {
        { "clock set back an hour", -3600, 0 },
        { "just started again", 0, 0 },
        { "half an hour away", 1800, 1800 },
        { "exactly the cap", Cap, Cap },
        { "a week away", 7 * 24 * 3600, Cap },
    };

    [Theory]
    [MemberData(nameof(Clocks))]
    public void Time_away_earns_from_the_saves_stamp_to_the_clock_up_to_the_cap(string what, double away, double counted)
    {
        var store = StaffedLobby();
        // The clock is placed relative to the stamp in the store, so the difference is exactly the
        // case's seconds.
        var clock = new SetWallClock { UtcNow = SavedAt.AddSeconds(away) };
        var run = new LobbyRun(store: store, clock: clock);
        var book = AwayBook.Of(run.World);
        Assert.True(book.Counted, what);
        Assert.Equal(counted, book.Seconds);
        Assert.Equal(AwayEarnings.SumFor(run.World, counted), book.Earned);
        if (counted > 0) Assert.True(book.Earned > 0, $"{what}: nothing earned");
        else Assert.Equal(0, book.Earned);
        // The stamp never goes back: a clock set back and then right again finds that time counted.
        Assert.Equal(AwayStamp.ToStored(away < 0 ? SavedAt : SavedAt.AddSeconds(away)), store.GetInt(AwayStamp.SavedAtKey, 0));
        Assert.Equal(0, run.World.Errors.Count);
    }

    [Fact]
    public void With_away_plus_bought_a_long_absence_earns_the_raised_cap()
    {
        var store = StaffedLobby();
        // Stores the purchase as made, in the same way StaffedLobby does for the hands.
        store.SetInt(SavedProgress.StaffKey(Upgrade.LongerAway), 0);
        var run = new LobbyRun(store: store, clock: new SetWallClock { UtcNow = SavedAt.AddDays(2) });
        Assert.Equal(LobbyTuning.AwayRaisedCapSeconds, AwayBook.Of(run.World).Seconds);
        // Guards the test itself: were both caps equal, the check above would pass without the
        // purchase having any effect.
        Assert.True(LobbyTuning.AwayRaisedCapSeconds > Cap);
    }

    [Fact]
    public void Nothing_earns_twice_for_the_same_time_and_an_uncollected_sum_waits_for_the_next_start()
    {
        // The same store and clock serve each start below, so what one start writes is what the
        // next one finds.
        var store = StaffedLobby();
        var clock = new SetWallClock { UtcNow = SavedAt.AddHours(1) };
        var first = AwayBook.Of(new LobbyRun(store: store, clock: clock).World);
        Assert.True(first.Earned > 0);
        // The sum is in the store as soon as the lobby has started, before anything is collected,
        // which is why closing the game does not lose it.
        Assert.Equal(first.Earned, store.GetInt(AwayStamp.PendingKey, 0));

        // Killed before COLLECT and started again at once: the sum waits, no second hour is counted.
        var again = AwayBook.Of(new LobbyRun(store: store, clock: clock).World);
        // The first start moved the stamp up to the clock, so no time lies between them now, while
        // Pending still brings the old sum back from the store.
        Assert.Equal(0, again.Seconds);
        Assert.Equal(0, again.Earned);
        Assert.Equal(first.Earned, again.Pending);

        // The clock set back, then forward to where it was: still nothing new.
        clock.UtcNow = SavedAt;
        // Starting with the clock an hour behind must not pull the stamp back, or the step forward
        // below would earn that hour again.
        Assert.Equal(0, AwayBook.Of(new LobbyRun(store: store, clock: clock).World).Seconds);
        clock.UtcNow = SavedAt.AddHours(1);
        var back = AwayBook.Of(new LobbyRun(store: store, clock: clock).World);
        Assert.Equal(0, back.Seconds);
        Assert.Equal(first.Earned, back.Pending);

        // Half an hour later the new time earns, on top of what still waits.
        clock.Advance(TimeSpan.FromMinutes(30));
        var later = AwayBook.Of(new LobbyRun(store: store, clock: clock).World);
        // Counted from the stamp at one hour to the clock at one and a half: 1800 seconds.
        Assert.Equal(1800, later.Seconds);
        Assert.Equal(first.Earned + later.Earned, later.Pending);
    }

    [Fact]
    public void Without_a_clock_or_a_stamp_no_time_away_is_counted()
    {
        // The store has a stamp but the run is given no clock; the second half turns this round,
        // with a clock and no stamp.
        var noClock = new LobbyRun(store: StaffedLobby());
        Assert.Equal(0, AwayBook.Of(noClock.World).Seconds);
        var noStamp = StaffedLobby(stamped: false);
        var older = new LobbyRun(store: noStamp, clock: new SetWallClock { UtcNow = SavedAt.AddHours(1) });
        Assert.Equal(0, AwayBook.Of(older.World).Seconds);
        Assert.False(older.World.ActiveScene.FindFirstActive<AwayLedger>()!.PanelShown);
    }

    [Fact]
    public void A_lobby_without_staff_earns_nothing_away()
    {
        var store = new MemorySettingsStore();
        // AwaySeconds supplies the time directly, so neither clock nor stamp is needed. The hour
        // is counted all the same, and the sum is 0 because nobody is there to earn.
        var run = new LobbyRun(store: store, options: new GameOptions { AwaySeconds = 3600 });
        Assert.Equal(3600, AwayBook.Of(run.World).Seconds);
        Assert.Equal(0, AwayBook.Of(run.World).Earned);
    }

    [Fact]
    public void Collect_brings_the_sum_in_with_the_coins_flight_and_only_once()
    {
        var store = StaffedLobby();
        var run = new LobbyRun(store: store, options: new GameOptions { AwaySeconds = 1800 });
        var ledger = run.Find<AwayLedger>();
        run.Run(0.1f);
        Assert.True(ledger.PanelShown);
        var book = AwayBook.Of(run.World);
        // Read before the click, since collecting empties Pending.
        int sum = book.Pending;
        Assert.True(sum > 0);
        Assert.Equal("30 MIN", ledger.TimeText.Text);
        Assert.Equal("+" + GameController.CountString(sum), ledger.SumText.Text);

        var gc = GameController.Instance!;
        int before = gc.CoinCount;
        var collect = ledger.CollectButton.Owner.Require<Button>();
        collect.Click();
        Assert.Equal(before + sum, gc.CoinCount);
        Assert.False(ledger.PanelShown);
        // The default of -1 tells a stored 0 from a missing key.
        Assert.Equal(0, store.GetInt(AwayStamp.PendingKey, -1));
        // The money is booked and saved at the click itself; the coins that fly afterwards are for
        // show, and no frame has run yet.
        Assert.Equal(before + sum, store.GetInt("money", 0));
        // Coins are in the air after 0.2 seconds and gone 1.7 seconds after the click.
        run.Run(0.2f);
        Assert.Contains(run.World.ActiveScene.FindActive<Image>(), IsFlyingCoin);
        run.Run(1.5f);
        Assert.DoesNotContain(run.World.ActiveScene.FindActive<Image>(), IsFlyingCoin);

        // Calls the handler directly, as the panel is hidden by now. A second collect must find
        // nothing pending and leave Collected at the one sum.
        ledger.OnPressCollect();
        Assert.Equal(0, book.Pending);
        Assert.Equal(sum, book.Collected);
        Assert.Equal(0, run.World.Errors.Count);
    }

    /// <summary>
    /// Tells the coins from other images by the start of their owner's name, so renaming those
    /// objects would break the flight checks.
    /// </summary>
    private static bool IsFlyingCoin(Image image) => image.Owner.Name.StartsWith("Coin Sprite", StringComparison.Ordinal);
}
