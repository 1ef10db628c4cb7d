using Marquee.Engine.Scenes;
using Marquee.Game.Control;

namespace Marquee.Game.Away;

/// <summary>What the lobby earns while the game is closed: the away panel's sum, and the balance tool's measure of it.</summary>
public static class AwayEarnings
{
    /// <summary>
    /// The sum the away panel would show after <paramref name="seconds"/> away, for the lobby as it
    /// stands in <paramref name="world"/> now (its staff, its prices): its resting rate
    /// (<see cref="AwayRate"/>) over the time away, up to the lobby's cap. Null where the world holds
    /// no lobby, so there is nothing to measure.
    /// </summary>
    public static int? SumFor(World world, double seconds)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (world.Controller() == null) return null;
        double credited = AwayBook.Of(world).Credited(seconds);
        if (credited <= 0) return 0;
        double sum = AwayRate.Of(world).SumFor(credited);
        return (int)Math.Min(int.MaxValue, Math.Floor(sum));
    }
}
