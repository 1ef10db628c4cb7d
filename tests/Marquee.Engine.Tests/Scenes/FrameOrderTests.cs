/*
 * Checks when behaviours get their hooks within a frame, and how hiding, disabling, moving or
 * destroying objects changes that. Small behaviours write to a log; the tests step the world by
 * set amounts and compare what was written. Clearing the log between steps separates the frame
 * under test from the ones that set it up. Tracer covers the full order of one frame, Counting a
 * sequence that never ends by itself, and Logging and Changing the turns that several behaviours
 * take.
 */
using System.Numerics;
using Marquee.Engine.Physics;
using Marquee.Engine.Scenes;
using Marquee.Engine.Tweening;

namespace Marquee.Engine.Tests.Scenes;

public class FrameOrderTests
{
    private sealed class Tracer : Behaviour
    {
        public readonly List<string> Log = new();
        public override void OnCreate() => Log.Add("create");
        public override void OnFirstFrame()
        {
            Log.Add("first");
            // The sequence's first part runs within this call, which is why "sequence start" is
            // expected before "physics". What follows its yield of 0 is due later in the same
            // frame, after the frame hook.
            StartSequence(Routine());
            // With no delay and an interval of 1 s, the call comes due just once in the 0.02 s
            // frame.
            InvokeRepeating("tick", () => Log.Add("invoke"), 0f, 1f);
            // The tween is far shorter than the frame, so it has to be updated in that one step.
            World.Tweens.Float(0, 1, 0.001f, _ => Log.Add("tween"), Owner);
        }
        public override void OnPhysicsStep() => Log.Add("physics");
        public override void OnTriggerEnter(BoxCollider other) => Log.Add("enter");
        public override void OnFrame() => Log.Add("frame");
        public override void AfterFrame() => Log.Add("after");

        private IEnumerator<float> Routine()
        {
            Log.Add("sequence start");
            yield return 0f;
            Log.Add("sequence resume");
        }
    }

    [Fact]
    public void One_frame_runs_the_hooks_in_the_documented_order()
    {
        Tracer tracer = null!;
        var world = TestWorld.With(scene =>
        {
            var zone = scene.Create("zone");
            zone.Add(new BoxCollider(Vector3.One * 2, isTrigger: true));
            tracer = zone.Add(new Tracer());
            var mover = scene.Create("mover");
            // The mover sits inside the zone from the start, so the first physics step already
            // reports an enter.
            mover.Add(new PhysicsBody { IsKinematic = true });
            mover.Add(new BoxCollider(Vector3.One, isTrigger: false));
        });

        world.Step(0.02f);

        // Tween entries are left out of the exact comparison, so the number of updates a tween
        // makes does not matter here; its place is checked separately.
        Assert.Equal(new[]
        {
            "create", "first", "sequence start", "physics", "enter", "frame",
            "sequence resume", "invoke", "after",
        }, tracer.Log.Where(e => e != "tween"));
        // The tween's update runs after the sequences and repeating calls, before the after-frame hooks.
        int tween = tracer.Log.IndexOf("tween");
        // If the tween never ran, its index is -1 and the first condition fails.
        Assert.True(tween > tracer.Log.IndexOf("invoke") && tween < tracer.Log.IndexOf("after"), string.Join(",", tracer.Log));
    }

    [Fact]
    public void A_hidden_object_gets_no_hooks_but_its_sequence_goes_on_and_destroying_it_ends_everything()
    {
        var log = new List<string>();
        SceneObject obj = null!;
        var world = TestWorld.With(scene =>
        {
            obj = scene.Create("hidden");
            obj.Add(new Counting(log));
        });
        // Lets the behaviour start while shown, since its sequence is only begun in the
        // first-frame hook.
        world.Step(0.1f);
        obj.SetActive(false);
        log.Clear();
        world.Run(1f);
        Assert.DoesNotContain("frame", log);
        Assert.Contains("tick", log);

        world.Destroy(obj);
        // Gives the destruction a frame to take effect; whatever is logged during it is cleared
        // and not judged.
        world.Step(0.1f);
        log.Clear();
        world.Run(1f);
        Assert.Empty(log);
        // An empty log could also come from a sequence that is merely held up, so the count shows
        // that it has really been removed.
        Assert.Equal(0, world.Sequences.RunningCount);
    }

