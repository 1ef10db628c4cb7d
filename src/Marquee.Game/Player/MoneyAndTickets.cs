using Marquee.Engine.Scenes;

namespace Marquee.Game.Player;

/// <summary>
/// A behaviour that shows a money pile and a ticket pile: the character and the counter. The count
/// and item members keep the names the rest of the game reads them by.
/// </summary>
public abstract class MoneyAndTickets : Behaviour
{
    public Pile Money = null!;
    public Pile Tickets = null!;

    public int StackMoneyCount { get => Money.Count; set => Money.Count = value; }
    public int StackTicketCount { get => Tickets.Count; set => Tickets.Count = value; }
    public Stack<SceneObject> MoneyStack => Money.Items;
    public Stack<SceneObject> TicketStack => Tickets.Items;
}
