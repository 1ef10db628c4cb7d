using Marquee.Game.Autoplay;
using Marquee.Game.Purchases;
using Marquee.Game.Tickets;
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
        var (line, text) = LobbyOrderLine.Build(ctx, "Guide Line", "");
        var guide = SceneKit.Empty(ctx.Scene, "Next Goal Arrow").Add(new NextGoalArrow
        {
            Tutorial = ctx.Tutorial,
            Arrow = ctx.Tutorial.arrowPlayer,
            Stacks = ctx.Stacks,
            Next = next,
            Line = line,
            LineText = text,
        });
        // One order at a time: the kiosk's step-out line waits for the guide's steps, and speaks before the arrow's line.
        if (ctx.Seller?.Owner.Get<StepOutHint>() is { } stepOut)
        {
            stepOut.Tutorial = ctx.Tutorial;
            guide.SpeaksFirst.Add(stepOut.Line);
        }
    }
}
