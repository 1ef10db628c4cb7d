using System.Numerics;

namespace Marquee.Game.Autoplay;

/// <summary>
/// One thing the built-in player wants to do. The pilot asks the goals in priority order; the first
/// that names a place is walked to. A goal keeps its own small state between calls.
/// </summary>
public interface IAutoGoal
{
    string Name { get; }

    /// <summary>Where to go now, or false when this goal has nothing to do.</summary>
    bool TryPlan(AutoPilot pilot, out Vector3 destination);
}
