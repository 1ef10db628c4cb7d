/*
 * Checks how tweens behave when their callbacks alter the set of running tweens or throw. Handles
 * and counters are captured by the callbacks, the rig is advanced, and the counts show how often
 * and in which frame things ran. Several tests depend on creation order, since a tween created
 * earlier is advanced earlier within a frame.
 */
using Marquee.Engine.Scenes;
using Marquee.Engine.Tweening;

namespace Marquee.Engine.Tests.Tweening;

/// <summary>Callbacks run inside the advance: they may start, kill and complete tweens, and they may throw.</summary>
public sealed class TweenCallbackTests
{
    private readonly TweenRig _rig = new();

    [Fact]
    public void Tweens_started_by_a_callback_wait_for_the_next_frame()
    {
        // Stays at -1 until the new tween first writes. After the second frame it equals one
        // frame's time, so the new tween is neither advanced in the frame that created it nor made
        // to catch up.
        float second = -1f;
        _rig.Tweens.Float(0f, 1f, TweenRig.Frame, _ => { })
            .OnComplete(() => _rig.Tweens.Float(0f, 1f, 1f, v => second = v).SetEase(Ease.Linear));
        _rig.Frames(1);
        Assert.Equal(-1f, second);
        _rig.Frames(1);
        TweenRig.Near(TweenRig.Frame, second, 1e-6f);
    }

    /// <summary>
    /// A class, so the callback increments the same object the test reads. The static lambdas can
    /// capture nothing, which means the count can only arrive through the argument.
    /// </summary>
    private sealed class Counter { public int Ends; }

    [Fact]
    public void The_targeted_end_callback_gets_its_argument_alone_or_nested_and_never_when_killed_or_replaced()
    {
        var alone = new Counter();
        var nested = new Counter();
        var killed = new Counter();
        var replaced = new Counter();
        _rig.Tweens.Float(0f, 1f, 0.1f, _ => { }).OnComplete(alone, static c => c.Ends++);
        var inner = _rig.Tweens.Float(0f, 1f, 0.1f, _ => { }).OnComplete(nested, static c => c.Ends++);
        _rig.Tweens.Sequence().Append(inner);
        _rig.Tweens.Float(0f, 1f, 0.1f, _ => { }).OnComplete(killed, static c => c.Ends++).Kill();
        // The second OnComplete takes the place of the first even though one form has an argument
        // and the other has none, so this counter stays at 0.
        _rig.Tweens.Float(0f, 1f, 0.1f, _ => { }).OnComplete(replaced, static c => c.Ends++).OnComplete(() => { });
        _rig.Run(0.5f);
        Assert.Equal((1, 1, 0, 0), (alone.Ends, nested.Ends, killed.Ends, replaced.Ends));
    }

    [Fact]
    public void A_tween_killed_by_an_earlier_callback_stops_in_that_same_frame()
    {
        float value = 0f;
        Tween victim = default;
        int writes = 0;
        // Created before its victim, so it runs first in a frame. FrameCount is still 2 during the
        // third frame: the victim has written in frames 1 and 2 and is stopped before a third
        // write.
        _rig.Tweens.Float(0f, 1f, 1f, _ => { }).OnUpdate(() => { if (_rig.FrameCount == 2) victim.Kill(); });
        victim = _rig.Tweens.Float(0f, 1f, 1f, v => { value = v; writes++; });
        _rig.Frames(5);
        Assert.Equal(2, writes);
        Assert.False(victim.IsActive());
    }

    [Fact]
    public void A_tween_that_kills_itself_from_its_own_update_stops_without_completing()
    {
        int updates = 0, completed = 0;
        // Assigned a default first because the lambda captures the variable before the real handle
        // exists; by the time a frame runs, it holds the tween.
        Tween self = default;
        self = _rig.Tweens.Float(0f, 1f, 0.5f, _ => { })
            .OnUpdate(() => { if (++updates == 3) self.Kill(); })
            .OnComplete(() => completed++);
        _rig.Run(1f);
        Assert.Equal(3, updates);
        Assert.Equal(0, completed);
    }

    [Fact]
    public void A_tween_or_sequence_completed_from_its_own_update_lands_once()
    {
        var tw = _rig.Tweens;
        int completed = 0;
        float value = 0f;
        Tween tween = default, seq = default;
        tween = tw.Float(0f, 3f, 1f, v => value = v).OnUpdate(() => tween.Complete()).OnComplete(() => completed++);
        // The counts are added in different places, 1 for the tween, 10 for the sequence's
        // callback and 100 for its end, so 111 means each ran exactly once. The second frame would
        // expose a repeat.
        seq = tw.Sequence().AppendInterval(1f).AppendCallback(() => completed += 10)
            .OnUpdate(() => seq.Complete()).OnComplete(() => completed += 100);
        _rig.Frames(2);
        Assert.Equal(3f, value);
        Assert.Equal(111, completed);
    }

    public static TheoryData<string> FaultyCallbacks() => new() { "value", "update", "complete", "sequence callback", "getter" };

    [Theory]
    [MemberData(nameof(FaultyCallbacks))]
    public void A_throwing_callback_is_reported_with_its_owner_and_the_other_tweens_go_on(string where)
    {
        // With rethrow off, the exception is recorded in the policy instead of leaving the
        // advance, which lets the run go on to the checks below.
        var errors = new ErrorPolicy(rethrow: false, log: _ => { });
        var rig = new TweenRig(errors: errors);
        var tw = rig.Tweens;
        Action boom = () => throw new InvalidOperationException("boom");
        switch (where)
        {
            case "value": tw.Float(0f, 1f, 0.25f, _ => boom(), rig.A); break;
            case "update": tw.Float(0f, 1f, 0.25f, _ => { }, rig.A).OnUpdate(boom); break;
            case "complete": tw.Float(0f, 1f, 0.25f, _ => { }, rig.A).OnComplete(boom); break;
            case "sequence callback": tw.Sequence(rig.A).AppendInterval(0.125f).AppendCallback(boom); break;
            // Covers the getter case: To reads its start value through the getter, so the failure
            // comes from there and not from a setter or end callback.
            default: tw.To(rig.A, () => throw new InvalidOperationException("boom"), _ => { }, 1f, 0.25f); break;
        }
        float other = 0f;
        // The bystander is created after the faulty tween, so it is advanced later in the same
        // frame and reaches 1 only if the failure does not cut the frame short.
        tw.Float(0f, 1f, 0.5f, v => other = v).SetEase(Ease.Linear);

        rig.Run(0.5f);

        // At least one, as the number of reports is left open; the last message must still name
        // the owner, which is why the faulty tweens are tied to rig.A.
        Assert.True(errors.Count >= 1);
        Assert.Contains("tween callback", errors.LastMessage);
        Assert.Contains("'a'", errors.LastMessage);
        Assert.Equal(1f, other);
    }
}
