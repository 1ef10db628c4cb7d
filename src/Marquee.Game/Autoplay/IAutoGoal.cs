using System.Numerics;

namespace Marquee.Game.Autoplay;

/// <summary>
/// One thing the built-in player wants to do. The pilot asks the goals in priority order (lower
/// first); the first that names a place is walked to. A goal keeps its own small state between calls.
/// The lobby's goals: 10 restock, 15 buy or hire what the money pays for (before collecting more), 20 collect money, 40 man the counter while customers
/// wait, 50 the ticket loop.
/// </summary>
public interface IAutoGoal
{
    string Name { get; }

    /// <summary>Lower runs first; goals of equal priority keep the order they were added in.</summary>
    int Priority { get; }

    /// <summary>Where to go now, or false when this goal has nothing to do.</summary>
    bool TryPlan(AutoPilot pilot, out Vector3 destination);
}
