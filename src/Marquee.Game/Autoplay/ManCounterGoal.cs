using System.Numerics;
using Marquee.Engine.Physics;
using Marquee.Game.CashierDesk;
using Marquee.Game.Control;
using Marquee.Game.Customers;

namespace Marquee.Game.Autoplay;

/// <summary>
/// Stands in the hire zone behind the counter while customers are on their way to it or waiting
/// there, so that they are sold their tickets; a hired cashier makes this unnecessary.
/// </summary>
public sealed class ManCounterGoal : IAutoGoal
{
    public const int DefaultPriority = 40;

    private readonly Cashier _counter;
    private readonly CashierHire _hire;
    private readonly BoxCollider _zone;
    private readonly ZoneApproach _approach = new(patience: 0.5f);

    public ManCounterGoal(Cashier counter, CashierHire hire)
    {
        _counter = counter;
        _hire = hire;
        _zone = hire.Owner.Require<BoxCollider>();
    }

    public string Name => "man the counter";
    public int Priority => DefaultPriority;

    public bool TryPlan(AutoPilot pilot, out Vector3 destination)
    {
        destination = default;
        if (_hire.isHired || !CustomersWaiting(_counter)) return false;
        var inside = ZoneApproach.Centre(_zone);
        destination = _approach.Next(pilot, inside, inside + new Vector3(0, 0, 1.8f), done: _hire.isPlayerHere);
        return true;
    }

    /// <summary>Every customer buys at the counter first: those created and not yet served are waiting for it.</summary>
    public static bool CustomersWaiting(Cashier counter)
    {
        var gc = counter.World.Controller();
        if (gc == null || !(gc.IsSpawningCustomer || gc.CustomersSpawned > counter.SalesCount)) return false;
        // Last: it looks through the whole scene.
        return counter.Scene.AnyActive<Customer>();
    }
}
