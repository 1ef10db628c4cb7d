using System.Numerics;
using Marquee.Engine.Drawing;
using Marquee.Engine.Navigation;
using Marquee.Engine.Scenes;
using Marquee.Game.Player;
using Marquee.Game.Purchases;
using Marquee.Game.Staff;

namespace Marquee.Game.Lobby;

/// <summary>
/// The hired hands who keep a resting lobby running: the tray collector (by the counter, bringing the
/// trays' money in) and the restocker (by the arcade row, refilling empty boxes from the money), and AWAY+,
/// which lets time away earn for longer. Their zones stand behind the unlock row and open, one after the
/// other, once the runner is bought.
/// </summary>
public static class LobbyStaff
{
    private static readonly Vector2 ZoneSize = new(2f, 2f);
    /// <summary>Overalls that read as staff and apart from the runner's yellow: the collector green as the money, the restocker orange as the restock spots.</summary>
    private static readonly Rgba CollectorShirt = Rgba.Hex(0x2BAE66);
    private static readonly Rgba RestockerShirt = Rgba.Hex(0xFF8A1F);

    public static void Place(LobbyContext ctx)
    {
        var staff = ctx.Level.Staff;
        if (ctx.Runner == null || staff.Count == 0) return;
        if (staff.Count > LobbyLayout.StaffZones.Length)
            throw new InvalidOperationException($"{staff.Count} staff unlocks and room for {LobbyLayout.StaffZones.Length}");
        Purchasable previous = ctx.Runner;
        for (int i = 0; i < staff.Count; i++)
        {
            var kind = staff[i].Kind;
            var root = SceneKit.Empty(ctx.Scene, kind.ToString(), null, LobbyLayout.StaffZones[i]);
            var zone = PurchaseZones.Build(ctx, root, LobbyUpgrades.Title(kind), staff[i].Cost, ZoneSize, open: false, ZoneLines.Unlock(kind));
            BranchUnlock hire = kind switch
            {
                Upgrade.Restocker => new RestockerHire(zone) { OpensAfter = previous, Staff = Restocker(ctx) },
                Upgrade.TrayCollector => new CollectorHire(zone) { OpensAfter = previous, Staff = Collector(ctx) },
                Upgrade.LongerAway => new AwayUpgrade(zone) { OpensAfter = previous, CapSeconds = LobbyTuning.AwayRaisedCapSeconds },
                _ => throw new InvalidOperationException($"{kind} is not on the staff branch"),
            };
            var area = PurchaseZones.Answering(ctx, root.Add(hire));
            // A branch is opened by its OpensAfter, not as a chain's next zone: its locked line names that opener.
            area.LockedLine = ZoneLines.After(previous.Title);
            ctx.Staff.Add(area);
            previous = area;
        }
    }

    private static NavAgent Walker(SceneObject root) => root.Add(new NavAgent
    {
        Speed = LobbyTuning.StaffSpeed,
        Acceleration = LobbyTuning.CustomerAcceleration,
        StoppingDistance = LobbyTuning.CustomerStoppingDistance,
        AngularSpeed = LobbyTuning.CustomerTurnSpeed,
    });

    private static Restocker Restocker(LobbyContext ctx)
    {
        var figure = LobbyFigures.Build(ctx.Scene, "Restocker", null, LobbyLayout.RestockerHome, RestockerShirt, LobbyPalette.PlayerPants,
            Rgba.Hex(0x1E1E1E), StaffMember.WalkParameter);
        // A crate of game stock in the arms, so the errand reads from the trailing camera.
        SceneKit.Piece(ctx.Scene, "Stock Crate", figure.Root.Node, new Vector3(0, 1.0f, 0.45f), ShapeKind.Box, new Vector3(0.5f, 0.35f, 0.35f), LobbyPalette.Wood);
        var hand = figure.Root.Add(new Restocker
        {
            Agent = Walker(figure.Root),
            Animator = figure.Animator,
            Home = LobbyLayout.RestockerHome,
            ArriveRadius = LobbyTuning.StaffArriveRadius,
            Points = ctx.RestockPoints,
        });
        figure.Root.SetActive(false);
        return hand;
    }

    private static TrayCollector Collector(LobbyContext ctx)
    {
        var scene = ctx.Scene;
        var figure = LobbyFigures.Build(scene, "Tray Collector", null, LobbyLayout.CollectorHome, CollectorShirt, LobbyPalette.PlayerPants,
            Rgba.Hex(0x6B3B1E), StaffMember.WalkParameter);
        var slots = SceneKit.SlotColumn(scene, "Collector Money Slots", figure.Root.Node, new Vector3(0, 1.0f, 0.5f), LobbyTuning.PlayerMoneySlots, 0.09f);
        var hand = figure.Root.Add(new TrayCollector
        {
            Agent = Walker(figure.Root),
            Animator = figure.Animator,
            Home = LobbyLayout.CollectorHome,
            ArriveRadius = LobbyTuning.StaffArriveRadius,
            Trays = ctx.IncomePiles(),
            Counter = ctx.Cashier,
            CounterPoint = CounterPoint,
            WorthFetching = LobbyTuning.CollectorTrayWorth,
            Carried = Pile.Beside(slots.Node, "Collector Money", ctx.Templates.CarriedMoney, LobbyTuning.MoneyPerCoin),
        });
        figure.Root.SetActive(false);
        return hand;
    }

    /// <summary>At the counter's right end, clear of the customers' place and the runner's left end.</summary>
    public static readonly Vector3 CounterPoint = LobbyLayout.Counter + new Vector3(3.1f, 0, -0.4f);
}
