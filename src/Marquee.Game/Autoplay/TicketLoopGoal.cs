using System.Numerics;
using Marquee.Engine.Physics;
using Marquee.Game.CashierDesk;
using Marquee.Game.Player;
using Marquee.Game.Tickets;

namespace Marquee.Game.Autoplay;

/// <summary>
/// The first loop: walk into the seller's zone, wait there while the batch is handed over, carry
/// the tickets into the counter's volume in front of the desk. The seller serves only on entry and
/// after its rest, so the character waits beside the zone while the ring fills.
/// </summary>
public sealed class TicketLoopGoal : IAutoGoal
{
    public const int DefaultPriority = 50;

    private readonly TicketSeller _seller;
    private readonly BoxCollider _sellerZone;
    private readonly BoxCollider _counterZone;
    private readonly StackPlayer _stacks;
    private readonly ZoneApproach _toSeller = new(patience: 0.3f);
    private readonly ZoneApproach _toCounter = new(patience: 1f);

    public TicketLoopGoal(TicketSeller seller, Cashier counter, StackPlayer stacks)
    {
        _seller = seller;
        _sellerZone = seller.Owner.Require<BoxCollider>();
        _counterZone = counter.Owner.Require<BoxCollider>();
        _stacks = stacks;
    }

    public string Name => "ticket loop";
    public int Priority => DefaultPriority;

    /// <summary>Waiting here keeps the character out of the seller's zone, on the carpet's side.</summary>
    public Vector3 SellerWaitPoint => ZoneApproach.Centre(_sellerZone) + new Vector3(3f, 0, 0);

    /// <summary>The hand-over point: inside the counter's volume, to the side of the customers' place.</summary>
    public Vector3 CounterDropPoint => ZoneApproach.Centre(_counterZone) + new Vector3(1.6f, 0, -0.2f);

    public Vector3 CounterOutsidePoint => CounterDropPoint + new Vector3(0, 0, -2.4f);

    public bool TryPlan(AutoPilot pilot, out Vector3 destination)
    {
        var sellerZone = ZoneApproach.Centre(_sellerZone);
        if (_seller.IsHanding)
        {
            destination = sellerZone;
            return true;
        }
        if (_stacks.StackTicketCount > 0)
        {
            destination = _toCounter.Next(pilot, CounterDropPoint, CounterOutsidePoint, done: false);
            return true;
        }
        destination = _seller.IsBusy
            ? _toSeller.Hold(SellerWaitPoint)
            : _toSeller.Next(pilot, sellerZone, SellerWaitPoint, done: false);
        return true;
    }
}