    [Theory]
    [InlineData("disabled", "held,second,third")]
    [InlineData("hidden", "held,second,third")]
    [InlineData("hidden parent", "held,second,third")]
    [InlineData("added later", "second,third,held")]
    public void A_behaviour_held_back_starts_when_let_go_and_takes_its_turn_in_the_order_it_was_added(string how, string order)
    {
        var log = new List<string>();
        SceneObject parent = null!, heldObject = null!;
        Logging? held = null;
        var world = TestWorld.With(scene =>
        {
            parent = scene.Create("parent");
            heldObject = scene.Create("held");
            heldObject.Node.SetParent(parent.Node);
            // Stays null for "added later", where the object exists from the start but has no
            // behaviour to hold back.
            if (how != "added later") held = heldObject.Add(new Logging("held", log));
            scene.Create("second").Add(new Logging("second", log));
            scene.Create("third").Add(new Logging("third", log));
        });
        // Holding back happens before the first step, so the behaviour has not yet had its
        // first-frame hook. The "added later" case needs nothing here.
        switch (how)
        {
            case "disabled": held!.Enabled = false; break;
            case "hidden": heldObject.SetActive(false); break;
            case "hidden parent": parent.SetActive(false); break;
        }
        // The other two get their first frame here, so in the frame checked below only the held
        // one still has a start to log.
        world.Run(0.1f, 0.02f);
        Assert.DoesNotContain(log, e => e.StartsWith("held"));

        switch (how)
        {
            case "disabled": held!.Enabled = true; break;
            case "hidden": heldObject.SetActive(true); break;
            case "hidden parent": parent.SetActive(true); break;
            default: heldObject.Add(new Logging("held", log)); break;
        }
        log.Clear();
        world.Step(0.02f);

        var names = order.Split(',');
        var expected = new List<string> { "held:first" };
        // Each hook runs through all behaviours before the next hook begins. For
        // "held,second,third" the log reads held:first, then the three physics entries, then the
        // three frame entries, then the three after entries.
        foreach (var hook in new[] { "physics", "frame", "after" }) expected.AddRange(names.Select(n => n + ":" + hook));
        Assert.Equal(expected, log);
    }

    // A change made by an earlier behaviour in the frame must reach a later one's hook at once, even
    // where whether an object is shown is kept between hierarchy changes.
    [Theory]
    [InlineData("hide the parent", false)]
    [InlineData("move under a hidden object", false)]
    [InlineData("move out from under a hidden object", true)]
    [InlineData("show the hidden parent", true)]
    public void A_hierarchy_change_during_the_frame_reaches_later_hooks_in_that_frame(string change, bool runsAfter)
    {
        var log = new List<string>();
        SceneObject parent = null!, hidden = null!, held = null!;
        Changing changer = null!;
        var world = TestWorld.With(scene =>
        {
            parent = scene.Create("parent");
            hidden = scene.Create("hidden");
            held = scene.Create("held");
            held.Node.SetParent(parent.Node);
            // Added before the held object's Logging, so its frame hook runs first and the change
            // is made while the other's turn is still to come.
            changer = scene.Create("changer").Add(new Changing(() =>
            {
                switch (change)
                {
                    case "hide the parent": parent.SetActive(false); break;
                    case "move under a hidden object": held.Node.SetParent(hidden.Node); break;
                    case "move out from under a hidden object": held.Node.SetParent(parent.Node); break;
                    case "show the hidden parent": parent.SetActive(true); break;
                }
            }));
            held.Add(new Logging("held", log));
        });
        // Every behaviour starts while shown; then the held one is put where the change finds it.
        world.Step(0.02f);
        hidden.SetActive(false);
        // The move and show cases start from the opposite state, with the held object out of
        // sight, so that each change has something to reverse.
        if (change == "move out from under a hidden object") held.Node.SetParent(hidden.Node);
        if (change == "show the hidden parent") parent.SetActive(false);
        log.Clear();
        world.Step(0.02f);
        // A whole frame has asked about the held object since then: anything kept about it is in use.
        Assert.Equal(!runsAfter, log.Contains("held:frame"));

        log.Clear();
        changer.Armed = true;
        world.Step(0.02f);
        Assert.Equal(runsAfter, log.Contains("held:frame"));
        // The after-frame hook must follow the new state too, not the one the frame began with.
        Assert.Equal(runsAfter, log.Contains("held:after"));
    }

    private sealed class Changing(Action change) : Behaviour
    {
        public bool Armed;
        public override void OnFrame()
        {
            if (!Armed) return;
            // Disarmed before the change is made, so it happens in one frame only.
            Armed = false;
            change();
        }
    }

    private sealed class Logging(string name, List<string> log) : Behaviour
    {
        public override void OnFirstFrame() => log.Add(name + ":first");
        public override void OnPhysicsStep() => log.Add(name + ":physics");
        public override void OnFrame() => log.Add(name + ":frame");
        public override void AfterFrame() => log.Add(name + ":after");
    }

    private sealed class Counting(List<string> log) : Behaviour
    {
        public override void OnFirstFrame() => StartSequence(Loop());
        public override void OnFrame() => log.Add("frame");

        private IEnumerator<float> Loop()
        {
            while (true)
            {
                log.Add("tick");
                // Waits a quarter of a second between ticks, so a run of 1 s holds several of them
                // even while the object is hidden.
                yield return 0.25f;
            }
        }
    }
}
