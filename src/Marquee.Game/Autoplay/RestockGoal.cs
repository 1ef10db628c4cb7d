using System.Numerics;
using Marquee.Engine.Physics;
using Marquee.Game.Control;
using Marquee.Game.Purchases;

namespace Marquee.Game.Autoplay;

/// <summary>
/// Refills an empty game box the player can pay for: walks onto its restock point. The point only
/// charges on entry, so a character that stood on it before it had the money steps off and back on.
/// </summary>
public sealed class RestockGoal : IAutoGoal
{
    public const int DefaultPriority = 10;

    private readonly List<(Warning point, BoxCollider zone)> _points = new();
    private readonly Pursuit _pursuit = new(patience: 15f, pause: 20f);
    private readonly ZoneApproach _approach = new(patience: 0.2f);
    private Warning? _approaching;

    public RestockGoal(IEnumerable<Warning> points)
    {
        foreach (var point in points) _points.Add((point, point.Owner.Require<BoxCollider>()));
    }

    public string Name => "restock";
    public int Priority => DefaultPriority;

    public bool TryPlan(AutoPilot pilot, out Vector3 destination)
    {
        destination = default;
        var gc = pilot.World.Controller();
        if (gc == null) return false;
        double now = pilot.World.Clock.Time;

        Warning? best = null;
        Vector3 bestPoint = default;
        float bestDistance = float.MaxValue;
        foreach (var (point, zone) in _points)
        {
            if (!NextUsefulThing.NeedsRestock(point, gc.CoinCount) || _pursuit.IsSkipped(point, now)) continue;
            var centre = ZoneApproach.Centre(zone);
            float d = Vector3.Distance(centre, new Vector3(pilot.Position.X, 0, pilot.Position.Z));
            if (d >= bestDistance) continue;
            best = point;
            bestPoint = centre;
            bestDistance = d;
        }
        if (best == null || !_pursuit.Chase(best, pilot.FrameSeconds, now))
        {
            _pursuit.Idle();
            return false;
        }
        if (!ReferenceEquals(best, _approaching))
        {
            _approaching = best;
            _approach.Restart();
        }
        destination = _approach.Next(pilot, bestPoint, StepOffPoint(best, bestPoint), done: false);
        return true;
    }

    /// <summary>Off the point, on the side away from its box, where the lobby has room.</summary>
    private static Vector3 StepOffPoint(Warning point, Vector3 centre)
    {
        var box = point.Purchasable.Node.Position;
        var away = new Vector3(centre.X - box.X, 0, centre.Z - box.Z);
        if (away.LengthSquared() < 1e-4f) away = Vector3.UnitX;
        return centre + Vector3.Normalize(away) * 2.2f;
    }
}
