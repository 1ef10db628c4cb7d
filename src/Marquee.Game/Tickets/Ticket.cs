using Marquee.Engine.Scenes;

namespace Marquee.Game.Tickets;

/// <summary>A floor ticket: touched by the character it flies into the ticket counter.</summary>
public class Ticket : Behaviour
{
    public enum TicketType { TwoD = 0, ThreeD = 1, FourD = 2 }

    public TicketType Type;
    public Template TicketSprite = null!;
    public Template TicketCollectParticle = null!;
    private Node? _target;
    private bool _isCollected;

    public bool IsCollected => _isCollected;

    public void Collect() { }
}
