/*
 * Checks what happens to tweens, sequences, scheduled calls and scene objects when their owner is
 * destroyed, a scene reloads or a hook throws. Each test builds a world, advances it with Run or
 * Step, and looks at counters captured by the callbacks or at the handles it was given. Time
 * passes only through those calls, so effects that wait for a step must be stepped for before they
 * are checked. Handles are kept past the death of what they name, to show that using them later
 * does not touch whatever now runs.
 */
using System.Numerics;
using Marquee.Engine.Scenes;
using Marquee.Engine.Time;
using Marquee.Engine.Tweening;

namespace Marquee.Engine.Tests.Scenes;

public class OwnershipTests
{
    [Fact]
    public void Tweens_sequences_and_repeating_calls_die_with_their_object_and_stale_handles_do_nothing()
    {
        SceneObject obj = null!;
        var world = TestWorld.With(scene => obj = scene.Create("owner"));
        int calls = 0, steps = 0;
        bool completed = false;
        // The move lasts one second but its owner dies after about 0.2, so the completion callback
        // must not have run even after the two further seconds below.
        var tween = world.Tweens.Move(obj.Node, new Vector3(10, 0, 0), 1f).OnComplete(() => completed = true);
        var seq = world.Sequences.Start(obj, Forever(() => steps++));
        world.Invokes.Schedule(obj, "tick", () => calls++, 0f, 0.1f);
        world.Run(0.2f);
        Assert.True(steps > 0 && calls > 0);

        world.Destroy(obj);
        world.Step(1f / 60);
        // The counts are taken one step after the destroy, so a callback that runs during that
        // step does not fail the test; only later ones do.
        int stepsAtDeath = steps, callsAtDeath = calls;
        world.Run(2f);
        Assert.Equal(stepsAtDeath, steps);
        Assert.Equal(callsAtDeath, calls);
        Assert.False(completed);
        Assert.False(world.Sequences.IsRunning(seq));
        Assert.False(world.Tweens.IsActive(tween));

        // A stale or default handle is harmless: what runs now, in the slots the dead ones left, goes on.
        var other = world.ActiveScene.Create("other");
        int otherSteps = 0;
        var liveSeq = world.Sequences.Start(other, Forever(() => otherSteps++));
        var liveTween = world.Tweens.Move(other.Node, new Vector3(10, 0, 0), 1f);
        world.Sequences.Stop(seq);
        world.Sequences.Stop(default);
        world.Tweens.Kill(tween);
        world.Tweens.Kill(default);
        world.Run(0.2f);
        Assert.True(world.Sequences.IsRunning(liveSeq));
        Assert.True(world.Tweens.IsActive(liveTween));
        Assert.True(otherSteps > 1);
    }

    [Fact]
    public void A_stale_sequence_handle_stops_nothing_once_its_slot_is_reused()
    {
        SceneObject obj = null!;
        var world = TestWorld.With(scene => obj = scene.Create("owner"));
        var old = world.Sequences.Start(obj, Forever(() => { }));
        world.Sequences.Stop(old);
        int steps = 0;
        var current = world.Sequences.Start(obj, Forever(() => steps++));
        // This is the premise of the test: the second sequence must land in the same slot, or
        // stopping the old handle could not hit it by mistake. The handles still differ, so a
        // handle carries more than its slot.
        Assert.Equal(old.Slot, current.Slot);
        Assert.NotEqual(old, current);

        world.Sequences.Stop(old);
        Assert.False(world.Sequences.IsRunning(old));
        Assert.True(world.Sequences.IsRunning(current));
        world.Run(0.2f);
        Assert.True(steps > 1);
        // One running sequence means that the first is gone and that the stale stop left the
        // second alone.
        Assert.Equal(1, world.Sequences.RunningCount);
    }

    [Fact]
    public void A_delayed_destroy_waits_its_time()
    {
        SceneObject obj = null!;
        var world = TestWorld.With(scene => obj = scene.Create("effect"));
        world.Destroy(obj, 5f);
        // The two runs end at 4.9 and 5.1 seconds, on either side of the five-second delay, so
        // small rounding in the step times cannot decide the result.
        world.Run(4.9f);
        Assert.False(obj.IsDestroyed);
        world.Run(0.2f);
        Assert.True(obj.IsDestroyed);
        Assert.Null(world.ActiveScene.Find("effect"));
    }

    [Fact]
    public void Objects_kept_across_loads_survive_a_reload_and_the_rest_is_rebuilt()
    {
        var world = new World(errors: ErrorPolicy.ForTests());
        SceneObject? kept = null;
        int builds = 0;
        world.Scenes.Add("level", scene =>
        {
            builds++;
            var o = scene.Create("scenery");
            // The builder runs again on the reload, when the manager is still alive. The null
            // check stops it from creating a second one, and the identity check at the end relies
            // on that.
            if (kept == null)
            {
                kept = scene.Create("manager");
                world.Scenes.KeepAcrossLoads(kept);
            }
            _ = o;
        });
        world.Scenes.LoadNow(0);
        var firstScenery = world.ActiveScene.Find("scenery")!;
        world.Scenes.Load("level");
        // Load is followed by a step before anything is checked, whereas the results of LoadNow
        // are used straight away.
        world.Step(1f / 60);
        Assert.Equal(2, builds);
        Assert.True(firstScenery.IsDestroyed);
        Assert.False(kept!.IsDestroyed);
        Assert.Same(kept, world.ActiveScene.Find("manager"));
        Assert.NotSame(firstScenery, world.ActiveScene.Find("scenery"));
    }

    /// <summary>
    /// An endless sequence that calls the step, then asks for a wait of 0.05. It never finishes by
    /// itself, so if it stops, something stopped it. Over a run of 0.2 there is room for several
    /// steps, which is why callers can expect more than one.
    /// </summary>
    private static IEnumerator<float> Forever(Action step)
    {
        while (true) { step(); yield return 0.05f; }
    }

    [Fact]
    public void A_throwing_hook_is_counted_and_the_game_goes_on_when_the_policy_does_not_rethrow()
    {
        var logged = new List<string>();
        var world = new World(errors: new ErrorPolicy(rethrow: false, logged.Add));
        Thrower t = null!;
        world.Scenes.Add("t", scene => t = scene.Create("broken").Add(new Thrower()));
        world.Scenes.LoadNow(0);
        world.Run(0.5f);
        // Half a second at 60 frames a second is 30 frames, each with one exception. The equal
        // frame count below shows that the hook is still called after it has thrown.
        Assert.Equal(30, world.Errors.Count);
        Assert.Contains("broken", logged[0]);
        Assert.Equal(30, t.Frames);
    }

    private sealed class Thrower : Behaviour
    {
        public int Frames;
        /// <summary>
        /// The counter goes up before the throw, so it records the calls made, not the calls
        /// completed.
        /// </summary>
        public override void OnFrame() { Frames++; throw new InvalidOperationException("boom"); }
    }
}
