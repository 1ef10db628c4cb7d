using System.Numerics;
using Marquee.Game.Control;
using Marquee.Game.Purchases;

namespace Marquee.Game.Staff;

/// <summary>
/// Refills the game boxes that ran empty: walks to an empty staffed box's restock point and pays the
/// refill from the money there, as the player does, while the money covers it; else waits at home.
/// </summary>
public sealed class Restocker : StaffMember
{
    /// <summary>Every game box's restock point, shown while its box stands empty.</summary>
    public required IReadOnlyList<Warning> Points;

    private Warning? _target;

    /// <summary>Refills paid since hired.</summary>
    public int Refills { get; private set; }

    protected override void Work(GameController gc)
    {
        if (_target != null)
        {
            var point = _target;
            _target = null;
            if (Near(Spot(point)) && point.RefillPaid(byStaff: true)) Refills++;
        }
        _target = NextEmpty(gc.CoinCount);
        if (_target != null) WalkTo(Spot(_target));
        else GoHome();
    }

    /// <summary>The nearest empty box the money pays for.</summary>
    private Warning? NextEmpty(int money)
    {
        Warning? best = null;
        float bestDistance = float.MaxValue;
        // By index: a foreach over the interface would box the list's enumerator, and an idle hand looks every frame.
        for (int i = 0; i < Points.Count; i++)
        {
            var p = Points[i];
            if (!Autoplay.NextUsefulThing.NeedsRestock(p, money)) continue;
            float d = Vector3.Distance(Node.Position, Spot(p));
            if (d >= bestDistance) continue;
            best = p;
            bestDistance = d;
        }
        return best;
    }

    private static Vector3 Spot(Warning point)
    {
        var p = point.Node.Position;
        return new Vector3(p.X, 0, p.Z);
    }
}
