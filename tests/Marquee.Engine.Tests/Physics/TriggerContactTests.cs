/*
 * Checks what colliders report as bodies meet them: trigger enter, stay and exit, the order among
 * many movers, and solid walls that stop a body. Fixture sends a walker along x through a zone at
 * the origin, and the Zone behaviour writes each callback to a log that the tests read afterwards.
 * Its OnEnter hook lets a test change the scene from inside a callback, while contacts are being
 * reported. The same behaviour also serves as the listener on the walker.
 */
using System.Numerics;
using Marquee.Engine.Physics;
using Marquee.Engine.Scenes;

namespace Marquee.Engine.Tests.Physics;

public class TriggerContactTests
{
    private sealed class Zone : Behaviour
    {
        public readonly List<string> Log = new();
        public Action<BoxCollider>? OnEnter;
        /// <summary>
        /// Logs before calling the hook, so the enter is on record even if the hook destroys or
        /// disables the other collider.
        /// </summary>
        public override void OnTriggerEnter(BoxCollider other) { Log.Add("enter " + other.Owner.Name); OnEnter?.Invoke(other); }
        public override void OnTriggerStay(BoxCollider other) => Log.Add("stay " + other.Owner.Name);
        public override void OnTriggerExit(BoxCollider other) => Log.Add("exit " + other.Owner.Name);
    }

    private static (World world, Zone zone, SceneObject walker) Fixture()
    {
        Zone zone = null!;
        SceneObject walker = null!;
        var world = TestWorld.With(scene =>
        {
            var z = scene.Create("zone");
            z.Add(new BoxCollider(new Vector3(2, 2, 2), isTrigger: true));
            zone = z.Add(new Zone());
            walker = scene.Create("walker");
            // The half widths add up to 1 + 0.25, so the boxes overlap while x is between -1.25
            // and 1.25. At 10 units a second that is from about 0.375 s to 0.625 s, well within
            // the 1.2 s the tests run.
            walker.Node.LocalPosition = new Vector3(-5, 0, 0);
            walker.Add(new PhysicsBody { Velocity = new Vector3(10, 0, 0) });
            walker.Add(new BoxCollider(new Vector3(0.5f, 1, 0.5f), isTrigger: false));
        });
        return (world, zone, walker);
    }

    [Theory]
    [InlineData(6f)]   // a zone over a few floor cells meets only the movers filed there
    [InlineData(300f)] // one wider than the whole grid falls back to every mover
    public void A_crowd_enters_a_zone_in_the_order_its_movers_were_made(float zoneSide)
    {
        Zone zone = null!;
        var expected = new List<string>();
        var world = TestWorld.With(scene =>
        {
            var z = scene.Create("zone");
            z.Add(new BoxCollider(new Vector3(zoneSide, 2, zoneSide), isTrigger: true));
            zone = z.Add(new Zone());
            for (int i = 0; i < 60; i++)
            {
                // Scattered out of index order, one of them wide enough to lie over several cells.
                var at = new Vector3((i * 37 % 23) - 11f, 0, (i * 53 % 19) - 9f);
                float width = i == 17 ? 7f : 0.5f;
                var walker = scene.Create($"walker {i}");
                walker.Node.LocalPosition = at;
                walker.Add(new PhysicsBody());
                walker.Add(new BoxCollider(new Vector3(width, 1, 0.5f), isTrigger: false));
                // Two boxes overlap on an axis when their centres are no further apart than half
                // the sum of their widths. For the 6 m zone that is 3.25 for a narrow walker;
                // positions are whole numbers, so no box merely touches the edge.
                float reach = (zoneSide + width) / 2, depth = (zoneSide + 0.5f) / 2;
                // Entries are added in the order of creation, which makes this list the expected
                // order as well as the expected set.
                if (MathF.Abs(at.X) <= reach && MathF.Abs(at.Z) <= depth) expected.Add("enter " + walker.Name);
            }
        });
        world.Run(0.02f, 0.02f);
        // Keeps the comparison below from passing on a list too short to show an order.
        Assert.True(expected.Count >= 3);
        Assert.Equal(expected, zone.Log.Where(e => e.StartsWith("enter")));
    }

    [Fact]
    public void A_body_walking_through_reports_enter_then_stays_then_exit_once_each()
    {
        var (world, zone, _) = Fixture();
        world.Run(1.2f, 0.02f);
        var log = zone.Log;
        Assert.Equal("enter walker", log[0]);
        Assert.Equal(1, log.Count(e => e.StartsWith("enter")));
        Assert.Equal(1, log.Count(e => e.StartsWith("exit")));
        // The overlap lasts about a quarter of a second, so many more than five stays are
        // possible; the low limit avoids tying the test to the length of a physics step.
        Assert.True(log.Count(e => e.StartsWith("stay")) >= 5);
        Assert.Equal("exit walker", log[^1]);
    }

    [Theory]
    [InlineData("destroy")]
    [InlineData("hide")]
    [InlineData("disable collider")]
    public void A_collider_that_goes_away_inside_reports_nothing_more(string how)
    {
        var (world, zone, walker) = Fixture();
        // The walker goes away in the middle of its own enter callback, and neither a stay nor an
        // exit may follow.
        zone.OnEnter = _ =>
        {
            switch (how)
            {
                case "destroy": world.Destroy(walker); break;
                case "hide": walker.SetActive(false); break;
                default: walker.Require<BoxCollider>().Enabled = false; break;
            }
        };
        world.Run(1.2f, 0.02f);
        Assert.Equal(new[] { "enter walker" }, zone.Log);
    }

    [Theory]
    [InlineData("from the start", "enter zone")]
    [InlineData("added inside", "stay zone")]
    [InlineData("taken off inside", null)]
    public void The_mover_hears_contacts_while_it_has_a_behaviour_that_listens(string how, string? first)
    {
        var (world, zone, walker) = Fixture();
        var listener = new Zone();
        if (how != "added inside") walker.Add(listener);
        // The zone hears first, so a listener taken off then hears nothing of that contact.
        zone.OnEnter = _ =>
        {
            // The contact has already begun by now, so the new listener hears no enter and its log
            // opens with a stay.
            if (how == "added inside") walker.Add(listener);
            else if (how == "taken off inside") walker.RemoveComponent(listener);
        };

        world.Run(1.2f, 0.02f);

        if (first == null)
        {
            Assert.Empty(listener.Log);
            return;
        }
        Assert.Equal(first, listener.Log[0]);
        Assert.Equal("exit zone", listener.Log[^1]);
        // Once it listens, the mover must hear exactly as many stays as the zone does for the same
        // contact.
        Assert.Equal(zone.Log.Count(e => e.StartsWith("stay")), listener.Log.Count(e => e.StartsWith("stay")));
    }

    [Fact]
    public void Solid_boxes_stop_a_body()
    {
        SceneObject walker = null!;
        var world = TestWorld.With(scene =>
        {
            var wall = scene.Create("wall");
            wall.Add(new BoxCollider(new Vector3(1, 3, 10), isTrigger: false));
            walker = scene.Create("walker");
            walker.Node.LocalPosition = new Vector3(-4, 0, 0);
            walker.Add(new PhysicsBody { Velocity = new Vector3(6, 0, 0) });
            walker.Add(new BoxCollider(new Vector3(0.8f, 1, 0.8f), isTrigger: false));
        });
        world.Run(2f);
        // The wall's face is at -0.5 and the walker is 0.4 deep on that side, so they touch at x =
        // -0.9. Without the wall, 2 s at 6 units a second would have carried it to x = 8.
        Assert.InRange(walker.Node.Position.X, -1.0f, -0.85f);
    }
}
