using Marquee.Engine.Scenes;

namespace Marquee.Game.Purchases;

/// <summary>The live purchases of this run, in order, for the run report. Restores are not purchases.</summary>
public static class PurchaseLog
{
    /// <summary>A value, so a purchase in play makes no object for its line.</summary>
    public readonly record struct Entry(string Name, string Type, int Cost, double AtSeconds);

    // The world's own list, kept in its services.
    private sealed class Entries : List<Entry>;

    public static void Record(World world, string name, string type, int cost) =>
        world.Services.GetOrAdd<Entries>().Add(new Entry(name, type, cost, world.Clock.Time));

    /// <summary>Room for <paramref name="purchases"/> more lines, made while the lobby is built rather than at a purchase.</summary>
    public static void Reserve(World world, int purchases)
    {
        var entries = world.Services.GetOrAdd<Entries>();
        entries.EnsureCapacity(entries.Count + purchases);
    }

    public static IReadOnlyList<Entry> Of(World world) =>
        world.Services.Get<Entries>() ?? (IReadOnlyList<Entry>)Array.Empty<Entry>();
}
