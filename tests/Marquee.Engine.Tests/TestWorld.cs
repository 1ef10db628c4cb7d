/*
 * Builds a world holding one loaded scene and steps it by a fixed frame time, so tests control
 * time themselves.
 */
using Marquee.Engine.Platform;
using Marquee.Engine.Scenes;

namespace Marquee.Engine.Tests;

/// <summary>A world with one scene built by the test, errors rethrown.</summary>
internal static class TestWorld
{
    public static World With(Action<Scene> build, ulong seed = 1, PlatformServices? platform = null)
    {
        var world = new World(platform ?? new PlatformServices(), ErrorPolicy.ForTests(), seed);
        world.Scenes.Add("test", build);
        world.Scenes.LoadNow(0);
        return world;
    }

    public static void Run(this World world, float seconds, float frame = 1f / 60f)
    {
        // Rounded, not truncated: 0.5f / (1f / 60f) comes out just under 30, and a plain cast
        // would lose a frame.
        int frames = (int)MathF.Round(seconds / frame);
        for (int i = 0; i < frames; i++) world.Step(frame);
    }
}
