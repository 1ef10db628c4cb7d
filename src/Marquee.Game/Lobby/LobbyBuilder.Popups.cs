/*
 * Builds the earning popups' object and copies in the cashier and current game boxes, so it must
 * run after both are placed.
 */
namespace Marquee.Game.Lobby;

public static partial class LobbyBuilder
{
    /// <summary>The "+N" that rises where money is earned.</summary>
    static partial void PlacePopups(LobbyContext ctx)
    {
        var popups = SceneKit.Empty(ctx.Scene, "Earning Popups").Add(new EarningPopups
        {
            Cashier = ctx.Cashier,
            Popup = EarningPopups.BuildTemplate(),
        });
        popups.GameBoxes.AddRange(ctx.GameBoxes);
    }
}
