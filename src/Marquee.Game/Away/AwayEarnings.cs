using Marquee.Engine.Scenes;

namespace Marquee.Game.Away;

/// <summary>What the lobby earns while the game is closed.</summary>
public static class AwayEarnings
{
    /// <summary>
    /// The sum the away panel would show after <paramref name="seconds"/> away, for the lobby as it
    /// stands in <paramref name="world"/> now (its staff, its prices). Null: the game does not earn
    /// while it is closed yet, so there is no sum to show or to measure.
    /// </summary>
    public static int? SumFor(World world, double seconds) => null;
}
