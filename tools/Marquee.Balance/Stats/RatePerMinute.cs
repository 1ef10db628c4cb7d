using Marquee.Balance.Running;

namespace Marquee.Balance.Stats;

/// <summary>Income per minute of a run or a stretch of it, gross, net, or one source or running cost alone.</summary>
internal static class RatePerMinute
{
    /// <summary>The table's rate rows in order: gross, what it is made of, what the running costs, and net.</summary>
    public static IReadOnlyList<(string Label, Func<Takings, int> Part)> Parts { get; } =
    [
        ("gross per minute", t => t.Gross),
        ("  counter sales", t => t.Counter),
        ("  trays", t => t.Trays),
        ("  pickups", t => t.Pickups),
        ("  restocks (cost)", t => t.Restocks),
        ("  kiosk tickets (cost)", t => t.Tickets),
        ("net per minute", t => t.Net),
    ];

    /// <summary>Over the whole run, from the start control to its end.</summary>
    public static double Over(SeedProgress run, Func<Takings, int> part) => part(run.Takings) / (run.EndSeconds / 60);

    /// <summary>The takings between two moments of a run.</summary>
    public static Takings Between(SeedProgress run, double from, double to) =>
        Progression.TakingsAt(run, to) - Progression.TakingsAt(run, from);
}
