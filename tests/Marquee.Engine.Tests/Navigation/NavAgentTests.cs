/*
 * Checks the walk of a single agent: path, speed, turning, arrival, and what happens when the game
 * hides, stops, moves or reconfigures it. Each walking test builds a scene with Load, sets a
 * destination once the world exists and lets Run advance it, sometimes sampling the agent in a
 * callback. Run's frame time is 0.02 s where single physics steps matter. FlipsUpdatePosition is a
 * helper behaviour that toggles one agent's flag from inside the world's own update.
 */
using System.Numerics;
using Marquee.Engine.Navigation;
using Marquee.Engine.Scenes;
using static Marquee.Engine.Tests.Navigation.NavScene;

namespace Marquee.Engine.Tests.Navigation;

public class NavAgentTests
{
    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.5f)]
    [InlineData(1.5f)]
    public void An_agent_walks_round_a_wall_speeding_up_and_braking_and_stops_within_stopping_distance(float stopping)
    {
        NavAgent agent = null!;
        var world = Load(s =>
        {
            // The wall lies across the straight line from the start to z = 6, so the agent has to
            // take a path round its end.
            Wall(s, 0, 3, 6, 0.3f);
            agent = Agent(s, 0, 0);
            agent.StoppingDistance = stopping;
        });
        var destination = new Vector3(0, 0, 6);
        agent.SetDestination(destination);
        var speeds = new List<float>();

        // One physics step per frame, so every step's speed is seen.
        Run(world, 8f, 0.02f, () => speeds.Add(agent.Velocity.Length()));

        Assert.True(agent.HasArrived);
        Assert.False(agent.IsPathPartial);
        // The agent must stop at the edge of the stopping distance and not walk on to the point:
        // for 0.1 it may end 0.05 to 0.11 away.
        Assert.InRange(Flat(agent.Node.Position, destination), stopping - 0.05f, stopping + 0.01f);
        Assert.True(agent.RemainingDistance <= stopping + 1e-3f);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        // From rest, one step of 0.02 s can add no more than the acceleration times 0.02.
        Assert.InRange(speeds[0], 0.01f, agent.Acceleration * 0.02f + 1e-3f);
        // The top speed has to be reached as well as kept to, so an agent that only crept along
        // would fail.
        Assert.InRange(speeds.Max(), agent.Speed - 0.01f, agent.Speed + 1e-3f);
        // The last speed above zero shows how the walk ended: a small one means braking, one near
        // full speed an abrupt halt.
        int last = speeds.FindLastIndex(v => v > 0);
        Assert.True(speeds[last] < 1f, $"it stopped from {speeds[last]} units a second, not by braking");

        var still = agent.Node.Position;
        Run(world, 1f);
        Assert.Equal(still, agent.Node.Position);
    }

    [Theory]
    [InlineData(720f)]
    [InlineData(90f)]
    public void An_agent_turns_towards_the_way_it_walks_at_its_angular_speed(float degreesPerSecond)
    {
        NavAgent agent = null!;
        var world = Load(s =>
        {
            Wall(s, 0, 5, 1, 1);
            agent = Agent(s, 0, 0);
            agent.AngularSpeed = degreesPerSecond;
        });
        agent.SetDestination(new Vector3(6, 0, 0)); // along +x, while the agent faces +z

        Run(world, 0.02f, 0.02f);
        // The turn from +z to +x is 90 degrees and must not overshoot. One step at 720 degrees a
        // second gives 14.4 and at 90 gives 1.8; after half a second in all the first is capped at
        // 90 and the second is at 45.
        Assert.Equal(Math.Min(90f, degreesPerSecond * 0.02f), YawDegrees(agent.Node), 2);

        Run(world, 0.48f, 0.02f);
        Assert.Equal(Math.Min(90f, degreesPerSecond * 0.5f), YawDegrees(agent.Node), 2);
        // Only the yaw may change; the agent stays upright.
        Assert.Equal(0f, agent.Node.Rotation.X, 4);
        Assert.Equal(0f, agent.Node.Rotation.Z, 4);
    }

    [Fact]
    public void Setting_the_same_destination_every_frame_searches_once()
    {
        NavAgent agent = null!;
        var world = Load(s =>
        {
            Wall(s, 0, 3, 6, 0.3f);
            agent = Agent(s, 0, 0);
        });
        var destination = new Vector3(1, 0, 6);
        int before = world.Navigation.SearchCount;

        // The calls go on after the agent has got there, so repeating a destination must neither
        // search again nor undo the arrival.
        Run(world, 5f, 1 / 60f, () => agent.SetDestination(destination + new Vector3(0.004f, 0, -0.005f)));

        Assert.True(agent.HasArrived);
        Assert.Equal(before + 1, world.Navigation.SearchCount);

        // Half a unit away is a new destination. No frame runs before the checks, so the search
        // and the clearing of HasArrived must happen inside the call.
        agent.SetDestination(destination + new Vector3(0.5f, 0, 0));
        Assert.Equal(before + 2, world.Navigation.SearchCount);
        Assert.False(agent.HasArrived);
    }

    [Theory]
    [InlineData("hidden")]
    [InlineData("parent hidden")]
    [InlineData("disabled")]
    public void A_hidden_or_disabled_agent_stands_still_and_walks_on_when_back(string how)
    {
        NavAgent agent = null!;
        SceneObject parent = null!;
        var world = Load(s =>
        {
            Wall(s, 0, 3, 6, 0.3f);
            parent = s.Create("group");
            agent = Agent(s, 0, 0);
            agent.Owner.Node.SetParent(parent.Node);
        });
        var destination = new Vector3(0, 0, 6);
        agent.SetDestination(destination);
        Run(world, 0.5f);

        // Three ways to take the agent out of play. Hiding the parent leaves the agent's own
        // switches alone, so the agent has to heed its ancestors too.
        void Show(bool shown)
        {
            switch (how)
            {
                case "hidden": agent.Owner.SetActive(shown); break;
                case "parent hidden": parent.SetActive(shown); break;
                default: agent.Enabled = shown; break;
            }
        }
        Show(false);
        var held = agent.Node.Position;
        Run(world, 1f);
        Assert.Equal(held, agent.Node.Position);

        // The destination is not set again, so it must have outlasted the pause.
        Show(true);
        Run(world, 6f);
        Assert.True(agent.HasArrived);
        Assert.True(Flat(agent.Node.Position, destination) <= agent.StoppingDistance + 0.01f);
    }

    [Fact]
    public void While_update_position_is_off_the_node_stays_and_the_simulation_walks_on()
    {
        NavAgent agent = null!;
        var world = Load(s =>
        {
            Wall(s, 0, 3, 6, 0.3f);
            agent = Agent(s, 0, 0);
        });
        agent.SetDestination(new Vector3(0, 0, 6));
        // A short walk first, so the agent is already moving when its node is let go.
        Run(world, 0.3f, 0.02f);

        agent.UpdatePosition = false;
        var held = agent.Node.Position;
        Run(world, 0.5f, 0.02f);
        Assert.Equal(held, agent.Node.Position);
        // NextPosition is where the simulation has the agent, and it must move on while the node
        // is held.
        Assert.True(Flat(agent.NextPosition, held) > 1f, "the simulation did not walk on");

        agent.UpdatePosition = true;
        // Read before the next step, which carries the simulation a little further; the node
        // therefore has to be near this point, not on it.
        var next = agent.NextPosition;
        Run(world, 0.02f, 0.02f);
        Assert.True(Flat(agent.Node.Position, next) < 0.1f, "the node did not catch up with the simulation");
    }

    [Fact]
    public void An_agent_whose_update_position_the_game_flips_every_frame_still_arrives()
    {
        NavAgent agent = null!;
        var world = Load(s =>
        {
            Wall(s, 0, 3, 6, 0.3f);
            agent = Agent(s, 0, 0);
            // The flag is off when the frame hook ran last and on when the step hook did, so the
            // agent must cope with a value that changes within each frame.
            agent.Owner.Add(new FlipsUpdatePosition(agent));
        });
        var destination = new Vector3(0, 0, 6);
        agent.SetDestination(destination);

        // Frames of 1/45 s are slightly longer than a 0.02 s physics step, so frames and steps do
        // not line up one to one.
        Run(world, 6f, 1 / 45f);

        Assert.True(agent.HasArrived);
        Assert.True(Flat(agent.Node.Position, destination) <= agent.StoppingDistance + 0.01f);
    }

    [Fact]
    public void An_agent_put_elsewhere_by_the_game_walks_on_from_there()
    {
        NavAgent agent = null!;
        var world = Load(s =>
        {
            Wall(s, 0, 3, 6, 0.3f);
            agent = Agent(s, 0, 0);
        });
        var destination = new Vector3(0, 0, 6);
        agent.SetDestination(destination);
        Run(world, 0.5f);
        int searches = world.Navigation.SearchCount;

        // The node is moved directly, without Warp, so the agent has to notice the jump itself.
        // Unlike after a warp it keeps its destination, and it needs a new search because the old
        // path starts elsewhere.
        agent.Node.Position = new Vector3(-4, 0, -3);
        Run(world, 8f, 1 / 60f, () => Assert.True(world.Navigation.Grid!.IsFree(agent.Node.Position)));

        Assert.True(world.Navigation.SearchCount > searches, "no new search from where it was put");
        Assert.True(agent.HasArrived);
        Assert.True(Flat(agent.Node.Position, destination) <= agent.StoppingDistance + 0.01f);
    }

    [Fact]
    public void Warp_moves_the_agent_at_once_and_drops_its_path()
    {
        NavAgent agent = null!;
        var world = Load(s => agent = Agent(s, 0, 0));
        agent.SetDestination(new Vector3(5, 0, 0));
        Run(world, 0.2f);

        // The height of 0.5 is part of the target and must be kept exactly, both at once and after
        // running.
        agent.Warp(new Vector3(-2, 0.5f, 1));

        Assert.Equal(new Vector3(-2, 0.5f, 1), agent.Node.Position);
        Assert.False(agent.HasPath);
        Assert.False(agent.HasDestination);
        // Running on shows that the dropped path is not taken up again.
        Run(world, 0.5f);
        Assert.Equal(new Vector3(-2, 0.5f, 1), agent.Node.Position);

        // The warp also forgets the destination, so the rule that an unchanged destination is not
        // searched again must not apply here.
        agent.SetDestination(new Vector3(5, 0, 0));
        Assert.True(agent.HasPath, "the same destination after a warp is a new one");
    }

    [Fact]
    public void A_stopped_agent_keeps_its_path_and_walks_on_when_let_go()
    {
        NavAgent agent = null!;
        var world = Load(s => agent = Agent(s, 0, 0));
        var destination = new Vector3(6, 0, 0);
        agent.SetDestination(destination);
        Run(world, 0.3f);

        // Stopping takes effect at once: the position is held exactly, with no braking distance,
        // and the velocity is zero while the path remains.
        agent.IsStopped = true;
        var held = agent.Node.Position;
        Run(world, 1f);
        Assert.Equal(held, agent.Node.Position);
        Assert.True(agent.HasPath);
        Assert.Equal(Vector3.Zero, agent.Velocity);

        // No destination is set here; the walk resumes on the path that was kept.
        agent.IsStopped = false;
        Run(world, 4f);
        Assert.True(Flat(agent.Node.Position, destination) <= agent.StoppingDistance + 0.01f);
    }

    [Fact]
    public void Settings_refuse_values_that_cannot_walk()
    {
        // The setters check their values on an agent that belongs to no world. NaN and infinity
        // are refused as well as values out of range.
        var agent = new NavAgent();
        Assert.Throws<ArgumentOutOfRangeException>(() => agent.Speed = -1);
        Assert.Throws<ArgumentOutOfRangeException>(() => agent.Acceleration = 0);
        Assert.Throws<ArgumentOutOfRangeException>(() => agent.StoppingDistance = float.NaN);
        Assert.Throws<ArgumentOutOfRangeException>(() => agent.Radius = 0);
        Assert.Throws<ArgumentOutOfRangeException>(() => agent.AngularSpeed = float.PositiveInfinity);
        // SetDestination is tried on an agent placed in a loaded world, so the NaN coordinate is
        // the only thing wrong with the call.
        NavAgent placed = null!;
        Load(s => placed = Agent(s, 0, 0));
        Assert.Throws<ArgumentException>(() => placed.SetDestination(new Vector3(float.NaN, 0, 0)));
    }

    private static float YawDegrees(Node node)
    {
        // Measured from +z towards +x: facing +z gives 0 degrees and facing +x gives 90.
        var f = node.Forward;
        return MathF.Atan2(f.X, f.Z) * 180f / MathF.PI;
    }

    /// <summary>Off in every frame, on in every physics step, as the customers do.</summary>
    private sealed class FlipsUpdatePosition(NavAgent agent) : Behaviour
    {
        public override void OnFrame() => agent.UpdatePosition = false;
        public override void OnPhysicsStep() => agent.UpdatePosition = true;
    }
}
