using System.Numerics;
using Marquee.Engine.Scenes;
using Marquee.Engine.Time;
using Marquee.Engine.Tweening;

namespace Marquee.Engine.Tests.Scenes;

/// <summary>
/// A copy taken again from its template's pool must start as a fresh copy would: shown, at the
/// template's pose where it is asked for, under the parent it is asked for, with nothing of its last
/// use still running on it.
/// </summary>
public class TemplatePoolTests
{
    private static readonly Template Item = new("item", scene =>
    {
        var root = scene.Create("item");
        scene.Create("band", root.Node).Node.LocalPosition = new Vector3(0, 0.5f, 0);
        return root;
    })
    { Rotation = Quaternion.CreateFromYawPitchRoll(0.5f, 0, 0), Scale = new Vector3(2, 1, 2) };

    private static (World world, Node shelf, Node other) Shelves()
    {
        Node shelf = null!, other = null!;
        var world = TestWorld.With(scene =>
        {
            shelf = scene.Create("shelf").Node;
            shelf.LocalPosition = new Vector3(5, 1, 0);
            other = scene.Create("other").Node;
            other.LocalPosition = new Vector3(-3, 0, 4);
        });
        return (world, shelf, other);
    }

    /// <summary>What play does to a copy before letting it go: moved, turned, scaled, a tween, a sequence and a repeating call left running.</summary>
    private static void UseAndRelease(World world, SceneObject copy, Action onTick)
    {
        copy.Node.LocalPosition = new Vector3(9, 9, 9);
        copy.Node.LocalRotation = Quaternion.CreateFromYawPitchRoll(2f, 1f, 0);
        copy.Node.LocalScale = new Vector3(0.1f);
        world.Tweens.Move(copy.Node, new Vector3(50, 0, 0), 5f);
        world.Tweens.Scale(copy.Node.Children[0], 7f, 5f);
        world.Sequences.Start(copy, Forever(onTick));
        world.Invokes.Schedule(copy, "tick", onTick, 0f, 0.05f);
        world.Run(0.2f);
        world.Release(copy);
    }

    private static IEnumerator<float> Forever(Action step)
    {
        while (true) { step(); yield return 0f; }
    }

    public enum TakeKind { UnderParent, AtWorldPose }

    [Theory]
    [InlineData(TakeKind.UnderParent)]
    [InlineData(TakeKind.AtWorldPose)]
    public void A_copy_taken_again_starts_as_a_fresh_one_and_nothing_of_its_last_use_runs_on(TakeKind kind)
    {
        var (world, shelf, other) = Shelves();
        var scene = world.ActiveScene;
        var at = new Vector3(1, 2, 3);
        var turn = Quaternion.CreateFromYawPitchRoll(-1f, 0, 0);
        SceneObject Take() => kind == TakeKind.UnderParent ? scene.Take(Item, shelf) : scene.Take(Item, at, turn, other);

        var fresh = Take();
        var freshPose = (fresh.Node.Position, fresh.Node.Rotation, fresh.Node.LossyScale, Band: fresh.Node.Children[0].Position);
        int ticks = 0;
        UseAndRelease(world, fresh, () => ticks++);
        Assert.False(fresh.ActiveInHierarchy);
        Assert.Null(fresh.Node.Parent);
        Assert.Equal(1, scene.PoolOf(Item).SpareCount);

        var again = Take();
        Assert.Same(fresh, again);
        Assert.True(again.ActiveInHierarchy);
        Assert.Same(kind == TakeKind.UnderParent ? shelf : other, again.Node.Parent);
        int ticksAtTake = ticks;
        world.Run(1f);
        Assert.Equal(ticksAtTake, ticks);
        AssertNear(freshPose.Position, again.Node.Position);
        AssertNear(freshPose.LossyScale, again.Node.LossyScale);
        Assert.True(MathF.Abs(Quaternion.Dot(freshPose.Rotation, again.Node.Rotation)) > 0.9999f);
        // The child the tween scaled is where and as big as a fresh copy's (its own pose is the recipe's, untouched by the release).
        AssertNear(freshPose.Band, again.Node.Children[0].Position);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, was {actual}");

    [Fact]
    public void Released_twice_a_copy_waits_once_and_two_takes_give_two_copies()
    {
        var (world, shelf, _) = Shelves();
        var scene = world.ActiveScene;
        var copy = scene.Take(Item, shelf);
        world.Release(copy);
        world.Release(copy);
        Assert.Equal(1, scene.PoolOf(Item).SpareCount);
        Assert.NotSame(scene.Take(Item, shelf), scene.Take(Item, shelf));
    }

    [Fact]
    public void Releasing_an_object_from_no_pool_destroys_it_and_a_new_scene_starts_with_empty_pools()
    {
        var (world, shelf, _) = Shelves();
        var made = world.ActiveScene.Instantiate(Item, shelf);
        world.Release(made);
        world.Step(1f / 60);
        Assert.True(made.IsDestroyed);

        var spare = world.ActiveScene.Take(Item, shelf);
        world.Release(spare);
        world.Scenes.LoadNow(0);
        Assert.True(spare.IsDestroyed);
        var taken = world.ActiveScene.Take(Item);
        Assert.NotSame(spare, taken);
        Assert.True(taken.ActiveInHierarchy);
    }

    [Fact]
    public void A_delayed_release_ends_only_the_use_it_was_asked_in()
    {
        var (world, shelf, _) = Shelves();
        var scene = world.ActiveScene;
        var copy = scene.Take(Item, shelf);
        world.Release(copy, 1f);
        world.Run(0.5f);
        Assert.True(copy.ActiveInHierarchy);
        world.Run(0.6f);
        Assert.True(copy.Resting);

        // Let go early by hand while a delayed release waits, then taken again: the old delay is for the old use.
        var again = scene.Take(Item, shelf);
        world.Release(again, 1f);
        world.Release(again);
        var third = scene.Take(Item, shelf);
        Assert.Same(copy, third);
        world.Run(1.5f);
        Assert.True(third.ActiveInHierarchy);
    }
}
