using Marquee.Game.Autoplay;

namespace Marquee.Game.Lobby;

public static class LobbyAutoplay
{
    /// <summary>
    /// The built-in player, when asked for: it steers the joystick towards the first goal, in
    /// priority order, that has something to do. The other areas' builders have added theirs.
    /// </summary>
    public static void Place(LobbyContext ctx)
    {
        if (!ctx.Options.Autoplay) return;
        var obj = SceneKit.Empty(ctx.Scene, "Auto Pilot");
        var pilot = obj.Add(new AutoPilot { Joystick = ctx.Joystick, Character = ctx.Player.Node, Pace = ctx.Options.AutoplayPace });
        ctx.AutoGoals.Add(new BuyGoal(ctx.Controller, ctx.AllAreas(), ctx.CashierHire));
        ctx.AutoGoals.Add(new HireCashierGoal(ctx.CashierHire));
        ctx.AutoGoals.Add(new ManCounterGoal(ctx.Cashier, ctx.CashierHire));
        if (ctx.Seller != null) ctx.AutoGoals.Add(new TicketLoopGoal(ctx.Seller, ctx.Cashier, ctx.Stacks));
        pilot.AddGoals(ctx.AutoGoals);
        obj.Add(new AutoButtons
        {
            Continue = ctx.Ui.endPanel.success.continueButton.Owner.Require<Marquee.Engine.Interface.Button>(),
            Collect = ctx.AwayLedger.CollectButton.Owner.Require<Marquee.Engine.Interface.Button>(),
        });
    }
}
