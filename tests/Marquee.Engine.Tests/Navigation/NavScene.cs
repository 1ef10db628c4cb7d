using System.Numerics;
using Marquee.Engine.Navigation;
using Marquee.Engine.Physics;
using Marquee.Engine.Scenes;

namespace Marquee.Engine.Tests.Navigation;

/// <summary>Small scenes of walls and agents, loaded into a world that rethrows faults.</summary>
internal static class NavScene
{
    public static World Load(Action<Scene> build)
    {
        var world = new World(errors: ErrorPolicy.ForTests());
        world.Scenes.Add("t", build);
        world.Scenes.LoadNow(0);
        return world;
    }

    /// <summary>A solid box standing on the floor, its footprint centred on (x, z).</summary>
    public static SceneObject Wall(Scene scene, float x, float z, float sizeX, float sizeZ, float height = 2f, float bottom = 0f)
    {
        var wall = scene.Create("wall");
        wall.Node.LocalPosition = new Vector3(x, bottom + height / 2, z);
        wall.Add(new BoxCollider(new Vector3(sizeX, height, sizeZ), isTrigger: false));
        return wall;
    }

    public static NavAgent Agent(Scene scene, float x, float z, string name = "agent")
    {
        var o = scene.Create(name);
        o.Node.LocalPosition = new Vector3(x, 0, z);
        return o.Add(new NavAgent());
    }

    /// <summary>Steps frames of <paramref name="frameTime"/> until <paramref name="seconds"/> of game time have passed.</summary>
    public static void Run(World world, float seconds, float frameTime = 1 / 60f, Action? eachFrame = null)
    {
        double until = world.Clock.Time + seconds - 1e-6;
        while (world.Clock.Time < until)
        {
            world.Step(frameTime);
            eachFrame?.Invoke();
        }
    }

    public static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));
}
