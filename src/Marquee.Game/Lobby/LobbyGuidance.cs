using Marquee.Game.Autoplay;
using Marquee.Game.Purchases;
using Marquee.Game.Tutorials;

namespace Marquee.Game.Lobby;

public static class LobbyGuidance
{
    /// <summary>After the guide: the arrow points at the next useful thing when the player idles.</summary>
    public static void Place(LobbyContext ctx)
    {
        var areas = ctx.AllAreas();
        var piles = ctx.IncomePiles();
        var next = new NextUsefulThing(ctx.Controller, areas, ctx.CashierHire, ctx.RestockPoints, piles, ctx.Seller?.Node);
        SceneKit.Empty(ctx.Scene, "Next Goal Arrow").Add(new NextGoalArrow
        {
            Tutorial = ctx.Tutorial,
            Arrow = ctx.Tutorial.arrowPlayer,
            Stacks = ctx.Stacks,
            Next = next,
        });
    }
}
