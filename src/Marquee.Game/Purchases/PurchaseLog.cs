using Marquee.Engine.Scenes;

namespace Marquee.Game.Purchases;

/// <summary>The live purchases of this run, in order, for the run report. Restores are not purchases.</summary>
public static class PurchaseLog
{
    public sealed record Entry(string Name, string Type, int Cost, double AtSeconds);

    // The world's own list, kept in its services.
    private sealed class Entries : List<Entry>;

    public static void Record(World world, string name, string type, int cost) =>
        world.Services.GetOrAdd<Entries>().Add(new Entry(name, type, cost, world.Clock.Time));

    public static IReadOnlyList<Entry> Of(World world) =>
        world.Services.Get<Entries>() ?? (IReadOnlyList<Entry>)Array.Empty<Entry>();
}
