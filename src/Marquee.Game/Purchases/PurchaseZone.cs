using Marquee.Engine.Interface;
using Marquee.Engine.Scenes;

namespace Marquee.Game.Purchases;

/// <summary>What every purchase zone is built with, whatever it opens: its price label and marks, and how a purchase pays in.</summary>
public sealed record PurchaseZone(Template CoinSprite, WorldLabel CostTMP, SceneObject BackGround, Node PurchasableCanvas, SceneObject? Lock)
{
    /// <summary>The zone's name as its title shows it ("ARCADE", "HALL 2"), for the lines that name it.</summary>
    public string Title { get; init; } = "";
    /// <summary>What the purchase does, in a few words ("+4 TICKETS A BATCH"), from the level's model; empty where none is said.</summary>
    public string Does { get; init; } = "";
    /// <summary>The zone's line under its price: what it does while open, what opens it while locked.</summary>
    public WorldLabel? Line { get; init; }
    public int Cost { get; init; }
    public int TicketIncrement { get; init; }
    public int TicketCountPlus { get; init; } = 1;
}
