using Marquee.Engine.Scenes;

namespace Marquee.Game.Levels;

/// <summary>The levels won in this run and when, for the run report; kept by the world across scene loads.</summary>
public static class LevelWins
{
    public sealed record Entry(int Level, double AtSeconds);

    private sealed class Entries : List<Entry>;

    public static void Record(World world, int level) =>
        world.Services.GetOrAdd<Entries>().Add(new Entry(level, world.Clock.Time));

    public static IReadOnlyList<Entry> Of(World world) =>
        world.Services.Get<Entries>() ?? (IReadOnlyList<Entry>)Array.Empty<Entry>();
}
