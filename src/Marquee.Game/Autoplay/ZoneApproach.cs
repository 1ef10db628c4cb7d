using System.Numerics;
using Marquee.Engine.Physics;

namespace Marquee.Game.Autoplay;

/// <summary>
/// Walking into a trigger zone so that it notices: zones act on entry only, so a character that is
/// already inside when it matters (it came in too early, or stood there) steps out to a point
/// outside and comes back in.
/// </summary>
public sealed class ZoneApproach
{
    private readonly float _patience;
    private bool _leaving;
    private float _waited;

    /// <param name="patience">Seconds to stand inside without the wanted effect before stepping out.</param>
    public ZoneApproach(float patience) => _patience = patience;

    public bool IsLeaving => _leaving;

    /// <summary>Starts over for another zone, as a new approach would.</summary>
    public void Restart()
    {
        _leaving = false;
        _waited = 0;
    }

    /// <summary>
    /// The next point to walk to: <paramref name="inside"/>, or <paramref name="outside"/> while
    /// stepping out. <paramref name="done"/> says the zone has done what the character came for.
    /// </summary>
    public Vector3 Next(AutoPilot pilot, Vector3 inside, Vector3 outside, bool done)
    {
        if (_leaving)
        {
            if (!pilot.IsAt(outside)) return outside;
            _leaving = false;
        }
        if (!done && pilot.IsAt(inside, 0.6f))
        {
            _waited += pilot.FrameSeconds;
            if (_waited > _patience)
            {
                _waited = 0;
                _leaving = true;
                return outside;
            }
        }
        else _waited = 0;
        return inside;
    }

    /// <summary>Waits at <paramref name="outside"/> (until the zone is ready again).</summary>
    public Vector3 Hold(Vector3 outside)
    {
        _leaving = false;
        _waited = 0;
        return outside;
    }

    /// <summary>The middle of a zone on the floor.</summary>
    public static Vector3 Centre(BoxCollider zone)
    {
        var (min, max) = zone.WorldBounds();
        return new Vector3((min.X + max.X) / 2, 0, (min.Z + max.Z) / 2);
    }
}
