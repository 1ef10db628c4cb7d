using System.Runtime.CompilerServices;
using Marquee.Engine.Scenes;

namespace Marquee.Game.Purchases;

/// <summary>
/// What the floor gave the player in this run, for the run report: money from income piles and
/// pickups, floor tickets, restocks, and whether each restocked box went back to work.
/// </summary>
public sealed class FloorTally
{
    private static readonly ConditionalWeakTable<World, FloorTally> s_tallies = new();

    private readonly HashSet<Stack> _awaitingService = new();

    public int MoneyFromPiles { get; private set; }
    public int MoneyFromPickups { get; private set; }
    public int FloorTickets { get; private set; }
    public int Restocks { get; private set; }
    /// <summary>Restocks after which the box served at least one customer.</summary>
    public int RestocksServedAgain { get; private set; }

    public int MoneyCollected => MoneyFromPiles + MoneyFromPickups;

    public static FloorTally Of(World world) => s_tallies.GetOrCreateValue(world);

    internal void PileCollected(int amount) => MoneyFromPiles += amount;

    internal void PickupArrived(int amount) => MoneyFromPickups += amount;

    internal void FloorTicketArrived() => FloorTickets++;

    internal void Restocked(Stack? pile)
    {
        Restocks++;
        if (pile != null) _awaitingService.Add(pile);
    }

    internal void Served(Stack pile)
    {
        if (_awaitingService.Remove(pile)) RestocksServedAgain++;
    }
}
