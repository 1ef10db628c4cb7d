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
        _ => kind.ToString().ToUpperInvariant(),
    };

    public static void Place(LobbyContext ctx)
    {
        var upgrades = ctx.Level.Upgrades;
        if (upgrades.Count > LobbyLayout.UpgradeZones.Length)
            throw new InvalidOperationException($"{upgrades.Count} unlocks and room for {LobbyLayout.UpgradeZones.Length}");
        var targets = new UpgradeTargets
        {
            Player = ctx.Player,
            Seller = ctx.Seller,
            Runner = ctx.Runner?.Runner,
            Boxes = ctx.GameBoxes,
            Halls = ctx.Halls,
        };
        Purchasable? previous = ctx.Runner;
        for (int i = 0; i < upgrades.Count; i++)
        {
            var root = SceneKit.Empty(ctx.Scene, $"Upgrade{i}", null, LobbyLayout.UpgradeZones[i]);
            var zone = PurchaseZones.Build(ctx, root, Title(upgrades[i].Kind), upgrades[i].Cost, ZoneSize, open: previous == null);
            var area = PurchaseZones.Answering(ctx, root.Add(new UpgradePurchasable(zone) { Kind = upgrades[i].Kind, Targets = targets }));
            if (previous != null) previous.NextSlot = area;
            previous = area;
            ctx.Upgrades.Add(area);
        }
    }
}
