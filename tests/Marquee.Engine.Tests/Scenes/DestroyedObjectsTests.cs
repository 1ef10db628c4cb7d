using Marquee.Engine.Scenes;

namespace Marquee.Engine.Tests.Scenes;

public class DestroyedObjectsTests
{
    // The counter's and the stands' visitor lists are walked in order by the rules: dropping the
    // customers who left must keep the others where they were.
    [Fact]
    public void Dropping_the_destroyed_keeps_the_rest_in_their_order()
    {
        var objects = new List<SceneObject>();
        var world = TestWorld.With(scene => { for (int i = 0; i < 6; i++) objects.Add(scene.Create($"visitor {i}")); });
        world.Destroy(objects[0]);
        world.Destroy(objects[3]);
        world.Destroy(objects[4]);
        world.Step(1f / 60);
        var list = new List<SceneObject>(objects);
        DestroyedObjects.DropFrom(list);
        Assert.Equal(["visitor 1", "visitor 2", "visitor 5"], list.Select(o => o.Name));
        DestroyedObjects.DropFrom(list);
        Assert.Equal(3, list.Count);
    }
}
