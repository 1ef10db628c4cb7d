using System.Globalization;
using Marquee.Game.Levels;
using Marquee.Game.Purchases;
using ZunaTemplate;

namespace Marquee.Game.Lobby;

/// <summary>
/// The one table of what each level holds. Level 1 is the first lobby as it always was: its areas, chain, prices
/// and stored keys, with the runner and the further unlocks added. Each later level scales prices and
/// incomes alike by <see cref="Scale"/> (so its pacing stays and its money per minute rises), and
/// from level 2 on the right wall gains game boxes. Levels above <see cref="Count"/> loop back
/// (<see cref="LevelProgress.MapLevel"/>), which also moves the player from level to level.
/// </summary>
public static class LobbyLevels
{
    public const int Count = 10;

    /// <summary>Level 1's prices and incomes; every later level is these, scaled and grown.</summary>
    private static readonly BoxContent[] FirstBoxes =
    {
        new(SaveKeys.DefaultGameBoxCosts[0], SaveKeys.DefaultWorkerCosts[0], 13, 8, 30),
        new(SaveKeys.DefaultGameBoxCosts[1], SaveKeys.DefaultWorkerCosts[1], 27, 10, 50),
        new(SaveKeys.DefaultGameBoxCosts[2], SaveKeys.DefaultWorkerCosts[2], 36, 12, 80),
        new(SaveKeys.DefaultGameBoxCosts[3], SaveKeys.DefaultWorkerCosts[3], 54, 14, 120),
    };

    /// <summary>The right wall's boxes of the later levels, at level 1's scale: dearer and richer than the fourth.</summary>
    private static readonly BoxContent[] RightWallBoxes =
    {
        new(2400, 2800, 72, 16, 160),
        new(3400, 3800, 90, 18, 200),
    };

    /// <summary>A sale pays more in a later hall, so buying a hall is felt at the counter.</summary>
    private static readonly int[] FirstHallSales = { 10, 22, 35 };
    private const int FirstRunnerCost = 1500;

    /// <summary>Between the runner and the halls, one to two minutes apart.</summary>
    private static readonly UpgradeContent[] FirstUpgrades =
    {
        new(Upgrade.BiggerBatch, 1800),
        new(Upgrade.QuickerWalk, 2200),
        new(Upgrade.BiggerStock, 2600),
        new(Upgrade.QuickerKiosk, 3000),
        new(Upgrade.DearerSeats, 3400),
        new(Upgrade.RunnerTraining, 3800),
    };

    private static readonly LevelContent[] Table = Enumerable.Range(1, Count).Select(Build).ToArray();

    public static IReadOnlyList<LevelContent> All => Table;

    /// <summary>A table level (1 to <see cref="Count"/>); anything else is clamped into the table.</summary>
    public static LevelContent Of(int contentLevel) => Table[Math.Clamp(contentLevel, 1, Count) - 1];

    /// <summary>The content a player's level plays, through the level manager's loop mapping.</summary>
    public static LevelContent ForLevel(int level, int levelCount, int levelLoopFrom) =>
        Of(LevelProgress.MapLevel(level, levelCount, levelLoopFrom));

    /// <summary>Prices and incomes of a level against level 1's.</summary>
    public static float Scale(int level) => 1f + 0.35f * (level - 1);

    /// <summary>Game boxes on the right wall: none on level 1, one on level 2, two from level 3.</summary>
    public static int RightWallBoxCount(int level) => Math.Clamp(level - 1, 0, RightWallBoxes.Length);

    /// <summary>The end panel's line about the next level.</summary>
    public static string Brings(int nextLevel, int levelCount, int levelLoopFrom)
    {
        var next = ForLevel(nextLevel, levelCount, levelLoopFrom);
        int boxes = next.Boxes.Count;
        return string.Create(CultureInfo.InvariantCulture, $"NEXT: LEVEL {nextLevel}  ·  {boxes} ARCADES  ·  PRICES AND TAKINGS x{Scale(next.Level):0.##}");
    }

    private static LevelContent Build(int level)
    {
        float k = Scale(level);
        var boxes = FirstBoxes.Concat(RightWallBoxes.Take(RightWallBoxCount(level)))
            .Select(b => level == 1 ? b : new BoxContent(Price(b.Cost, k), Price(b.WorkerCost, k), Round(b.Income * k), b.Capacity, Price(b.ReloadCost, k)))
            .ToArray();
        return new LevelContent
        {
            Level = level,
            StartMoney = SaveKeys.DefaultMoney,
            CashierCost = Price(SaveKeys.DefaultCashierCost, k),
            RunnerCost = Price(FirstRunnerCost, k),
            HallCosts = SaveKeys.DefaultCinemaCosts.Select(c => Price(c, k)).ToArray(),
            HallSaleIncome = FirstHallSales.Select(s => Round(s * k)).ToArray(),
            Boxes = boxes,
            Upgrades = FirstUpgrades.Select(u => u with { Cost = Price(u.Cost, k) }).ToArray(),
        };
    }

    /// <summary>A price scaled and cut to two leading digits, as price tags read: 1234 is 1200.</summary>
    private static int Price(int price, float k)
    {
        int scaled = (int)MathF.Round(price * k);
        if (scaled < 100) return scaled;
        int unit = 1;
        while (scaled / unit >= 100) unit *= 10;
        return scaled / unit * unit;
    }

    private static int Round(float value) => Math.Max(1, (int)MathF.Round(value));
}
