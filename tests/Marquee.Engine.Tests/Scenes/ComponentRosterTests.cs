using Marquee.Engine.Scenes;

namespace Marquee.Engine.Tests.Scenes;

/// <summary>
/// The scene answers "which shown, live components of this kind" from lists it keeps as components come
/// and go; the answer must be the one a walk over every object in order gives, whatever happened.
/// </summary>
public class ComponentRosterTests
{
    private class Marker : Behaviour { }
    private sealed class SubMarker : Marker { }
    private sealed class Other : Behaviour { }

    private static List<Marker> Walk(Scene scene)
    {
        var found = new List<Marker>();
        foreach (var o in scene.AllObjects)
        {
            if (o.IsDestroyed || !o.ActiveInHierarchy) continue;
            foreach (var c in o.Components)
                if (c is Marker m && m.Enabled && !m.IsDestroyed) found.Add(m);
        }
        return found;
    }

    private static void AssertSameAsWalk(World world)
    {
        var scene = world.ActiveScene;
        var walk = Walk(scene);
        Assert.Equal(walk, scene.FindActive<Marker>());
        Assert.Same(walk.FirstOrDefault(), scene.FindFirstActive<Marker>());
    }

    [Fact]
    public void Kept_lists_answer_as_a_walk_of_the_whole_scene_through_every_change()
    {
        SceneObject a = null!, b = null!, c = null!;
        var world = new World(errors: ErrorPolicy.ForTests());
        world.Scenes.Add("one", scene =>
        {
            a = scene.Create("a");
            b = scene.Create("b", a.Node);
            c = scene.Create("c");
            c.Add(new Marker());
            b.Add(new Other());
        });
        world.Scenes.Add("two", scene => scene.Create("late").Add(new Marker()));
        world.Scenes.LoadNow(0);
        AssertSameAsWalk(world); // the first query builds the list

        var scene = world.ActiveScene;
        var steps = new List<Action>
        {
            () => a.Add(new SubMarker()),          // an earlier object gains one: it goes first
            () => b.Add(new Marker()),
            () => c.Add(new Marker()),             // a second on the same object, after its first
            () => scene.Create("d").Add(new Other()),
            () => b.Get<Marker>()!.Enabled = false,
            () => a.SetActive(false),              // hides a and its child b
            () => a.SetActive(true),
            () => c.RemoveComponent(c.Get<Marker>()!),
            () => world.Destroy(b),
            () => world.Step(1f / 60),             // the destroyed ones are purged
            () => scene.Create("e", a.Node).Add(new Marker()),
        };
        foreach (var step in steps)
        {
            step();
            AssertSameAsWalk(world);
        }

        world.Scenes.KeepAcrossLoads(c);
        world.Scenes.LoadNow(1);
        AssertSameAsWalk(world);
        Assert.Equal(2, world.ActiveScene.FindActive<Marker>().Count); // the kept c, then the new scene's own
        world.ActiveScene.Create("f").Add(new Marker());
        AssertSameAsWalk(world);
    }
}
