/*
 * Checks the table that ties each saved key to a value in the scene, for loading as well as for
 * saving. Keys holds a test value, a getter and a setter on ProgressScene for each key, while the
 * theory takes its key names from the table the scene gives to the data manager. A table row
 * without an entry in Keys therefore fails, and the first fact also catches an entry without a
 * row. As the getters and setters go to the objects directly, a row bound to a neighbouring object
 * shows up as a wrong value.
 */
using Marquee.Engine.Storage;

namespace Marquee.Game.Tests.Progress;

/// <summary>Each progress key belongs to exactly one scene value: a key read into or written from a neighbour loses progress.</summary>
public class KeyMappingTests
{
    // A value for each key that differs from its default and buys nothing (0 would unlock an area).
    private static readonly Dictionary<string, (int value, Func<ProgressScene, int> get, Action<ProgressScene, int> set)> Keys = new()
    {
        ["money"] = (4321, s => s.Controller.CoinCount, (s, v) => s.Controller.SetCoinCount(v)),
        ["cashiercost"] = (7, s => s.Hire.Cost, (s, v) => s.Hire.Cost = v),
        ["tutoriallevel"] = (5, s => s.Tutorial.CurrentTutorialLevel, (s, v) => s.Tutorial.CurrentTutorialLevel = v),
        ["cinemacost0"] = (7, s => s.Halls[0].Cost, (s, v) => s.Halls[0].Cost = v),
        ["cinemacost1"] = (7, s => s.Halls[1].Cost, (s, v) => s.Halls[1].Cost = v),
        ["gameboxcost0"] = (7, s => s.Boxes[0].Cost, (s, v) => s.Boxes[0].Cost = v),
        ["gameboxcost1"] = (7, s => s.Boxes[1].Cost, (s, v) => s.Boxes[1].Cost = v),
        ["gameboxcost2"] = (7, s => s.Boxes[2].Cost, (s, v) => s.Boxes[2].Cost = v),
        ["gameboxcost3"] = (7, s => s.Boxes[3].Cost, (s, v) => s.Boxes[3].Cost = v),
        ["gameboxstock0"] = (3, s => s.Boxes[0].Stock, (s, v) => s.Boxes[0].Stock = v),
        ["gameboxstock1"] = (3, s => s.Boxes[1].Stock, (s, v) => s.Boxes[1].Stock = v),
        ["gameboxstock2"] = (3, s => s.Boxes[2].Stock, (s, v) => s.Boxes[2].Stock = v),
        ["gameboxstock3"] = (3, s => s.Boxes[3].Stock, (s, v) => s.Boxes[3].Stock = v),
        ["gameboxhired0"] = (7, s => s.Workers[0].Cost, (s, v) => s.Workers[0].Cost = v),
        ["gameboxhired1"] = (7, s => s.Workers[1].Cost, (s, v) => s.Workers[1].Cost = v),
        ["gameboxhired2"] = (7, s => s.Workers[2].Cost, (s, v) => s.Workers[2].Cost = v),
        ["gameboxhired3"] = (7, s => s.Workers[3].Cost, (s, v) => s.Workers[3].Cost = v),
        ["carriedtickets"] = (6, s => s.Stacks.StackTicketCount, (s, v) => s.Stacks.StackTicket(v, null)),
        ["countertickets"] = (4, s => s.Cashier.StackTicketCount, (s, v) => s.Cashier.StackTicket(v, false)),
        ["ticketcount"] = (9, s => s.Controller.TicketCount, (s, v) => s.Controller.IncrementTicketCount(v)),
        ["tickets2d"] = (2, s => s.Controller.TicketCount2D, (s, v) => s.Controller.TicketCount2D = v),
        ["tickets3d"] = (3, s => s.Controller.TicketCount3D, (s, v) => s.Controller.TicketCount3D = v),
        ["tickets4d"] = (4, s => s.Controller.TicketCount4D, (s, v) => s.Controller.TicketCount4D = v),
        ["gameboxpile0"] = (30, s => s.Boxes[0].StackScript.StackMoneyCount, (s, v) => s.Boxes[0].StackScript.StackMoney(v)),
        ["gameboxpile1"] = (30, s => s.Boxes[1].StackScript.StackMoneyCount, (s, v) => s.Boxes[1].StackScript.StackMoney(v)),
        ["gameboxpile2"] = (30, s => s.Boxes[2].StackScript.StackMoneyCount, (s, v) => s.Boxes[2].StackScript.StackMoney(v)),
        ["gameboxpile3"] = (30, s => s.Boxes[3].StackScript.StackMoneyCount, (s, v) => s.Boxes[3].StackScript.StackMoney(v)),
        ["welcomegifts"] = (2, s => s.Gifts.Taken, (s, v) => s.Gifts.SetTaken(v)),
    };

