/*
 * Checks how several agents share one navigation world: they push each other apart, settle, stay
 * off blocked cells and stop counting once destroyed. Each test loads a scene through the NavScene
 * helpers, gives destinations after loading, runs the world for a set time and measures distances
 * with Flat. The crossing test also inspects the agents from a callback while the world runs,
 * because a brief step onto a blocked cell would not show in the final positions.
 */
using System.Numerics;
using Marquee.Engine.Navigation;
using static Marquee.Engine.Tests.Navigation.NavScene;

namespace Marquee.Engine.Tests.Navigation;

public class CrowdTests
{
    [Theory]
    [InlineData(2)]
    [InlineData(5)]
    public void Agents_sent_to_the_same_point_end_apart_and_at_rest(int count)
    {
        var agents = new List<NavAgent>();
        var world = Load(s =>
        {
            Wall(s, 0, 8, 10, 0.3f);
            // The agents start in a row two units apart from x = -4, so five of them stand at -4,
            // -2, 0, 2 and 4.
            for (int i = 0; i < count; i++) agents.Add(Agent(s, -4 + 2 * i, 0, "agent " + i));
        });
        var spot = new Vector3(0, 0, 5);
        foreach (var a in agents) a.SetDestination(spot);

        Run(world, 8f);

        // They cannot all stand on the spot, so an agent held off it by the others must still
        // count as arrived. Hence the loose limit of 2 units to the spot beside the 0.6 kept
        // between any two.
        for (int i = 0; i < count; i++)
        {
            Assert.True(agents[i].HasArrived, $"agent {i} is still walking");
            Assert.True(Flat(agents[i].Node.Position, spot) < 2f, $"agent {i} stopped far from the spot");
            for (int j = i + 1; j < count; j++)
                Assert.True(Flat(agents[i].Node.Position, agents[j].Node.Position) > 0.6f, $"agents {i} and {j} overlap");
        }
        // Arrival alone does not prove rest, so the positions are compared again after two more
        // seconds, with 0.02 units of drift allowed.
        var rest = agents.Select(a => a.Node.Position).ToList();
        Run(world, 2f);
        for (int i = 0; i < count; i++) Assert.True(Flat(rest[i], agents[i].Node.Position) < 0.02f, $"agent {i} is still being shoved");
    }

    [Theory]
    [InlineData(2)]
    [InlineData(9)]
    [InlineData(40)]
    public void A_pile_of_standing_agents_spreads_until_no_two_overlap(int count)
    {
        // Past a handful, every agent of the pile overlaps more others than it is pushed by in a step.
        var agents = new List<NavAgent>();
        var world = Load(s =>
        {
            for (int i = 0; i < count; i++)
            {
                // Turning 2.4 radians per agent while the radius grows by 0.01 lays out a tight
                // spiral. No two agents share a point, so each pair has a direction to part in,
                // yet the fortieth is only 0.39 from the centre.
                float angle = i * 2.4f, r = 0.01f * i;
                agents.Add(Agent(s, r * MathF.Cos(angle), r * MathF.Sin(angle), "agent " + i));
            }
        });

        Run(world, 6f);

        for (int i = 0; i < count; i++)
        for (int j = i + 1; j < count; j++)
        {
            // Two agents touch at the sum of their radii; five percent of overlap is tolerated.
            float reach = agents[i].Radius + agents[j].Radius;
            Assert.True(Flat(agents[i].Node.Position, agents[j].Node.Position) > 0.95f * reach, $"agents {i} and {j} still overlap");
        }
    }

    [Theory]
    [InlineData(1 / 60f)]
    [InlineData(1 / 30f)]
    [InlineData(0.1f)]
    [InlineData(0.25f)]
    public void No_agent_enters_a_blocked_cell_however_the_frames_fall(float frameTime)
    {
        // A room with a pillar and a half wall; agents cross it both ways, shoving each other past the walls.
        var agents = new List<NavAgent>();
        var ends = new List<(Vector3 A, Vector3 B)>();
        var world = Load(s =>
        {
            Wall(s, 0, -5, 12, 0.3f);
            Wall(s, 0, 5, 12, 0.3f);
            Wall(s, -6, 0, 0.3f, 10);
            Wall(s, 6, 0, 0.3f, 10);
            Wall(s, 0, 0, 1.2f, 1.2f);
            Wall(s, -2, 2, 0.2f, 4f);
            for (int i = 0; i < 8; i++)
            {
                // Even agents start on the left and odd ones on the right, in rows from z = -3.5
                // to 3.5. The first goal mirrors both coordinates, so agent 0 goes from (-4.5,
                // -3.5) to (4.5, 3.5) and the routes cross around the pillar.
                float z = -3.5f + i;
                agents.Add(Agent(s, i % 2 == 0 ? -4.5f : 4.5f, z, "agent " + i));
                ends.Add((new Vector3(i % 2 == 0 ? 4.5f : -4.5f, 0, -z), new Vector3(i % 2 == 0 ? -4.5f : 4.5f, 0, z)));
            }
        });
        var grid = world.Navigation.Grid!;
        var arrivals = new int[agents.Count];
        for (int i = 0; i < agents.Count; i++)
        {
            Assert.True(grid.IsFree(agents[i].Node.Position));
            agents[i].SetDestination(ends[i].A);
        }

        Run(world, 20f, frameTime, () =>
        {
            for (int i = 0; i < agents.Count; i++)
            {
                var a = agents[i];
                Assert.True(grid.IsFree(a.Node.Position), $"agent {i} stands on a blocked cell at {a.Node.Position}");
                // Setting the next goal clears the arrival, so one arrival is counted once. After
                // an odd count the agent heads back to its start, after an even one across again.
                if (!a.HasArrived) continue;
                arrivals[i]++;
                a.SetDestination(arrivals[i] % 2 == 1 ? ends[i].B : ends[i].A);
            }
        });

        // Two arrivals mean there and back, so staying off blocked cells by standing still does
        // not pass.
        Assert.All(arrivals, n => Assert.True(n >= 2, "an agent got stuck instead of crossing the room"));
    }

    [Fact]
    public void A_hidden_agent_does_not_push_and_a_destroyed_one_leaves()
    {
        NavAgent walker = null!, hidden = null!, doomed = null!;
        var world = Load(s =>
        {
            Wall(s, 0, 6, 4, 0.3f);
            walker = Agent(s, 0, 0, "walker");
            // The hidden agent stands exactly on the walker's destination: if it still pushed, the
            // walker could not get within its stopping distance.
            hidden = Agent(s, 0, 3, "hidden");
            doomed = Agent(s, 3, 0, "doomed");
        });
        hidden.Owner.SetActive(false);
        doomed.SetDestination(new Vector3(3, 0, 3));
        walker.SetDestination(new Vector3(0, 0, 3));
        // The doomed agent is destroyed in mid-walk, while it still has a path.
        Run(world, 0.3f);
        world.Destroy(doomed.Owner);

        Run(world, 4f);

        // The hidden agent still counts; only the destroyed one has left.
        Assert.Equal(2, world.Navigation.AgentCount);
        Assert.True(Flat(walker.Node.Position, new Vector3(0, 0, 3)) <= walker.StoppingDistance + 0.01f);
        Assert.Equal(new Vector3(0, 0, 3), hidden.Node.Position);
    }
}
