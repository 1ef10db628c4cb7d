using Marquee.Engine.Interface;
using Marquee.Engine.Scenes;

namespace Marquee.Game.Purchases;

/// <summary>What every purchase zone is built with, whatever it opens: its price label and marks, and how a purchase pays in.</summary>
public sealed record PurchaseZone(Template CoinSprite, WorldLabel CostTMP, SceneObject BackGround, Node PurchasableCanvas, SceneObject? Lock)
{
    /// <summary>The zone's name as its title shows it ("ARCADE", "HALL 2"), for the guide's line.</summary>
    public string Title { get; init; } = "";
    public int Cost { get; init; }
    public int TicketIncrement { get; init; }
    public int TicketCountPlus { get; init; } = 1;
}
