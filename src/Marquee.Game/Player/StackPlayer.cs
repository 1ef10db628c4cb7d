using System.Numerics;
using Marquee.Engine.Scenes;
using Marquee.Engine.Time;
using Marquee.Game.CashierDesk;
using Marquee.Game.Control;

namespace Marquee.Game.Player;

/// <summary>The money and tickets the character carries, shown as piles on its slots.</summary>
public class StackPlayer : MoneyAndTickets
{
    /// <summary>The carried items fly to this height above the counter before they vanish.</summary>
    public const float HandOverHeight = 3f;
    public const float HandOverFlight = 0.2f;
    public const float HandOverPause = 1f;
    public const int CarryLayer = 1;

    private PlayerParent? _parent;

    /// <summary>Tickets paid for and in the air towards the character, not on its pile yet: a save counts them as carried.</summary>
    public int TicketsOnTheWay { get; set; }

    /// <summary>What the character has of tickets for a save: the pile and those about to land on it.</summary>
    public int TicketsOwned => SaturatingCount.Add(StackTicketCount, TicketsOnTheWay);

    public override void OnFirstFrame()
    {
        Money.CollectSlots();
        Tickets.CollectSlots();
        // Tickets restored from the save before this frame.
        Tickets.Show();
        _parent = Owner.Get<PlayerParent>();
    }

    /// <summary>The carry pose holds the tickets in front; money alone does not change it.</summary>
    public override void OnFrame()
    {
        _parent?.Animator?.SetLayerWeight(CarryLayer, StackTicketCount >= 1 ? 1f : 0f);
    }

    public void StackMoney(int incrementAmount) => Money.Add(incrementAmount);

    /// <summary>Adds a signed number of tickets; <paramref name="target"/> is accepted and not used.</summary>
    public void StackTicket(int incrementAmount, Node? target)
        => Tickets.Add(incrementAmount);

    // The routines are made with the behaviour, so its first runs in play make none.
    public StackPlayer()
    {
        // Two: the tickets and the money are handed over together.
        _handOvers = new(() => new HandOverRoutine(this), ready: 2);
    }

    /// <summary>Flies every carried ticket to the counter, which takes them and counts them in.</summary>
    public IEnumerator<float> GiveTicketToCashier() => HandOver(Tickets, tickets: true);

    /// <summary>Flies the carried money onto the counter's pile; the coin counter already holds it.</summary>
    public IEnumerator<float> GiveMoneyToCashier() => HandOver(Money, tickets: false);

    private readonly Routines<HandOverRoutine> _handOvers;

    private IEnumerator<float> HandOver(Pile pile, bool tickets) => _handOvers.Idle().Armed(pile, tickets);

    private void HandOverNow(Pile pile, bool tickets)
    {
        if (pile.Count < 1) return;
        var cashier = World.Controller()!.Cashier;
        pile.FlyAllTo(HandOverPoint(cashier.Node.Position), HandOverFlight);
        if (tickets) cashier.StackTicket(pile.Count, true);
        else cashier.StackMoney(pile.Count, false);
        pile.Count = 0;
    }

    /// <summary>One hand-over: the pile flies onto the counter, then <see cref="HandOverPause"/> passes.</summary>
    private sealed class HandOverRoutine(StackPlayer carrier) : WaitRoutine
    {
        private Pile _pile = null!;
        private bool _tickets;

        public HandOverRoutine Armed(Pile pile, bool tickets)
        {
            (_pile, _tickets) = (pile, tickets);
            Arm();
            return this;
        }

        protected override float Begin()
        {
            carrier.HandOverNow(_pile, _tickets);
            return HandOverPause;
        }
    }

    /// <summary>
    /// Pays a price out of the carried money; what it does not cover comes off the counter's pile.
    /// The coin counter is the caller's to lower, by the whole price, once.
    /// </summary>
    public void BuyAreaStackLose(int amount)
    {
        StackMoneyCount -= amount;
        if (StackMoneyCount < 0)
        {
            int shortfall = -StackMoneyCount;
            StackMoneyCount = 0;
            Money.Trim();
            World.Controller()!.Cashier.BuyAreaStackLose(shortfall);
            return;
        }
        Money.Trim();
    }

    /// <summary>The carried items fly from where they sit to above the counter, and vanish there.</summary>
    private static Vector3 HandOverPoint(Vector3 counter) => new(counter.X, HandOverHeight, counter.Z);
}
