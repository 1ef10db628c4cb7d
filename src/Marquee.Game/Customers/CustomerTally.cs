using System.Runtime.CompilerServices;
using Marquee.Engine.Scenes;

namespace Marquee.Game.Customers;

/// <summary>What customers did in this run, for the run report: tickets bought at the counter.</summary>
public static class CustomerTally
{
    private sealed class Counts
    {
        public int Sales;
    }

    private static readonly ConditionalWeakTable<World, Counts> s_counts = new();

    public static void RecordSale(World world) => s_counts.GetOrCreateValue(world).Sales++;

    public static int SalesOf(World world) => s_counts.TryGetValue(world, out var c) ? c.Sales : 0;
}
