using System.Runtime.CompilerServices;
using Marquee.Engine.Scenes;

namespace Marquee.Game.Purchases;

/// <summary>The live purchases of this run, in order, for the run report. Restores are not purchases.</summary>
public static class PurchaseLog
{
    public sealed record Entry(string Name, string Type, int Cost, double AtSeconds);

    private static readonly ConditionalWeakTable<World, List<Entry>> s_logs = new();

    public static void Record(World world, string name, string type, int cost) =>
        s_logs.GetOrCreateValue(world).Add(new Entry(name, type, cost, world.Clock.Time));

    public static IReadOnlyList<Entry> Of(World world) =>
        s_logs.TryGetValue(world, out var list) ? list : Array.Empty<Entry>();
}
