using Marquee.Game.CashierDesk;
using Marquee.Game.Control;
using Marquee.Game.Levels;
using Marquee.Game.Purchases;
using Marquee.Game.Tutorials;

namespace ZunaTemplate;

/// <summary>
/// The table of saved progress the lobby hands to <see cref="DataManager"/>: one row per key, in the
/// order they are applied. The workers come before the stock, because an empty box shows its restock
/// point only while staffed. A new saved value is one more row here. What the player has paid for
/// and not yet used comes last (SavedProgress.PaidFor.cs).
/// </summary>
public static partial class SavedProgress
{
    public const int HallsForSale = 2, GameBoxes = 4;

    /// <summary>
    /// The defaults are the level's prices and starting money (<paramref name="level"/>; without one,
    /// the first lobby's). Boxes past the fourth, the runner, the further unlocks and the attractions add rows under
    /// keys of their own, so a store of the first lobby keeps its keys.
    /// </summary>
    /// <param name="halls">The halls for sale (the lobby's first hall comes bought and is not saved).</param>
    /// <param name="gifts">The welcome pickups; the controller's character and counter must be wired already.</param>
    public static IReadOnlyList<SavedKey> Table(GameController controller, CashierHire hire, TutorialController tutorial,
        IReadOnlyList<HallPurchasable> halls, IReadOnlyList<GameBoxPurchasable> boxes, IReadOnlyList<WorkerPurchasable> workers,
        NewPlayerOnly gifts, LevelContent? level = null, RunnerPurchasable? runner = null, IReadOnlyList<Purchasable>? upgrades = null,
        IReadOnlyList<Purchasable>? attractions = null, IReadOnlyList<StandPurchasable>? stands = null,
        LevelRecord? record = null, IReadOnlyList<BranchUnlock>? staff = null)
    {
        ArgumentNullException.ThrowIfNull(controller);
        ArgumentNullException.ThrowIfNull(hire);
        ArgumentNullException.ThrowIfNull(tutorial);
        Require(halls, HallsForSale, "halls for sale");
        Require(boxes, GameBoxes, "game boxes");
        Require(workers, boxes.Count, "workers");

        var rows = new List<SavedKey>
        {
            new() { Key = "cashiercost", Default = level?.CashierCost ?? SaveKeys.DefaultCashierCost, IsPrice = true,
                Read = () => hire.Cost, Restore = v => hire.Cost = v, Write = hire.SetCost },
            new() { Key = "money", Default = level?.StartMoney ?? SaveKeys.DefaultMoney,
                Read = () => controller.World.Controller()?.CoinCount ?? controller.CoinCount,
                Restore = v => controller.World.Controller()!.CoinCount = v, Write = controller.SetCoinCount },
            new() { Key = "tutoriallevel", Default = 0, KeptAcrossLevels = true,
                Read = () => tutorial.CurrentTutorialLevel, Restore = v => tutorial.CurrentTutorialLevel = v, Write = tutorial.SetLevel },
        };
        for (int i = 0; i < HallsForSale; i++)
            rows.Add(Price($"cinemacost{i}", level?.HallCosts[i] ?? SaveKeys.DefaultCinemaCosts[i], halls[i], halls[i].SetCost));
        for (int i = 0; i < boxes.Count; i++)
            rows.Add(Price($"gameboxcost{i}", level?.Boxes[i].Cost ?? FirstLobby(SaveKeys.DefaultGameBoxCosts, i, boxes[i]), boxes[i], boxes[i].SetCost));
        for (int i = 0; i < boxes.Count; i++)
            rows.Add(Price($"gameboxhired{i}", level?.Boxes[i].WorkerCost ?? FirstLobby(SaveKeys.DefaultWorkerCosts, i, workers[i]), workers[i], workers[i].SetHiredCost));
        // The runner and the unlocks come before the stock: a larger stock widens the boxes the stock fills.
        if (runner != null) rows.Add(Price("runnercost", level?.RunnerCost ?? runner.Cost, runner, runner.SetCost));
        // An unlock is stored under its kind, so a store keeps meaning the same unlock when a chain is reordered
        // (the kinds' order was every chain's when these keys were first written).
        for (int i = 0; i < (upgrades?.Count ?? 0); i++)
        {
            var unlock = upgrades![i];
            int kind = unlock is UpgradePurchasable u ? (int)u.Kind : i;
            rows.Add(Price($"upgradecost{kind}", level?.Upgrades[i].Cost ?? unlock.Cost, unlock, unlock.SetCost));
        }
        for (int i = 0; i < (attractions?.Count ?? 0); i++)
            rows.Add(Price($"attractioncost{i}", level?.Attractions[i].Cost ?? attractions![i].Cost, attractions![i], attractions[i].SetCost));
        // Keyed by kind, not by place, so the unlock chain may grow without moving the hands' keys.
        foreach (var hand in staff ?? Array.Empty<BranchUnlock>())
            rows.Add(Price(StaffKey(hand.Kind), hand.Cost, hand, hand.SetCost));
        for (int i = 0; i < boxes.Count; i++)
        {
            var box = boxes[i];
            rows.Add(new() { Key = $"gameboxstock{i}", Default = SaveKeys.StockNeverStored, Read = () => box.Stock, Write = box.SetStock });
        }
        if (record != null) AddLevelRecord(rows, record);
        AddPaidFor(rows, controller, boxes, gifts, runner, stands);
        return rows;
    }

    /// <summary>The stored key of a staff branch unlock's price (0 once bought).</summary>
    public static string StaffKey(Upgrade kind) => kind switch
    {
        Upgrade.Restocker => "restockercost",
        Upgrade.TrayCollector => "collectorcost",
        Upgrade.LongerAway => "awaycapcost",
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "not on the staff branch"),
    };

    /// <summary>The first lobby's price of an area it has; a further area's own price as built.</summary>
    private static int FirstLobby(IReadOnlyList<int> prices, int index, Purchasable area) => index < prices.Count ? prices[index] : area.Cost;

    private static SavedKey Price(string key, int defaultCost, Purchasable area, Action<int> setCost) =>
        new() { Key = key, Default = defaultCost, IsPrice = true, Read = () => area.Cost, Restore = v => area.Cost = v, Write = setCost };

    private static void Require<T>(IReadOnlyList<T> areas, int needed, string what) where T : Purchasable
    {
        ArgumentNullException.ThrowIfNull(areas, what);
        if (areas.Count < needed) throw new ArgumentException($"{areas.Count} of the {needed} {what}", what);
        for (int i = 0; i < needed; i++)
            if (areas[i] == null) throw new ArgumentException($"{what} entry {i} is empty", what);
    }
}
