using Marquee.Engine.Animation;
using Marquee.Engine.Scenes;
using Marquee.Game.Purchases;

namespace Marquee.Game.Tickets;

/// <summary>The kiosk where the character buys a batch of tickets, then rests while its ring fills.</summary>
public class TicketSeller : Behaviour
{
    public Purchasable Cinema2 = null!;
    public Purchasable Cinema3 = null!;
    public Template CoinSprite = null!;
    public Template TicketPrefab = null!;
    public Template? TicketPrefab2;
    public Template? TicketPrefab3;
    public Animator Animator = null!;
    public SceneObject TicketUi = null!;
    public int WaitTime;
    public int GivingTicketCount;
    public int TicketCost;
    private bool isBusy;

    public bool IsBusy => isBusy;

    /// <summary>Tickets handed over since the scene started (for the run report).</summary>
    public int TicketsHanded { get; private set; }
}
