using Marquee.Engine.Platform;
using Marquee.Engine.Scenes;

namespace Marquee.Desktop.Tests;

/// <summary>A world with one small scene built by the test, as the front end would find it.</summary>
internal static class DesktopScenes
{
    public static World Build(Action<Scene> build, ScriptedPointer? pointer = null)
    {
        var world = new World(new PlatformServices { Pointer = pointer ?? new ScriptedPointer() }, ErrorPolicy.ForTests());
        world.Scenes.Add("test", build);
        world.Scenes.LoadNow(0);
        return world;
    }
}
