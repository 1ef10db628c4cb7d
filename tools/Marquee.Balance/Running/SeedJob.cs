namespace Marquee.Balance.Running;

/// <summary>One seed of one level to play: at which pace, until when, and whether the player rests after a purchase.</summary>
internal sealed record SeedJob(int Level, ulong Seed, bool Human, double CapSeconds, RestPlan? Rest = null)
{
    /// <summary>The most simulated seconds the job can take: the cap, and a whole rest after it.</summary>
    public double MostSeconds => CapSeconds + (Rest?.Seconds ?? 0);
}
