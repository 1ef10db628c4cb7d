using System.Numerics;
using Marquee.Game.Purchases;

namespace Marquee.Game.Lobby;

/// <summary>
/// The further unlocks of the level: purchase zones along the front wall right of the entrance, in a
/// chain that the runner's purchase opens, each unlocking the next.
/// </summary>
public static class LobbyUpgrades
{
    private static readonly Vector2 ZoneSize = new(2f, 2f);

    /// <summary>The title over each unlock's zone: short, as the zones stand side by side.</summary>
    public static string Title(Upgrade kind) => kind switch
    {
        Upgrade.BiggerBatch => "BATCH+",
        Upgrade.QuickerWalk => "SHOES",
        Upgrade.BiggerStock => "STOCK+",
        Upgrade.QuickerKiosk => "KIOSK+",
        Upgrade.DearerSeats => "VIP",
        Upgrade.RunnerTraining => "RUNNER+",
        Upgrade.Restocker => "RESTOCKER",
        Upgrade.TrayCollector => "COLLECTOR",
        Upgrade.LongerAway => "AWAY+",
        _ => kind.ToString().ToUpperInvariant(),
    };

    /// <summary>Each kind wired with only what it changes; a kind whose target this lobby lacks is a build error.</summary>
    private static UpgradePurchasable Unlock(LobbyContext ctx, Upgrade kind, PurchaseZone zone) => kind switch
    {
        Upgrade.BiggerBatch => new BatchUpgrade(zone) { BatchPlus = LobbyTuning.UnlockBatchPlus },
        Upgrade.QuickerWalk => new WalkUpgrade(zone) { Player = ctx.Player, WalkFactor = LobbyTuning.UnlockWalkFactor },
        Upgrade.BiggerStock => new StockUpgrade(zone) { Boxes = ctx.GameBoxes, StockFactor = LobbyTuning.UnlockStockFactor },
        Upgrade.QuickerKiosk => new KioskUpgrade(zone)
        {
            Seller = ctx.Seller ?? throw Missing(kind, "kiosk"),
            KioskRest = LobbyTuning.UnlockKioskRest,
            Runner = ctx.Runner?.Runner ?? throw Missing(kind, "ticket runner"),
            RunnerLoadSeconds = LobbyTuning.UnlockRunnerLoadSeconds,
        },
        Upgrade.DearerSeats => new SeatsUpgrade(zone) { Halls = ctx.Halls, Counter = ctx.Cashier, SaleFactor = LobbyTuning.UnlockSaleFactor },
        Upgrade.RunnerTraining => new RunnerUpgrade(zone)
        {
            Runner = ctx.Runner?.Runner ?? throw Missing(kind, "ticket runner"),
            BatchFactor = LobbyTuning.UnlockRunnerBatchFactor,
            SpeedFactor = LobbyTuning.UnlockRunnerSpeedFactor,
        },
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "no such unlock"),
    };

    private static InvalidOperationException Missing(Upgrade kind, string what) => new($"the {kind} unlock needs a {what} in the lobby");

    public static void Place(LobbyContext ctx)
    {
        var upgrades = ctx.Level.Upgrades;
        if (upgrades.Count > LobbyLayout.UpgradeZones.Length)
            throw new InvalidOperationException($"{upgrades.Count} unlocks and room for {LobbyLayout.UpgradeZones.Length}");
        Purchasable? previous = ctx.Runner;
        for (int i = 0; i < upgrades.Count; i++)
        {
            var root = SceneKit.Empty(ctx.Scene, $"Upgrade{i}", null, LobbyLayout.UpgradeZones[i]);
            var zone = PurchaseZones.Build(ctx, root, Title(upgrades[i].Kind), upgrades[i].Cost, ZoneSize, open: previous == null,
                ZoneLines.Unlock(upgrades[i].Kind));
            var area = PurchaseZones.Answering(ctx, root.Add(Unlock(ctx, upgrades[i].Kind, zone)));
            if (previous != null) previous.NextSlot = area;
            previous = area;
            ctx.Upgrades.Add(area);
        }
    }
}
