using Marquee.Engine.Scenes;

namespace Marquee.Game.Purchases;

/// <summary>
/// What the floor gave the player in this run, for the run report: money from income piles and
/// pickups, floor tickets, and each game box's restocks with whether the box went back to work.
/// </summary>
public sealed class FloorTally
{
    /// <summary>One game box's restocks: a box is back at work once it served a customer after its last refill.</summary>
    public sealed class BoxRestocks
    {
        internal BoxRestocks(string box) => Box = box;

        /// <summary>In <see cref="Boxes"/>: only a box restocked once is listed.</summary>
        internal bool Listed { get; set; }

        public string Box { get; }
        public int Restocks { get; internal set; }
        /// <summary>Refills after which the box served at least one customer.</summary>
        public int ServedAgain { get; internal set; }
        public bool AwaitingService { get; internal set; }
        public double LastRestockSeconds { get; internal set; }
    }

    private readonly List<BoxRestocks> _boxes = new();
    // Prepared boxes not restocked yet: the list has room for them.
    private int _unlisted;
    // Held weakly: the tally lives in the world for the whole run, the piles die with their level's scene,
    // and a strong key kept every finished level's lobby alive.
    private readonly System.Runtime.CompilerServices.ConditionalWeakTable<Stack, BoxRestocks> _byPile = new();

    public int MoneyFromPiles { get; private set; }
    public int MoneyFromPickups { get; private set; }
    public int FloorTickets { get; private set; }
    public int Restocks { get; private set; }
    public int RestocksServedAgain { get; private set; }
    public IReadOnlyList<BoxRestocks> Boxes => _boxes;

    public int MoneyCollected => MoneyFromPiles + MoneyFromPickups;

    public static FloorTally Of(World world) => world.Services.GetOrAdd<FloorTally>();

    internal void PileCollected(int amount) => MoneyFromPiles += amount;

    internal void PickupArrived(int amount) => MoneyFromPickups += amount;

    internal void FloorTicketArrived() => FloorTickets++;

    /// <summary>
    /// The box's record made while the lobby is built, so its first restock in play makes nothing; it is
    /// listed in <see cref="Boxes"/> at that restock, in the order the boxes were first restocked.
    /// </summary>
    public void Prepare(GameBoxPurchasable box)
    {
        if (_byPile.TryGetValue(box.StackScript, out _)) return;
        _byPile.Add(box.StackScript, new BoxRestocks(box.Owner.Name));
        _boxes.EnsureCapacity(_boxes.Count + ++_unlisted);
    }

    internal void Restocked(GameBoxPurchasable box, double atSeconds)
    {
        Restocks++;
        var pile = box.StackScript;
        if (!_byPile.TryGetValue(pile, out var record))
        {
            record = new BoxRestocks(box.Owner.Name);
            _byPile.Add(pile, record);
        }
        if (!record.Listed)
        {
            record.Listed = true;
            _boxes.Add(record);
            _unlisted = Math.Max(0, _unlisted - 1);
        }
        record.Restocks++;
        record.AwaitingService = true;
        record.LastRestockSeconds = atSeconds;
    }

    /// <summary>The box of <paramref name="pile"/> served a customer.</summary>
    internal void Served(Stack pile)
    {
        if (_boxes.Count == 0 || !_byPile.TryGetValue(pile, out var record) || !record.AwaitingService) return;
        record.AwaitingService = false;
        record.ServedAgain++;
        RestocksServedAgain++;
    }
}
