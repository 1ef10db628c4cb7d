using System.Numerics;
using Marquee.Engine.Physics;
using Marquee.Game.CashierDesk;
using Marquee.Game.Control;

namespace Marquee.Game.Autoplay;

/// <summary>
/// Hires the cashier by walking into the hire zone once the money is more than the price, keeping
/// back what the buying goal keeps back for a batch of tickets.
/// </summary>
public sealed class HireCashierGoal : IAutoGoal
{
    public const int DefaultPriority = 15;

    private readonly CashierHire _hire;
    private readonly BoxCollider _zone;
    private readonly ZoneApproach _approach = new(patience: 0.5f);

    public HireCashierGoal(CashierHire hire)
    {
        _hire = hire;
        _zone = hire.Owner.Require<BoxCollider>();
    }

    public string Name => "hire the cashier";
    public int Priority => DefaultPriority;

    public bool TryPlan(AutoPilot pilot, out Vector3 destination)
    {
        destination = default;
        var gc = pilot.World.Controller();
        if (gc == null || !NextUsefulThing.CanHire(_hire, gc.CoinCount, BuyGoal.Reserve)) return false;
        var inside = ZoneApproach.Centre(_zone);
        // Standing in the zone already (manning it), the character steps out and back in to pay.
        destination = _approach.Next(pilot, inside, inside + new Vector3(0, 0, 1.8f), done: _hire.isBought);
        return true;
    }
}