    /// <summary>
    /// LobbyRestartTests builds on these names and appends the lobby's further keys, so an entry
    /// added to Keys also changes what the whole lobby is expected to save.
    /// </summary>
    public static IEnumerable<string> KeyNames => Keys.Keys;

    /// <summary>The keys come from the table the scene hands to the data manager, so a new row is tested at once.</summary>
    public static TheoryData<string> ProgressKeys()
    {
        // xUnit calls this method to list the theory's cases, so a complete scene is built here
        // just to read its table.
        var data = new TheoryData<string>();
        foreach (var row in new ProgressScene().Data.Keys) data.Add(row.Key);
        return data;
    }

    [Fact]
    public void Every_saved_key_has_a_scene_value_here_and_no_key_is_saved_twice()
    {
        var table = new ProgressScene().Data.Keys.Select(k => k.Key).ToList();
        // Ordinal comparison keeps keys apart that differ only in case, and makes the sorting
        // below independent of the culture.
        Assert.Equal(table.Count, table.Distinct(StringComparer.Ordinal).Count());
        // Both sides are sorted because only their content matters; a key missing on either side
        // makes the sequences differ.
        Assert.Equal(KeyNames.Order(StringComparer.Ordinal), table.Order(StringComparer.Ordinal));
    }

    [Theory]
    [MemberData(nameof(ProgressKeys))]
    public void A_stored_value_reaches_its_own_object_and_a_pause_writes_it_back_under_its_own_key(string key)
    {
        var (value, get, set) = Keys[key];

        // Loading is tested with this one key in the store, so the expected value can come from
        // nowhere else. With gameboxcost2 stored as 7, Boxes[2].Cost must be 7; a row that read it
        // into Boxes[1] would leave Boxes[2] at its default and fail.
        var stored = new MemorySettingsStore();
        stored.SetInt(key, value);
        Assert.Equal(value, get(new ProgressScene(stored)));

        // Saving uses a second scene over an empty store, so that nothing loaded above can supply
        // the value. The setter changes only the scene, and the pause then has to carry the change
        // into the store.
        var saved = new MemorySettingsStore();
        var s = new ProgressScene(saved);
        set(s, value);
        s.World.SetApplicationPaused(true);
        // The lookup throws if the pause wrote nothing under this key, so a missing write fails
        // just as a wrong value does.
        Assert.Equal(value, saved.Values[key]);
    }

    [Fact]
    public void The_switches_and_the_level_stay_out_of_a_pause()
    {
        var store = new MemorySettingsStore();
        var s = new ProgressScene(store);
        // Both fields are assigned before the pause, so that values set during the session are
        // what must stay out of the store.
        s.Data.sound = false;
        s.Data.level = 9;
        s.World.SetApplicationPaused(true);
        Assert.False(store.Values.ContainsKey("sound"));
        Assert.False(store.Values.ContainsKey("vibration"));
        Assert.False(store.Values.ContainsKey("level"));
    }
}
