/*
 * Checks how tweens are found and stopped in bulk, by a string id or by target, including tweens
 * nested in a sequence. A typical test builds tweens on the rig's two objects, steps whole frames,
 * makes one bulk call and then reads node values, handle state and the rig's log. Completing
 * writes the end value, while a plain kill leaves the value where it was. The tests rely on the
 * fixed frame of 1/16 s, so run times map to exact frame counts.
 */
using System.Numerics;
using Marquee.Engine.Tweening;

namespace Marquee.Engine.Tests.Tweening;

public sealed class TweenIdTests
{
    private readonly TweenRig _rig = new();

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void Complete_by_id_leaves_the_end_value_and_runs_the_callback_only_when_asked(bool withCallbacks, int expectedCalls)
    {
        int completed = 0;
        var tween = _rig.Tweens.LocalMove(_rig.A.Node, new Vector3(3f, 0f, 0f), 1f).SetId("slide").OnComplete(() => completed++);
        _rig.Run(0.25f);

        // The returned 1 counts the tweens completed, whether or not their callbacks were asked
        // for.
        Assert.Equal(1, _rig.Tweens.CompleteById("slide", withCallbacks));

        Assert.Equal(new Vector3(3f, 0f, 0f), _rig.A.Node.LocalPosition);
        Assert.Equal(expectedCalls, completed);
        Assert.False(tween.IsActive());
        Assert.Equal(0, _rig.Tweens.CountById("slide"));
        // Runs past the time the tween would have ended, so a completion that had only been put
        // off would show up in the count here.
        _rig.Run(1f);
        Assert.Equal(expectedCalls, completed);
    }

    [Fact]
    public void Completing_a_shake_by_id_before_the_next_one_keeps_shakes_from_stacking()
    {
        var rest = new Vector3(1f);
        var node = _rig.A.Node;
        for (int hit = 0; hit < 4; hit++)
        {
            // On the first pass nothing is tagged yet and the call has no effect. On later passes
            // it ends the shake after 3 of its 8 frames and puts the scale back to rest. Without
            // that, the next shake would start from a scale already off rest and the offsets would
            // add up.
            _rig.Tweens.CompleteById("shake");
            Assert.Equal(rest, node.LocalScale);
            _rig.Tweens.ShakeScale(node, 0.5f, new Vector3(0.3f)).SetId("shake");
            _rig.Frames(3);
            Assert.Equal(1, _rig.Tweens.CountById("shake"));
        }
        _rig.Run(0.5f);
        Assert.Equal(rest, node.LocalScale);
    }

    [Fact]
    public void Complete_by_id_reaches_a_tween_nested_in_a_sequence()
    {
        var tw = _rig.Tweens;
        bool sequenceDone = false;
        var seq = tw.Sequence(_rig.B).OnComplete(() => sequenceDone = true);
        seq.Append(tw.LocalMove(_rig.A.Node, new Vector3(2f, 0f, 0f), 1f).SetId("inner"))
           .Append(tw.LocalMove(_rig.B.Node, new Vector3(0f, 2f, 0f), 0.5f));
        // Nesting keeps the id: the inner tween is counted although it now belongs to the
        // sequence.
        Assert.Equal(1, tw.CountById("inner"));
        _rig.Run(0.25f);

        tw.CompleteById("inner");
        Assert.Equal(new Vector3(2f, 0f, 0f), _rig.A.Node.LocalPosition);
        Assert.True(seq.IsActive());

        // Together with the first 0.25 s this makes 1.5 s, the length of the two appended moves (1
        // s + 0.5 s). The inner end value must also survive the sequence playing on over the
        // completed tween.
        _rig.Run(1.25f);
        Assert.True(sequenceDone);
        Assert.Equal(new Vector3(2f, 0f, 0f), _rig.A.Node.LocalPosition);
        Assert.Equal(new Vector3(0f, 2f, 0f), _rig.B.Node.LocalPosition);
    }

    [Fact]
    public void Kill_by_id_stops_a_nested_tween_and_the_sequence_plays_on()
    {
        var tw = _rig.Tweens;
        var seq = tw.Sequence(_rig.B).OnComplete(_rig.Note("done"));
        seq.Append(tw.LocalMove(_rig.A.Node, new Vector3(4f, 0f, 0f), 1f).SetEase(Ease.Linear).SetId("inner"))
           .AppendCallback(_rig.Note("after"));
        _rig.Run(0.25f);
        // A quarter of a linear move to 4 is x = 1, and a kill without completion leaves the node
        // there.
        Assert.Equal(1, tw.KillById("inner"));
        _rig.Run(1f);
        TweenRig.Near(new Vector3(1f, 0f, 0f), _rig.A.Node.LocalPosition);
        // The killed tween still takes up its full second in the sequence: the following callback
        // runs in frame 16 (1 s at 1/16 s a frame), not right after the kill in frame 5.
        Assert.Equal(["after@16", "done@16"], _rig.Log);
    }

