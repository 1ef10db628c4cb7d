using Marquee.Engine.Storage;
using Marquee.Game.Lobby;

namespace Marquee.Game.Tests.Progress;

/// <summary>
/// Values a store may hold that play never writes (edited, damaged, or grown past the 32-bit
/// limit): each comes into the scene as something the game can go on from.
/// </summary>
public class StoredValueTests
{
    private static readonly int Full = ProgressScene.BoxCapacity;

    private static readonly Dictionary<string, Func<ProgressScene, int>> Probes = new()
    {
        ["stock"] = s => s.Boxes[0].Stock,
        // A staffed box with stock hides its restock point; one with none shows it.
        ["restock point"] = s => s.Boxes[0].Warning.ActiveSelf ? 1 : 0,
        ["stock after a restock point shows"] = s =>
        {
            s.Boxes[0].Stock = 1;
            s.Boxes[0].SetStock(0);
            return s.Boxes[0].Warning.ActiveSelf ? 1 : 0;
        },
        ["money"] = s => s.Controller.CoinCount,
        ["money after income"] = s =>
        {
            s.Controller.IncrementCoinCount(100);
            return s.Controller.CoinCount;
        },
        ["tickets after one more"] = s =>
        {
            s.Controller.IncrementTicketCount(1);
            return s.Controller.TicketCount;
        },
        ["carried"] = s => s.Stacks.StackTicketCount,
        ["counter"] = s => s.Cashier.StackTicketCount,
        ["ticket count"] = s => s.Controller.TicketCount,
        ["2D kind"] = s => s.Controller.TicketCount2D,
        ["pile"] = s => s.Boxes[0].StackScript.StackMoneyCount,
        ["pile after income"] = s =>
        {
            s.Boxes[0].StackScript.StackMoney(10);
            return s.Boxes[0].StackScript.StackMoneyCount;
        },
        ["pile items"] = s => s.Boxes[0].StackScript.MoneyStack.Count,
    };

    public static TheoryData<string, int, string, int> Cases => new()
    {
        // stored key, stored value, what is looked at, what it is
        { "gameboxstock0", -1, "stock", Full },
        { "gameboxstock0", -5, "stock", Full },
        { "gameboxstock0", int.MinValue, "stock", Full },
        { "gameboxstock0", -5, "restock point", 0 },
        { "gameboxstock0", -5, "stock after a restock point shows", 1 },
        { "gameboxstock0", 0, "stock", 0 },
        { "gameboxstock0", 0, "restock point", 1 },
        { "gameboxstock0", 3, "stock", 3 },
        { "gameboxstock0", Full, "stock", Full },
        { "gameboxstock0", Full + 5, "stock", Full },
        { "gameboxstock0", int.MaxValue, "stock", Full },
        { "money", -50, "money", 0 },
        { "money", int.MaxValue, "money after income", int.MaxValue },
        { "money", int.MaxValue - 5, "money after income", int.MaxValue },
        { "ticketcount", int.MaxValue, "tickets after one more", int.MaxValue },
        { "ticketcount", -3, "ticket count", 0 },
        { "carriedtickets", -4, "carried", 0 },
        { "countertickets", -4, "counter", 0 },
        { "tickets2d", -3, "2D kind", 0 },
        { "gameboxpile0", -30, "pile", 0 },
        { "gameboxpile0", int.MaxValue, "pile after income", int.MaxValue },
        { "gameboxpile0", int.MaxValue, "pile items", LobbyTuning.IncomePileSlots },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_stored_value_play_never_writes_comes_in_as_one_the_game_goes_on_from(string key, int stored, string probe, int expected)
    {
        var store = new MemorySettingsStore();
        // Box 0 bought and staffed, so its stock decides whether it serves.
        store.SetInt("gameboxcost0", 0);
        store.SetInt("gameboxhired0", 0);
        store.SetInt(key, stored);
        var s = new ProgressScene(store);
        s.Start();
        s.Frame();

        Assert.Equal(expected, Probes[probe](s));
        Assert.Empty(s.Log);
    }
}
