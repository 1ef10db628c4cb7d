using System.Numerics;
using Marquee.Engine.Physics;
using Marquee.Engine.Scenes;
using Marquee.Game.Control;
using Marquee.Game.Purchases;
using Marquee.Game.Tickets;

namespace Marquee.Game.Autoplay;

/// <summary>
/// Picks up what lies on the floor, the nearest first: money pickups and floor tickets close by at
/// once and the rest once they have lain a while (the loop is not dropped for every far ticket),
/// and the game boxes' income piles once they are worth the walk (at once when the player is short
/// of money). A pile only pays out on entry, so a character already standing in one steps out and
/// back in.
/// </summary>
public sealed class CollectMoneyGoal : IAutoGoal
{
    public const int DefaultPriority = 20;
    /// <summary>A pile is worth a detour from this much; below it the loop goes on.</summary>
    public const int PileWorthCollecting = 60;
    /// <summary>Pickups and floor tickets this close are taken on the way.</summary>
    public const float NearReach = 1.5f;
    /// <summary>Farther ones are fetched once they have lain this long.</summary>
    public const float FarPatience = 40f;

    private readonly Scene _scene;
    private readonly List<(Stack pile, BoxCollider zone)> _piles = new();
    private readonly List<Money> _pickups;
    private readonly List<Ticket> _tickets = new();
    // By use, so a floor ticket thrown again from its pool has lain no while; what is picked up is
    // forgotten at the next scan, so the table holds only what lies on the floor.
    private readonly Dictionary<UseKey, double> _firstSeen = new(LyingAtOnce);
    private const int LyingAtOnce = 64;
    private readonly Pursuit _pursuit = new(patience: 10f, pause: 30f);
    private readonly ZoneApproach _approach = new(patience: 0.2f);
    private Stack? _approaching;
    private double _nextTicketScan;

    /// <summary>Floor tickets are looked for over the whole scene, so only a few times a second.</summary>
    private const double TicketScanSeconds = 0.5;

    public CollectMoneyGoal(Scene scene, IEnumerable<Stack> piles, IEnumerable<Money> pickups)
    {
        _scene = scene;
        foreach (var pile in piles) _piles.Add((pile, pile.Owner.Require<BoxCollider>()));
        _pickups = pickups.ToList();
    }

    public string Name => "collect money";
    public int Priority => DefaultPriority;

    public bool TryPlan(AutoPilot pilot, out Vector3 destination)
    {
        double now = pilot.World.Clock.Time;
        var gc = pilot.World.Controller();
        int worth = gc != null && gc.CoinCount < PileWorthCollecting ? 1 : PileWorthCollecting;
        var here = pilot.Position;

        Component? best = null;
        Vector3 bestPoint = default;
        float bestDistance = float.MaxValue;
        void Consider(Component target, Vector3 point, bool lying)
        {
            if (_pursuit.IsSkipped(target, now)) return;
            float d = Vector2.Distance(new Vector2(here.X, here.Z), new Vector2(point.X, point.Z));
            if (lying && d > NearReach && now - FirstSeen(target, now) < FarPatience) return;
            if (d >= bestDistance) return;
            best = target;
            bestPoint = point;
            bestDistance = d;
        }

        foreach (var (pile, zone) in _piles)
            if (NextUsefulThing.IsWorthCollecting(pile, worth))
                Consider(pile, ZoneApproach.Centre(zone), lying: false);
        foreach (var pickup in _pickups)
            if (!pickup.IsDestroyed && pickup.IsActive && !pickup.IsCollected)
                Consider(pickup, Flat(pickup.Node.Position), lying: true);
        if (now >= _nextTicketScan)
        {
            _scene.FindActive(_tickets);
            _nextTicketScan = now + TicketScanSeconds;
            ForgetWhatIsGone();
        }
        foreach (var ticket in _tickets)
            if (!ticket.IsDestroyed && !ticket.IsCollected) Consider(ticket, Flat(ticket.Node.Position), lying: true);

        if (best == null || !_pursuit.Chase(best, pilot.FrameSeconds, now))
        {
            _pursuit.Idle();
            destination = default;
            return false;
        }

        if (best is Stack target)
        {
            if (!ReferenceEquals(target, _approaching))
            {
                _approaching = target;
                _approach.Restart();
            }
            destination = _approach.Next(pilot, bestPoint, StepOutPoint(bestPoint), done: false);
        }
        else
        {
            _approaching = null;
            destination = bestPoint;
        }
        return true;
    }

    private double FirstSeen(Component target, double now)
    {
        var key = new UseKey(target);
        if (_firstSeen.TryGetValue(key, out var seen)) return seen;
        _firstSeen[key] = now;
        return now;
    }

    private void ForgetWhatIsGone()
    {
        foreach (var key in _firstSeen.Keys)
            if (!key.IsCurrent || key.Target is FloorPickup { IsCollected: true })
                _firstSeen.Remove(key);
    }

    /// <summary>Out of a pile's zone, towards the middle of the lobby where there is room.</summary>
    private static Vector3 StepOutPoint(Vector3 pile)
    {
        var towardsMiddle = new Vector3(-pile.X, 0, -3f - pile.Z);
        if (towardsMiddle.LengthSquared() < 1e-4f) towardsMiddle = Vector3.UnitX;
        return pile + Vector3.Normalize(towardsMiddle) * 2.4f;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);
}
