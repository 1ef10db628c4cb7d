/*
 * Adds one popup component to the lobby scene, wired to its cashier, game boxes and stands.
 */
using Marquee.Game.Purchases;

namespace Marquee.Game.Lobby;

public static class LobbyPopups
{
    /// <summary>The "+N" that rises where money is earned.</summary>
    public static void Place(LobbyContext ctx)
    {
        var popups = SceneKit.Empty(ctx.Scene, "Earning Popups").Add(new EarningPopups
        {
            Cashier = ctx.Cashier,
            Popup = EarningPopups.BuildTemplate(),
        });
        // Copied here once, so boxes and stands must already be in the context.
        popups.GameBoxes.AddRange(ctx.GameBoxes);
        popups.Stands.AddRange(ctx.Stands);
    }
}
