using System.Numerics;
using Marquee.Engine.Animation;
using Marquee.Engine.Navigation;
using Marquee.Engine.Scenes;
using Marquee.Game.Purchases;

namespace Marquee.Game.Customers;

/// <summary>
/// One walker of the stress crowd: the counter, now and then a staffed game box, the seat positions
/// of a bought hall; then it reappears somewhere in the lobby and walks a new route. It reuses its
/// route list, so a crowd in steady state allocates nothing.
/// </summary>
public class StressWalker : Behaviour
{
    /// <summary>Near enough to a point to walk on, when the crowd keeps it from the exact spot.</summary>
    private const float CloseEnough = 0.6f;

    public StressCrowd Crowd = null!;
    public NavAgent Agent = null!;
    public Animator Animator = null!;

    private readonly List<Vector3> _route = new(8);
    private int _next;

    public int RoutesWalked { get; private set; }

    public override void OnFirstFrame()
    {
        Animator.SetBool(Customer.WalkParameter, true);
        PlanRoute();
    }

    public override void OnFrame()
    {
        if (_next >= _route.Count) return;
        var here = Node.Position;
        var to = _route[_next];
        float dx = here.X - to.X, dz = here.Z - to.Z;
        if (Agent.HasArrived || dx * dx + dz * dz < CloseEnough * CloseEnough)
        {
            _next++;
            if (_next < _route.Count) Agent.SetDestination(_route[_next]);
            else
            {
                RoutesWalked++;
                Agent.Warp(Crowd.FreePoint());
                PlanRoute();
            }
        }
    }

    private void PlanRoute()
    {
        _route.Clear();
        _next = 0;
        var registry = Crowd.Registry;
        if (registry.TicketAreas.Count > 0)
            _route.Add(StandingPoint(registry.TicketAreas[Random.Range(0, registry.TicketAreas.Count)].Owner));
        foreach (var box in registry.Purchasables)
            if (box.isBought && box.isHired && Random.Range(0, 100) < Customer.GameBoxChance) _route.Add(StandingPoint(box.Owner));

        int bought = 0;
        foreach (var hall in registry.MovieTheaters)
            if (hall.Owner.Require<Purchasable>().isBought) bought++;
        int pick = bought > 0 ? Random.Range(0, bought) : -1;
        foreach (var hall in registry.MovieTheaters)
        {
            var area = hall.Owner.Require<HallPurchasable>();
            if (!area.isBought || pick-- != 0) continue;
            foreach (var seat in area.CinemaPositions) _route.Add(StandingPoint(seat.Owner));
        }
        if (_route.Count > 0) Agent.SetDestination(_route[0]);
    }

    private static Vector3 StandingPoint(SceneObject target) => target.Require<CustomerInfo>().CustomerPos.Position;
}