    [Fact]
    public void Kill_by_id_with_complete_lands_every_tagged_tween_and_runs_their_callbacks()
    {
        var tw = _rig.Tweens;
        float a = 0f, b = 0f;
        tw.Float(0f, 5f, 1f, v => a = v).SetId("money").OnComplete(_rig.Note("a"));
        tw.Float(0f, 7f, 2f, v => b = v).SetId("money").OnComplete(_rig.Note("b"));
        tw.Float(0f, 1f, 1f, _ => { }).SetId("other");
        _rig.Run(0.25f);

        // Asking for completion makes the kill write both end values and run both callbacks at
        // once. Four frames have been stepped, so the rig labels the notes with frame 5, and they
        // come in the order the tweens were started.
        Assert.Equal(2, tw.KillById("money", complete: true));
        Assert.Equal((5f, 7f), (a, b));
        Assert.Equal(["a@5", "b@5"], _rig.Log);
        Assert.Equal(1, tw.CountById("other"));
    }

    [Fact]
    public void Changing_or_clearing_an_id_moves_the_tween_between_tags()
    {
        var tw = _rig.Tweens;
        var tween = tw.Float(0f, 1f, 1f, _ => { }).SetId("first");
        // A tween holds one id at a time, so the second tag replaces the first; passing null then
        // removes it from lookup without stopping the tween.
        tween.SetId("second");
        Assert.Equal((0, 1), (tw.CountById("first"), tw.CountById("second")));
        tween.SetId(null);
        Assert.Equal(0, tw.CountById("second"));
        Assert.Equal(0, tw.KillById("second"));
        Assert.True(tween.IsActive());
    }

    [Fact]
    public void A_callback_of_a_completed_tween_may_start_the_next_one_under_the_same_id()
    {
        var tw = _rig.Tweens;
        Tween next = default;
        tw.Float(0f, 1f, 1f, _ => { }).SetId("pulse")
            .OnComplete(() => next = tw.Float(0f, 1f, 1f, _ => { }).SetId("pulse"));
        _rig.Frames(1);
        // The call returns 1 because only the tween that was there at the start is completed. The
        // one its callback starts under the same id is left running; completing that one too would
        // leave no active tween to find.
        Assert.Equal(1, tw.CompleteById("pulse", withCallbacks: true));
        Assert.True(next.IsActive());
        Assert.Equal(1, tw.CountById("pulse"));
    }

    public static TheoryData<string, bool, bool, bool> Targets() => new()
    {
        // what is passed, then whether the node tween, the value tween and the custom-target tween die
        { "node", true, false, false },
        { "object", true, false, false },
        { "custom", false, false, true },
    };

    [Theory]
    [MemberData(nameof(Targets))]
    public void Kill_by_target_matches_the_node_its_object_or_a_set_target(string passed, bool nodeDies, bool valueDies, bool customDies)
    {
        var tw = _rig.Tweens;
        var custom = new object();
        var onNode = tw.Scale(_rig.A.Node, 2f, 1f);
        // The last argument makes the object the owner, which ties the tween's lifetime to it, but
        // an owner is not a target: the "object" row expects this tween to survive.
        var value = tw.Float(0f, 1f, 1f, _ => { }, _rig.A);
        var withTarget = tw.Float(0f, 1f, 1f, _ => { }).SetTarget(custom);
        object target = passed switch { "node" => _rig.A.Node, "object" => _rig.A, _ => custom };

        tw.KillByTarget(target);

        Assert.Equal(!nodeDies, onNode.IsActive());
        Assert.Equal(!valueDies, value.IsActive());
        Assert.Equal(!customDies, withTarget.IsActive());
    }

    [Fact]
    public void Complete_by_target_reaches_nested_tweens()
    {
        var tw = _rig.Tweens;
        var seq = tw.Sequence(_rig.B);
        // The move sits behind a one-second interval and has not begun after one frame, yet
        // completing by target still lands it on its end value while the sequence stays active.
        seq.AppendInterval(1f).Append(tw.LocalMove(_rig.A.Node, new Vector3(0f, 0f, 6f), 1f));
        _rig.Frames(1);
        Assert.Equal(1, tw.CompleteByTarget(_rig.A));
        Assert.Equal(new Vector3(0f, 0f, 6f), _rig.A.Node.LocalPosition);
        Assert.True(seq.IsActive());
    }
}
