/*
 * Checks when a tween starts, when it ends and what its handle may still do afterwards. The tests
 * cover delays, zero durations, destroyed owners, scene loads, bulk kills and slot reuse. Most of
 * them start tweens on the rig, step it by exact 1/16 s frames and compare written values,
 * callback counts and the engine's tween count. A handle is matched by slot, generation and world,
 * so an outdated or foreign one must have no effect. Slots of killed tweens are reused only after
 * a frame has been stepped.
 */
using System.Numerics;
using Marquee.Engine.Scenes;
using Marquee.Engine.Tweening;

namespace Marquee.Engine.Tests.Tweening;

public sealed class TweenLifetimeTests
{
    private readonly TweenRig _rig = new();

    [Fact]
    public void A_new_tween_first_moves_on_the_next_advance_by_that_frames_time()
    {
        // Starts outside the tween's 0 to 1 range, so a write made at creation would be noticed.
        float value = -1f;
        _rig.Tweens.Float(0f, 1f, 1f, v => value = v).SetEase(Ease.Linear);
        Assert.Equal(-1f, value);

        _rig.Frames(1);
        TweenRig.Near(TweenRig.Frame, value, 1e-6f);
    }

    [Fact]
    public void A_zero_second_tween_takes_effect_at_the_next_advance_and_completes_once()
    {
        int completed = 0;
        var tween = _rig.Tweens.LocalRotate(_rig.A.Node, new Vector3(0f, 90f, 0f), 0f).OnComplete(() => completed++);
        // Zero duration does not mean immediate: the rotation is still untouched until the engine
        // advances.
        Assert.Equal(Quaternion.Identity, _rig.A.Node.LocalRotation);

        _rig.Frames(1);
        TweenRig.SameAngle(90f, _rig.A.Node.LocalEulerAngles.Y);
        Assert.Equal(1, completed);
        Assert.False(tween.IsActive());

        _rig.Frames(3);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void A_delay_holds_the_tween_and_the_start_is_read_when_it_ends()
    {
        float value = 0f;
        // The start value comes from the getter when the delay ends, not when the tween is
        // created. From 4 to 10 in 0.5 s, the halfway value is 4 + 6 × 0.5 = 7; a start read at
        // creation would give 5.
        _rig.Tweens.To(_rig.A, () => value, v => value = v, 10f, 0.5f).SetDelay(0.5f).SetEase(Ease.Linear);
        _rig.Run(0.25f);
        value = 4f; // changed during the delay: the tween must start from here
        _rig.Run(0.25f);
        Assert.Equal(4f, value);

        _rig.Run(0.25f);
        TweenRig.Near(7f, value);
        _rig.Run(0.5f);
        Assert.Equal(10f, value);
    }

    [Fact]
    public void A_delay_comes_once_before_the_first_loop_only()
    {
        float value = 0f;
        var tween = _rig.Tweens.Float(0f, 1f, 0.5f, v => value = v).SetDelay(0.5f).SetLoops(2, LoopType.Incremental).SetEase(Ease.Linear);
        // 0.5 s of delay, 0.5 s for the first loop and 0.125 s of the second give 1 + 0.25 = 1.25.
        // If the delay came back before the second loop, the value would still be 1.
        _rig.Run(1.125f); // the delay, one loop, then a quarter of the second
        TweenRig.Near(1.25f, value);
        _rig.Run(0.375f);
        Assert.Equal(2f, value);
        Assert.False(tween.IsActive());
    }

    /// <summary>Each starts a tween on something that the destruction of object a takes down.</summary>
    public static TheoryData<string> DoomedTweens() => new() { "node tween", "value tween owned", "tween on a child", "sequence owned" };

    /// <summary>
    /// Starts the tween for one row and hands back a delegate that reads the value it drives, so
    /// the caller can see whether writes stop once object a is destroyed. A kind with no case of
    /// its own falls to the owned sequence.
    /// </summary>
    private Tween StartDoomed(string kind, Action onComplete, out Func<float> read)
    {
        var tw = _rig.Tweens;
        switch (kind)
        {
            case "node tween":
                read = () => _rig.A.Node.LocalPosition.X;
                return tw.LocalMove(_rig.A.Node, new Vector3(10f, 0f, 0f), 1f).OnComplete(onComplete);
            case "value tween owned":
            {
                // The local outlives this method because both lambdas capture it, so it can still
                // be read after the owner is gone.
                float value = 0f;
                read = () => value;
                return tw.Float(0f, 10f, 1f, v => value = v, _rig.A).OnComplete(onComplete);
            }
            case "tween on a child":
            {
                // The child hangs under a's node and so goes down with it, although the tween
                // never names a itself.
                var child = _rig.World.ActiveScene.Create("child", _rig.A.Node);
                read = () => child.Node.LocalScale.X;
                return tw.Scale(child.Node, 10f, 1f).OnComplete(onComplete);
            }
            default:
            {
                // The nested tween targets b, which lives on: it still stops with the sequence.
                read = () => _rig.B.Node.LocalPosition.X;
                var seq = tw.Sequence(_rig.A).OnComplete(onComplete);
                seq.Append(tw.LocalMove(_rig.B.Node, new Vector3(10f, 0f, 0f), 1f));
                return seq;
            }
        }
    }

    [Theory]
    [MemberData(nameof(DoomedTweens))]
    public void A_tween_dies_silently_with_its_owner(string kind)
    {
        int completed = 0;
        var tween = StartDoomed(kind, () => completed++, out var read);
        _rig.Run(0.5f);
        float before = read();
        // The upper bound shows that the tween has not reached its end value of 10 yet. Otherwise
        // an unchanged value after the destruction would prove nothing.
        Assert.InRange(before, 1f, 9.9f);

        _rig.World.Destroy(_rig.A);
        // Two seconds is well past the half second that was left, so a surviving tween would have
        // reached 10 and run its callback.
        _rig.Run(2f);

        Assert.False(tween.IsActive());
        Assert.Equal(0, completed);
        Assert.Equal(before, read());
        Assert.Equal(0, _rig.Tweens.Count);
    }

    [Fact]
    public void The_tweens_of_an_object_destroyed_by_a_tween_callback_are_gone_when_the_frame_ends()
    {
        var tw = _rig.Tweens;
        var onA = tw.Scale(_rig.A.Node, 2f, 1f).SetId("a");
        var nestedOnA = tw.LocalMove(_rig.A.Node, Vector3.One, 1f).SetId("a");
        // Joining puts the tagged move inside a sequence owned by b, which lives on. The move must
        // still go, because the node it targets is destroyed.
        tw.Sequence(_rig.B).AppendInterval(2f).Join(nestedOnA);
        // The destruction happens while the engine is advancing tweens, in the last of the four
        // frames run below. The checks follow without another step, so the cleanup must be done
        // within that same frame.
        tw.Float(0f, 1f, 0.25f, _ => { }).OnComplete(() => _rig.World.Destroy(_rig.A));
        _rig.Run(0.25f);

        Assert.False(onA.IsActive());
        Assert.False(nestedOnA.IsActive());
        Assert.Equal(0, tw.CountById("a"));
    }

    [Fact]
    public void A_tween_whose_owner_was_destroyed_during_the_frame_does_not_move_again()
    {
        float value = 0f;
        _rig.Tweens.Float(0f, 10f, 1f, v => value = v, _rig.A);
        _rig.Run(0.25f);
        float before = value;
        _rig.World.Destroy(_rig.A); // from a hook, before tweens advance: dropped without a write
        _rig.Frames(1);
        Assert.Equal(before, value);
    }

    [Fact]
    public void Starting_on_a_destroyed_object_gives_a_handle_that_does_nothing()
    {
        _rig.World.Destroy(_rig.A);
        // The chained setters run on an invalid handle: they must not throw, register the id or
        // create an endless tween.
        var tween = _rig.Tweens.Move(_rig.A.Node, Vector3.One, 1f).SetId("x").SetLoops(-1);
        Assert.False(tween.IsValid);
        Assert.Equal(0, _rig.Tweens.Count);
        Assert.Equal(0, _rig.Tweens.CountById("x"));
    }

    [Fact]
    public void A_stale_handle_leaves_the_tween_that_reuses_its_slot_alone()
    {
        var old = _rig.Tweens.Float(0f, 1f, 1f, _ => { });
        old.Kill();
        _rig.Frames(1); // the killed slot goes back to the free list
        float value = 0f;
        int completed = 0;
        var current = _rig.Tweens.Float(0f, 1f, 1f, v => value = v).SetEase(Ease.Linear).OnComplete(() => completed++);
        // The new tween takes over the freed slot, so the slot number alone cannot tell the two
        // handles apart; the handles still have to compare unequal.
        Assert.Equal(old.Slot, current.Slot);
        Assert.NotEqual(old, current);

        // Each call would leave a trace if it reached the new tween: the delay would hold the
        // value at 0, the id would be counted, and the callback would add 100 to the completions.
        old.SetEase(Ease.InBack).SetLoops(3).SetDelay(5f).SetId("old").OnComplete(() => completed += 100);
        old.Kill();
        old.Complete();
        Assert.False(old.IsActive());
        Assert.True(current.IsActive());

        _rig.Run(0.5f);
        TweenRig.Near(0.5f, value);
        Assert.Equal(0, _rig.Tweens.CountById("old"));
        _rig.Run(0.5f);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void A_default_handle_and_a_handle_of_another_world_do_nothing()
    {
        // A second rig with its own world, where the first tween gets the same slot and generation
        // as the first tween here. That leaves the world as the only thing separating the two
        // handles.
        var other = new TweenRig();
        float value = 0f;
        var mine = _rig.Tweens.Float(0f, 1f, 1f, v => value = v);
        var foreign = other.Tweens.Float(0f, 1f, 1f, _ => { });
        Assert.Equal(mine.Slot, foreign.Slot);
        Assert.Equal(mine.Generation, foreign.Generation);

        Tween none = default;
        Assert.False(none.IsValid);
        Assert.False(none.IsActive());
        none.SetEase(Ease.Linear).SetId("n").Kill();
        none.Complete();
        // Goes through this world's engine on purpose. If it looked only at slot and generation,
        // it would kill or complete the local tween instead, and the value check below would see 1
        // written.
        _rig.Tweens.Kill(foreign);
        _rig.Tweens.Complete(foreign);
        Assert.False(_rig.Tweens.IsActive(foreign));

        Assert.True(mine.IsActive());
        Assert.True(foreign.IsActive());
        Assert.Equal(0f, value);
    }

    [Fact]
    public void Killing_everything_with_complete_lands_each_tween_and_runs_its_callback()
    {
        float value = 0f;
        _rig.Tweens.Float(0f, 2f, 1f, v => value = v).OnComplete(_rig.Note("value"));
        _rig.Tweens.Sequence().AppendInterval(1f).AppendCallback(_rig.Note("inside")).OnComplete(_rig.Note("sequence"));
        _rig.Frames(1);

        // Completing the sequence also runs the callback behind its unfinished interval, and does
        // so before the sequence's own completion callback. One frame has been stepped, so the
        // notes carry frame 2.
        _rig.Tweens.KillAll(complete: true);

        Assert.Equal(2f, value);
        Assert.Equal(["value@2", "inside@2", "sequence@2"], _rig.Log);
        Assert.Equal(0, _rig.Tweens.Count);
    }

    [Fact]
    public void Loading_a_scene_kills_the_tweens_of_everything_not_kept_across_loads()
    {
        var world = new World(errors: ErrorPolicy.ForTests());
        SceneObject kept = null!, left = null!;
        // The variables are filled only when the scene is built by the first load, so they must
        // not be used before it.
        world.Scenes.Add("first", s => { kept = s.Create("kept"); left = s.Create("left"); });
        world.Scenes.Add("second", _ => { });
        world.Scenes.LoadNow(0);
        world.Scenes.KeepAcrossLoads(kept);
        // Only the parent is marked as kept; the child survives the load through its place under
        // that node.
        var keptChild = world.ActiveScene.Create("kept child", kept.Node);

        var onKept = world.Tweens.Move(kept.Node, Vector3.One, 1f);
        var onKeptChild = world.Tweens.Move(keptChild.Node, Vector3.One, 1f);
        var onLeft = world.Tweens.Move(left.Node, Vector3.One, 1f);
        // This tween has no owning object, so nothing carries it across the load and it is killed
        // with the rest.
        var worldOwned = world.Tweens.Float(0f, 1f, 1f, _ => { });
        world.Step(TweenRig.Frame);
        world.Scenes.LoadNow(1);

        Assert.True(onKept.IsActive());
        Assert.True(onKeptChild.IsActive());
        Assert.False(onLeft.IsActive());
        Assert.False(worldOwned.IsActive());
    }

    [Fact]
    public void Capacity_is_a_starting_size_and_the_engine_grows_past_it()
    {
        // Far below what follows: 300 value tweens, one sequence and 20 callbacks make 321, so
        // both storage growth and the counting of nested callbacks are exercised.
        _rig.Tweens.SetCapacity(4, 1);
        var values = new float[300];
        for (int i = 0; i < values.Length; i++)
        {
            // A for loop has a single variable shared by all lambdas. Without this copy they would
            // write to the index left when the loop ends, which is outside the array.
            int k = i;
            _rig.Tweens.Float(0f, k, 0.25f, v => values[k] = v);
        }
        var seq = _rig.Tweens.Sequence();
        for (int i = 0; i < 20; i++) seq.AppendCallback(() => { });
        Assert.Equal(321, _rig.Tweens.Count);

        _rig.Run(0.25f);
        for (int i = 0; i < values.Length; i++) Assert.Equal(i, values[i]);
        Assert.Equal(0, _rig.Tweens.Count);
    }
}
