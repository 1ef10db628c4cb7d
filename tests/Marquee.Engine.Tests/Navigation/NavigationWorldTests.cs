/*
 * Checks navigation through a loaded world: which colliders end up in the grid, where its bounds
 * come from, and how agents and path queries use it. Each test loads a small scene, through
 * NavScene or a World of its own, and reads the grid as soon as the load returns. The barrier test
 * then steps the clock as well. The world's search counter shows when a search was made and when
 * an existing path was kept.
 */
using System.Numerics;
using Marquee.Engine.Navigation;
using Marquee.Engine.Physics;
using Marquee.Engine.Scenes;
using static Marquee.Engine.Tests.Navigation.NavScene;

namespace Marquee.Engine.Tests.Navigation;

public class NavigationWorldTests
{
    [Fact]
    public void The_grid_is_built_from_the_solids_that_stand_in_the_way()
    {
        var world = Load(s =>
        {
            Wall(s, 0, 0, 2, 2);
            Wall(s, 0, 0, 40, 40, height: 0.04f, bottom: -0.02f);   // the floor
            Wall(s, 4, 0, 2, 2, height: 0.5f, bottom: 2.6f);         // a lamp overhead
            Wall(s, 0, 4, 2, 2).Get<BoxCollider>()!.IgnoredByNavigation = true;   // a bar for bodies only
            var trigger = s.Create("zone");
            trigger.Node.LocalPosition = new Vector3(-4, 0.5f, 0);
            trigger.Add(new BoxCollider(Vector3.One * 2, isTrigger: true));
            // The load hangs from the carrier at z = -4 + 0.6 = -3.4 and spans y 0.75 to 1.25,
            // within the height of the blocking wall. It must stay out of the grid because it
            // belongs to an agent, not because of its size or place.
            var carrier = Agent(s, 0, -4, "carrier");
            var load = s.Create("load", carrier.Node);
            load.Node.LocalPosition = new Vector3(0, 1, 0.6f);
            load.Add(new BoxCollider(Vector3.One * 0.5f, isTrigger: false));
        });
        var grid = world.Navigation.Grid!;

        Assert.True(grid.IsSolid(new Vector3(0, 0, 0)));
        // The wall's face is at x = 1, so a point 0.2 beyond it must still be blocked while one
        // 0.5 beyond it is free.
        Assert.False(grid.IsFree(new Vector3(1.2f, 0, 0)), "the wall is not kept off by the agent radius");
        Assert.True(grid.IsFree(new Vector3(1.5f, 0, 0)));
        Assert.True(grid.IsFree(new Vector3(4, 0, 0)), "an overhead lamp blocks");
        Assert.True(grid.IsFree(new Vector3(-4, 0, 0)), "a trigger blocks");
        Assert.True(grid.IsFree(new Vector3(0, 0, 4)), "a solid for bodies only blocks");
        Assert.True(grid.IsFree(new Vector3(0, 0, -3.4f)), "what an agent carries blocks");
        Assert.Equal(NavGrid.DefaultCellSize, grid.CellSize);
        Assert.True(grid.Min.X <= -8 && grid.Max.X >= 8, "the grid does not reach round the solids");
    }

    [Fact]
    public void Bounds_given_by_the_scene_builder_hold_for_that_scene_only()
    {
        var world = new World(errors: ErrorPolicy.ForTests());
        world.Scenes.Add("given", s =>
        {
            s.World.Navigation.Configure(new Vector2(-10, -5), new Vector2(10, 5), 0.5f);
            Wall(s, 0, 0, 1, 1);
        });
        world.Scenes.Add("plain", s => Wall(s, 0, 0, 1, 1));
        world.Scenes.Add("empty", _ => { });

        world.Scenes.LoadNow("given");
        var given = world.Navigation.Grid!;
        // The cell counts follow from the bounds: 20 / 0.5 = 40 along x and 10 / 0.5 = 20 along z.
        Assert.Equal((new Vector2(-10, -5), new Vector2(10, 5), 0.5f, 40, 20), (given.Min, given.Max, given.CellSize, given.Width, given.Height));

        world.Scenes.LoadNow("plain");
        Assert.Equal(NavGrid.DefaultCellSize, world.Navigation.Grid!.CellSize);

        world.Scenes.LoadNow("empty");
        Assert.Null(world.Navigation.Grid);
        var path = new List<Vector3>();
        // Without a grid the query still succeeds, with the destination as the only corner.
        Assert.True(world.Navigation.FindPath(Vector3.Zero, new Vector3(3, 0, 4), path));
        Assert.Equal(new Vector3(3, 0, 4), Assert.Single(path));
    }

    [Fact]
    public void An_agent_goes_as_near_as_it_can_and_waits_there_until_the_barrier_opens()
    {
        // A hall at the back of the lobby whose only door is closed by a barrier.
        NavAgent agent = null!;
        SceneObject barrier = null!;
        var world = Load(s =>
        {
            s.World.Navigation.Configure(new Vector2(-6, -2), new Vector2(6, 9));
            Wall(s, -3.5f, 4, 5, 0.3f);
            Wall(s, 3.5f, 4, 5, 0.3f);
            Wall(s, 0, 9, 12, 0.3f);
            Wall(s, -6, 6.5f, 0.3f, 5);
            Wall(s, 6, 6.5f, 0.3f, 5);
            // Fills the doorway from x = -1 to 1 that the two front walls leave open.
            barrier = Wall(s, 0, 4, 2, 0.3f);
            agent = Agent(s, 0, 0);
        });
        var seat = new Vector3(3, 0, 7);
        agent.SetDestination(seat);

        Run(world, 4f);
        Assert.True(agent.IsPathPartial);
        Assert.True(agent.HasArrived);
        // The barrier's near face is at z = 4 - 0.15 = 3.85, so the agent has to stop at least
        // 0.25 short of it.
        Assert.InRange(agent.Node.Position.Z, 3f, 3.6f);
        int searches = world.Navigation.SearchCount;
        var waiting = agent.Node.Position;
        // Asking for the same seat on every frame must neither move the waiting agent nor cost a
        // search.
        Run(world, 3f, 1 / 60f, () => agent.SetDestination(seat));
        Assert.Equal(waiting, agent.Node.Position);
        Assert.Equal(searches, world.Navigation.SearchCount);

        barrier.SetActive(false);
        // No new destination is set after this, so the rebuilt grid alone has to send the agent on
        // to the seat.
        world.Navigation.RebuildNow();
        Run(world, 5f);

        Assert.False(agent.IsPathPartial);
        Assert.True(agent.HasArrived);
        Assert.True(Flat(agent.Node.Position, seat) <= agent.StoppingDistance + 0.01f);
    }

    [Fact]
    public void A_query_from_a_blocked_start_in_the_world_steps_out_first()
    {
        var world = Load(s => Wall(s, 0, 0, 2, 2));
        var path = new List<Vector3>();
        int before = world.Navigation.SearchCount;

        // The start is 0.1 outside the wall's face but within the margin kept round it, so it
        // counts as blocked. Stepping out and finding the way must together count as one search.
        Assert.True(world.Navigation.FindPath(new Vector3(1.1f, 0, 0), new Vector3(5, 0, 0), path));

        Assert.Equal(before + 1, world.Navigation.SearchCount);
        Assert.True(world.Navigation.Grid!.IsFree(path[0]));
        Assert.True(path[0].X > 1.1f, "it stepped out through the wall");
        Assert.Equal(new Vector3(5, 0, 0), path[^1]);
    }
}
