using Marquee.Engine.Scenes;

namespace Marquee.Game.Customers;

/// <summary>What customers did in this run, for the run report: tickets bought at the counter.</summary>
public static class CustomerTally
{
    private sealed class Counts
    {
        public int Sales;
    }

    public static void RecordSale(World world) => world.Services.GetOrAdd<Counts>().Sales++;

    public static int SalesOf(World world) => world.Services.Get<Counts>()?.Sales ?? 0;
}
