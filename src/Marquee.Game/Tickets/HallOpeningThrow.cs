using Marquee.Game.Control;
using Marquee.Game.Purchases;
using Marquee.Engine.Scenes;

namespace Marquee.Game.Tickets;

/// <summary>
/// Opening a hall is a small celebration: the moment the player buys one, the spawner throws the
/// controller's <c>SpawnTicketCount</c> floor tickets into the lobby. Halls bought before play
/// starts (restored from the save, or open from the start) throw nothing.
/// </summary>
public class HallOpeningThrow : Behaviour
{
    public List<Purchasable> Halls = new();
    public TicketSpawner Spawner = null!;

    private readonly List<bool> _wasBought = new();

    /// <summary>Live hall purchases that threw tickets.</summary>
    public int Throws { get; private set; }

    public override void OnFrame()
    {
        var gc = World.Controller();
        bool live = gc != null && gc.state == GameController.STATE.Play;
        for (int i = 0; i < Halls.Count; i++)
        {
            if (_wasBought.Count <= i) _wasBought.Add(false);
            var hall = Halls[i];
            bool bought = hall != null && !hall.IsDestroyed && hall.isBought;
            if (bought && !_wasBought[i] && live)
            {
                Spawner.SpawnTicket(gc!.SpawnTicketCount);
                Throws++;
            }
            _wasBought[i] = bought;
        }
    }
}
