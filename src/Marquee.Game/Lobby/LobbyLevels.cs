using System.Globalization;
using Marquee.Game.Levels;
using Marquee.Game.Purchases;
using ZunaTemplate;

namespace Marquee.Game.Lobby;

/// <summary>
/// The one table of what each level holds. Level 1 is the first lobby as it always was: its areas, chain, prices
/// and stored keys, with the runner and the further unlocks added. Each later level scales prices and
/// incomes alike by <see cref="Scale"/> (so its money per minute rises), from level 2 on the right wall
/// gains game boxes, and each brings attractions of its own (<see cref="LobbyAttractions"/>), one kind new
/// on every level from 2 to 10. Levels above <see cref="Count"/> loop back to a table level's content
/// (<see cref="LevelProgress.MapLevel"/>) at their own, higher numbers.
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

    /// <summary>
    /// Between the runner and the halls, about a minute apart; the two that raise income most (RUNNER+,
    /// VIP) open the chain, so they are felt for most of the level. The halls stay the design's dearest
    /// purchases and so come last on level 1.
    /// </summary>
    private static readonly UpgradeContent[] FirstUpgrades =
    {
        new(Upgrade.RunnerTraining, 2200),
        new(Upgrade.DearerSeats, 2600),
        new(Upgrade.BiggerBatch, 3000),
        new(Upgrade.QuickerKiosk, 3600),
        new(Upgrade.BiggerStock, 4200),
        new(Upgrade.QuickerWalk, 4800),
    };

    /// <summary>
    /// The hired hands, opened by the runner's purchase: the tray collector first (pure takings, and what
    /// keeps a resting lobby with too little for a ticket from stalling), then the restocker, then AWAY+ (time
    /// away earns for longer). Priced among the middle unlocks, so the level still takes its fifteen minutes
    /// with the runner's larger batch.
    /// </summary>
    private static readonly UpgradeContent[] FirstStaff =
    {
        new(Upgrade.TrayCollector, 2600),
        new(Upgrade.Restocker, 3000),
        new(Upgrade.LongerAway, 3400),
    };

    /// <summary>
    /// The later levels' chain puts the unlocks that raise income most first (the runner's training,
    /// VIP seats, then the stock that keeps the arcades serving) and the comforts last, so the big rises
    /// are felt for most of the level.
    /// </summary>
    private static readonly UpgradeContent[] LaterUpgrades =
    {
        new(Upgrade.RunnerTraining, 1600),
        new(Upgrade.DearerSeats, 2000),
        new(Upgrade.BiggerStock, 2600),
        new(Upgrade.QuickerKiosk, 4400),
        new(Upgrade.BiggerBatch, 5200),
        new(Upgrade.QuickerWalk, 6000),
    };

    /// <summary>The later levels' halls, cheap against their takings, so they open mid-level and are felt.</summary>
    private static readonly int[] LaterHallCosts = { 2400, 3200 };

    /// <summary>The later levels' fourth arcade and worker: part of the level's last stretch with the comforts.</summary>
    private static readonly BoxContent LaterFourthBox = new(3000, 4000, 54, 14, 120);

    /// <summary>
    /// How much dearer a later level's income raisers are (halls, the first three unlocks, the
    /// attractions), and how much dearer its last stretch (the fourth arcade on, their workers, the
    /// comfort unlocks): the raisers stay cheap so they come early and are felt, and the last stretch
    /// sets each level's own length, growing towards the tenth.
    /// </summary>
    private const float RaiserLift = 1.1f;
    private static readonly float[] PaceLift = { 1f, 4.5f, 5f, 5.625f, 5.25f, 6f, 6.25f, 5.625f, 6.625f, 7f };
    /// <summary>The unlocks of the later chain that raise income most; the rest are its last stretch.</summary>
    private const int LaterRaisingUpgrades = 3;

    /// <summary>Each attraction's price and value at level 1's scale (a visit's pay for a stand, a percent for a raiser).</summary>
    private static AttractionContent FirstAttraction(Attraction kind) => kind switch
    {
        Attraction.SnackBar => new(kind, 1400, 16),
        Attraction.PhotoBooth => new(kind, 1800, 40),
        Attraction.ClawMachine => new(kind, 1600, 10),
        Attraction.PopcornCart => new(kind, 2000, 18),
        Attraction.SodaBar => new(kind, 2200, 26),
        Attraction.Posters => new(kind, 2400, 12),
        Attraction.NeonLights => new(kind, 2800, 16),
        Attraction.GoldStatue => new(kind, 3200, 20),
        Attraction.VipLounge => new(kind, 3000, 30),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "no such attraction"),
    };

    /// <summary>
    /// What each level brings besides the arcades, in its chain order: from level 2 to 10 each brings
    /// a kind no level before it had, and each mixes it with older ones so no two lobbies are alike.
    /// </summary>
    private static readonly Attraction[][] LevelAttractions =
    {
        Array.Empty<Attraction>(),
        new[] { Attraction.SnackBar },
        new[] { Attraction.SnackBar, Attraction.Posters },
        new[] { Attraction.PhotoBooth, Attraction.SnackBar, Attraction.Posters },
        new[] { Attraction.PhotoBooth, Attraction.VipLounge, Attraction.Posters },
        new[] { Attraction.ClawMachine, Attraction.SnackBar, Attraction.Posters },
        new[] { Attraction.ClawMachine, Attraction.PhotoBooth, Attraction.NeonLights },
        new[] { Attraction.PopcornCart, Attraction.VipLounge, Attraction.NeonLights },
        new[] { Attraction.PopcornCart, Attraction.ClawMachine, Attraction.GoldStatue, Attraction.Posters },
        new[] { Attraction.SodaBar, Attraction.VipLounge, Attraction.GoldStatue, Attraction.NeonLights },
    };

    /// <summary>
    /// A loop level plays a table level's content with numbers past the table's: scaled by its own level
    /// and lifted by how much richer level 10's content earns than the content it plays, so a loop
    /// level never earns less a minute than the level before it (measured with the balance tool). Each
    /// step down is under <see cref="LoopGrowth"/>, so every price and taking still rises.
    /// </summary>
    private static readonly float[] LoopLift = { 1f, 1f, 1.4f, 1.34f, 1.28f, 1.22f, 1.17f, 1.12f, 1.07f, 1.03f };

    private static readonly LevelContent[] Table = Enumerable.Range(1, Count).Select(l => Build(l, Scale(l))).ToArray();

    public static IReadOnlyList<LevelContent> All => Table;

    /// <summary>A table level (1 to <see cref="Count"/>); anything else is clamped into the table.</summary>
    public static LevelContent Of(int contentLevel) => Table[Math.Clamp(contentLevel, 1, Count) - 1];

    /// <summary>
    /// The content a player's level plays, through the level manager's loop mapping; a level past the
    /// table plays its content at its own, higher numbers.
    /// </summary>
    public static LevelContent ForLevel(int level, int levelCount, int levelLoopFrom)
    {
        int content = LevelProgress.MapLevel(level, levelCount, levelLoopFrom);
        if (content == level || content < 1 || content > Count) return Of(content);
        // Nothing is new on a loop level: the end panel names what it holds instead.
        return Build(content, LoopScale(level) * LoopLift[content - 1]) with { NewKinds = Array.Empty<Attraction>() };
    }

    /// <summary>
    /// A loop level's scale before its content's lift: level 10's, rising by <see cref="LoopGrowth"/> a level,
    /// so every price and taking rises from level to level however long the game goes on (up to a cap
    /// that keeps every price a 32-bit number).
    /// </summary>
    private static float LoopScale(int level) => MathF.Min(Scale(Count) * MathF.Pow(LoopGrowth, level - Count), MaxLoopScale);

    private const float LoopGrowth = 1.08f;
    private const float MaxLoopScale = 2000f;

    /// <summary>Prices and incomes of a level against level 1's.</summary>
    public static float Scale(int level) => 1f + 0.35f * (level - 1);

    /// <summary>Game boxes on the right wall: none on level 1, one on level 2, two from level 3.</summary>
    public static int RightWallBoxCount(int level) => Math.Clamp(level - 1, 0, RightWallBoxes.Length);

    /// <summary>The end panel's line about the next level: what it brings that is new, else what it holds.</summary>
    public static string Brings(int nextLevel, int levelCount, int levelLoopFrom)
    {
        var next = ForLevel(nextLevel, levelCount, levelLoopFrom);
        var named = next.NewKinds.Count > 0 ? next.NewKinds : next.Attractions.Select(a => a.Kind).ToArray();
        string what = named.Count > 0
            ? (next.NewKinds.Count > 0 ? "NEW: " : "") + string.Join(" + ", named.Select(LobbyAttractions.Title))
            : $"{next.Boxes.Count} ARCADES";
        return string.Create(CultureInfo.InvariantCulture, $"NEXT: LEVEL {nextLevel}  ·  {what}  ·  TAKINGS x{next.Scale:0.##}");
    }

    private static LevelContent Build(int level, float k)
    {
        if (level == 1) return First();
        float raisers = k * RaiserLift, late = k * PaceLift[level - 1];
        var firstThree = FirstBoxes.Take(3).Select(b => Scaled(b, k));
        var rest = new[] { LaterFourthBox }.Concat(RightWallBoxes.Take(RightWallBoxCount(level))).Select(b => Scaled(b, k, late));
        var kinds = LevelAttractions[level - 1];
        var earlier = LevelAttractions.Take(level - 1).SelectMany(a => a).ToHashSet();
        return new LevelContent
        {
            Level = level,
            Scale = k,
            StartMoney = SaveKeys.DefaultMoney,
            CashierCost = Price(SaveKeys.DefaultCashierCost, k),
            RunnerCost = Price(FirstRunnerCost, k),
            HallCosts = LaterHallCosts.Select(c => Price(c, raisers)).ToArray(),
            HallSaleIncome = FirstHallSales.Select(s => Round(s * k)).ToArray(),
            Boxes = firstThree.Concat(rest).ToArray(),
            Upgrades = LaterUpgrades.Select((u, i) => u with { Cost = Price(u.Cost, i < LaterRaisingUpgrades ? raisers : late) }).ToArray(),
            Attractions = kinds.Select(FirstAttraction)
                .Select(a => a with { Cost = Price(a.Cost, raisers), Value = a.IsStand ? Round(a.Value * k) : a.Value }).ToArray(),
            NewKinds = kinds.Where(a => !earlier.Contains(a)).ToArray(),
            Staff = FirstStaff.Select(u => u with { Cost = Price(u.Cost, raisers) }).ToArray(),
        };
    }

    /// <summary>The first lobby: the design's areas, chain and prices, with the runner and the unlocks.</summary>
    private static LevelContent First() => new()
    {
        Level = 1,
        StartMoney = SaveKeys.DefaultMoney,
        CashierCost = SaveKeys.DefaultCashierCost,
        RunnerCost = FirstRunnerCost,
        HallCosts = SaveKeys.DefaultCinemaCosts,
        HallSaleIncome = FirstHallSales,
        Boxes = FirstBoxes,
        Upgrades = FirstUpgrades,
        Staff = FirstStaff,
    };

    /// <summary>A box at a level's scale: incomes by <paramref name="k"/>, prices by <paramref name="priceK"/> (the same unless given).</summary>
    private static BoxContent Scaled(BoxContent b, float k, float? priceK = null)
    {
        float p = priceK ?? k;
        return new BoxContent(Price(b.Cost, p), Price(b.WorkerCost, p), Round(b.Income * k), b.Capacity, Price(b.ReloadCost, k));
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
