using ZunaTemplate;
using Marquee.Game.Levels;
using Marquee.Game.Purchases;

namespace Marquee.Game.Lobby;

public static class LobbyProgress
{
    /// <summary>
    /// What the saved progress reads and writes: the halls for sale (the first hall comes bought with
    /// the lobby and is not saved), the game boxes, their workers, the tutorial, the cashier hire, and
    /// what is paid for and waiting: carried and counter tickets, the boxes' piles, the welcome gifts.
    /// Also the win that buying the last of them brings, and the level's own record: its time, its
    /// takings and the stars, which the summary, the best time and the heads-up bar read.
    /// </summary>
    public static void Place(LobbyContext ctx)
    {
        var data = ctx.Data;
        data.controller = ctx.Controller;
        ctx.Record = SceneKit.Empty(ctx.Scene, "Level Record").Add(new LevelRecord { CashierHire = ctx.CashierHire, TotalPrice = ctx.Level.TotalPrice });
        ctx.Record.Areas.AddRange(ctx.AllAreas().Where(a => !a.isBought));
        data.Keys = SavedProgress.Table(ctx.Controller, ctx.CashierHire, ctx.Tutorial,
            ctx.Halls.Skip(1).ToArray(), ctx.GameBoxes, ctx.Workers, ctx.Gifts, ctx.Level, ctx.Runner, ctx.Upgrades, ctx.Attractions, ctx.Stands,
            ctx.Record, ctx.Staff);

        PurchaseZones.NameOpeners(ctx);

        var win = SceneKit.Empty(ctx.Scene, "Last Purchase Win").Add(new LastPurchaseWin { CashierHire = ctx.CashierHire });
        win.Areas.AddRange(ctx.AllAreas());
    }
}
