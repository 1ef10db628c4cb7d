using System.Numerics;
using Marquee.Engine.Physics;
using Marquee.Game.CashierDesk;
using Marquee.Game.Control;
using Marquee.Game.Purchases;

namespace Marquee.Game.Autoplay;

/// <summary>
/// Buys along the unlock chains: walks into the zone of the cheapest open area that the money pays
/// for (strictly more money than the price, as the zones want), keeping a little back for tickets.
/// Once the money pays for the cashier, hiring comes first: a manned counter is worth more than any
/// box. Zones buy on entry only, so one entered too early is stepped out of and entered again.
/// </summary>
public sealed class BuyGoal : IAutoGoal
{
    public const int DefaultPriority = 15;
    /// <summary>Money kept back for a batch of tickets, so that buying never stalls the ticket loop.</summary>
    public const int Reserve = 20;
    /// <summary>Backwards out of a zone: the zones of a chain stand side by side along x, not z.</summary>
    private static readonly Vector3 StepOut = new(0, 0, -2.2f);

    private readonly GameController _controller;
    private readonly CashierHire? _hire;
    private readonly List<Purchasable> _areas;
    private readonly ZoneApproach _approach = new(patience: 0.5f);

    public BuyGoal(GameController controller, IEnumerable<Purchasable> areas, CashierHire? hire = null)
    {
        _controller = controller;
        _areas = new List<Purchasable>(areas);
        _hire = hire;
    }

    public string Name => "buy";
    public int Priority => DefaultPriority;

    /// <summary>The area the goal would buy now, if any.</summary>
    public Purchasable? Choose() => NextUsefulThing.AffordableArea(_areas, _hire, _controller.CoinCount, Reserve);

    public bool TryPlan(AutoPilot pilot, out Vector3 destination)
    {
        destination = default;
        var area = Choose();
        if (area == null) return false;
        var inside = ZoneApproach.Centre(area.Owner.Require<BoxCollider>());
        destination = _approach.Next(pilot, inside, inside + StepOut, done: area.isBought);
        return true;
    }
}
