namespace Marquee.Game.Levels;

/// <summary>
/// What one level of the lobby holds: which areas exist, what they cost, what a sale and a box visit
/// earn, and the unlocks. The lobby builder reads it; the saved progress takes its defaults from it.
/// </summary>
public sealed record LevelContent
{
    /// <summary>The table's level, 1 to <see cref="Lobby.LobbyLevels.Count"/>.</summary>
    public required int Level { get; init; }
    /// <summary>The money a player starts the level with.</summary>
    public required int StartMoney { get; init; }
    public required int CashierCost { get; init; }
    /// <summary>The ticket runner, bought once the cashier is hired.</summary>
    public required int RunnerCost { get; init; }
    /// <summary>The halls for sale, after the first (which comes bought), left to right.</summary>
    public required IReadOnlyList<int> HallCosts { get; init; }
    /// <summary>What a sale pays for a customer of each hall, the first hall's included: a later hall pays more.</summary>
    public required IReadOnlyList<int> HallSaleIncome { get; init; }
    /// <summary>The game boxes and their workers, in the order of their unlock chain.</summary>
    public required IReadOnlyList<BoxContent> Boxes { get; init; }
    /// <summary>The further unlocks, in the order of their chain after the runner.</summary>
    public required IReadOnlyList<UpgradeContent> Upgrades { get; init; }
    /// <summary>The staff branch, which opens once the runner is bought, in its order: the hired hands, and what keeps them earning away.</summary>
    public IReadOnlyList<UpgradeContent> Staff { get; init; } = Array.Empty<UpgradeContent>();
    /// <summary>What the level brings besides: stands and pieces that raise the takings, in the order of their chain.</summary>
    public IReadOnlyList<AttractionContent> Attractions { get; init; } = Array.Empty<AttractionContent>();
    /// <summary>The kinds this level brings that no level before it in the table had.</summary>
    public IReadOnlyList<Purchases.Attraction> NewKinds { get; init; } = Array.Empty<Purchases.Attraction>();
    /// <summary>Prices and takings against level 1's; a loop level's keeps rising past the table's.</summary>
    public float Scale { get; init; } = 1f;

    /// <summary>Every price of the level added up: what a win costs.</summary>
    public int TotalPrice
    {
        get
        {
            int sum = CashierCost + RunnerCost + HallCosts.Sum();
            foreach (var b in Boxes) sum += b.Cost + b.WorkerCost;
            foreach (var u in Upgrades) sum += u.Cost;
            foreach (var s in Staff) sum += s.Cost;
            foreach (var a in Attractions) sum += a.Cost;
            return sum;
        }
    }
}
