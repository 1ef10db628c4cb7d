using Marquee.Game.Player;
using Marquee.Game.Tickets;

namespace Marquee.Game.Purchases;

/// <summary>What the further unlocks change, and by how much; one set shared by a level's unlocks.</summary>
public sealed class UpgradeTargets
{
    public required PlayerParent Player { get; init; }
    public TicketSeller? Seller { get; init; }
    public TicketRunner? Runner { get; init; }
    public required IReadOnlyList<GameBoxPurchasable> Boxes { get; init; }
    public required IReadOnlyList<HallPurchasable> Halls { get; init; }

    /// <summary>More tickets per kiosk batch.</summary>
    public int BatchPlus { get; init; } = 4;
    /// <summary>Times the character's walking speed.</summary>
    public float WalkFactor { get; init; } = 1.25f;
    /// <summary>Times every box's stock.</summary>
    public float StockFactor { get; init; } = 2f;
    /// <summary>The kiosk's rest between batches, in whole seconds.</summary>
    public int KioskRest { get; init; } = 1;
    /// <summary>Times every hall's sale.</summary>
    public float SaleFactor { get; init; } = 1.5f;
    /// <summary>Times the runner's batch, and its walking speed.</summary>
    public float RunnerBatchFactor { get; init; } = 2f;
    public float RunnerSpeedFactor { get; init; } = 1.3f;
}
