/*
 * Builds sequences from tweens, callbacks, gaps and nested sequences, then advances a TweenRig and
 * checks what ran and when. Most timing checks read the rig's log, where a note is stored as its
 * name and frame, such as long@8. The later tests cover ending a sequence early, losing an object
 * it animates, and building it in ways that must be refused.
 */
using System.Numerics;
using Marquee.Engine.Tweening;

namespace Marquee.Engine.Tests.Tweening;

public sealed class SequenceTests
{
    private readonly TweenRig _rig = new();

    [Fact]
    public void Callbacks_appended_at_the_start_all_run_in_order_on_the_first_advance()
    {
        var seq = _rig.Tweens.Sequence(_rig.A)
            .AppendCallback(_rig.Note("first"))
            .AppendCallback(_rig.Note("second"))
            .AppendCallback(_rig.Note("third"));
        // Building runs nothing, not even callbacks at time zero; the first advance does, and it
        // also finishes this sequence, which has no length.
        Assert.Empty(_rig.Log);
        _rig.Frames(1);
        Assert.Equal(["first@1", "second@1", "third@1"], _rig.Log);
        Assert.False(seq.IsActive());
    }

    [Fact]
    public void Items_run_where_append_join_and_intervals_put_them()
    {
        var tw = _rig.Tweens;
        // The long tween spans 0 to 0.5 s and the joined one starts beside it. The gap ends at
        // 0.75 s, where the callback runs and the last tween begins, ending at 1 s. The inserted
        // tween has its own place, 0.125 to 0.1875 s, and moves nothing else.
        tw.Sequence(_rig.A)
            .AppendCallback(_rig.Note("start"))
            .Append(tw.Float(0f, 1f, 0.5f, _ => { }).OnComplete(_rig.Note("long")))
            .Join(tw.Float(0f, 1f, 0.25f, _ => { }).OnComplete(_rig.Note("joined")))
            .AppendInterval(0.25f)
            .AppendCallback(_rig.Note("after gap"))
            .Append(tw.Float(0f, 1f, 0.25f, _ => { }).OnComplete(_rig.Note("last")))
            .Insert(0.125f, tw.Float(0f, 1f, 0.0625f, _ => { }).OnComplete(_rig.Note("inserted")))
            .OnComplete(_rig.Note("sequence"));
        _rig.Run(2f);
        // At 1/16 s a frame: 0.25 s is frame 4, 0.5 s frame 8, and so on.
        Assert.Equal(["start@1", "inserted@3", "joined@4", "long@8", "after gap@12", "last@16", "sequence@16"], _rig.Log);
    }

    [Fact]
    public void Each_item_starts_from_where_the_one_before_left_the_node()
    {
        var tw = _rig.Tweens;
        var node = _rig.A.Node;
        // Both moves are created while the node is at the origin, yet the second must read its
        // start when its turn comes. At 0.75 s it is halfway from (1, 0, 0) to (1, 2, 0); a start
        // read at creation would give x = 0.5.
        tw.Sequence(_rig.A)
            .Append(tw.LocalMove(node, new Vector3(1f, 0f, 0f), 0.5f).SetEase(Ease.Linear))
            .Append(tw.LocalMove(node, new Vector3(1f, 2f, 0f), 0.5f).SetEase(Ease.Linear));
        _rig.Run(0.75f);
        TweenRig.Near(new Vector3(1f, 1f, 0f), node.LocalPosition);
    }

    [Fact]
    public void A_looping_sequence_replays_its_tweens_and_callbacks()
    {
        var tw = _rig.Tweens;
        var node = _rig.A.Node;
        int starts = 0;
        var seq = tw.Sequence(_rig.A)
            .AppendCallback(() => starts++)
            .Append(tw.LocalMove(node, new Vector3(2f, 0f, 0f), 0.5f).SetEase(Ease.Linear))
            .SetLoops(3);
        // A pass lasts 0.5 s, so 0.75 s is halfway through the second: the callback has run twice
        // and the move, back at its start, has reached x = 1 again. The next second goes past the
        // end at 1.5 s.
        _rig.Run(0.75f);
        Assert.Equal(2, starts);
        TweenRig.Near(new Vector3(1f, 0f, 0f), node.LocalPosition);
        _rig.Run(1f);
        Assert.Equal(3, starts);
        Assert.Equal(new Vector3(2f, 0f, 0f), node.LocalPosition);
        Assert.False(seq.IsActive());
    }

    [Fact]
    public void A_nested_sequence_plays_its_own_loops_inside_the_outer_timeline()
    {
        var tw = _rig.Tweens;
        // Two passes of 0.25 s give the inner sequence a length of 0.5 s. Its second tick comes at
        // frame 4, as the first pass ends, and the outer callback waits until frame 8.
        var inner = tw.Sequence(_rig.A).AppendCallback(_rig.Note("tick")).AppendInterval(0.25f).SetLoops(2);
        tw.Sequence(_rig.A)
            .Append(inner)
            .AppendCallback(_rig.Note("after"));
        _rig.Run(1f);
        Assert.Equal(["tick@1", "tick@4", "after@8"], _rig.Log);
    }

    [Fact]
    public void A_delayed_sequence_waits_before_its_first_item()
    {
        _rig.Tweens.Sequence().AppendCallback(_rig.Note("go")).SetDelay(0.5f);
        _rig.Run(1f);
        Assert.Equal(["go@8"], _rig.Log);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Completing_a_sequence_lands_every_item_and_runs_the_callbacks_only_when_asked(bool withCallbacks)
    {
        var tw = _rig.Tweens;
        var seq = tw.Sequence(_rig.A)
            .Append(tw.LocalMove(_rig.A.Node, new Vector3(1f, 0f, 0f), 1f).OnComplete(_rig.Note("move")))
            .AppendCallback(_rig.Note("middle"))
            .Append(tw.Scale(_rig.B.Node, 3f, 1f))
            .OnComplete(_rig.Note("sequence"));
        _rig.Frames(2);

        // Two frames are done, so callbacks run from here are stamped with the third. The sequence
        // is only 0.125 s in, yet items that have not started must land too.
        seq.Complete(withCallbacks);

        Assert.Equal(new Vector3(1f, 0f, 0f), _rig.A.Node.LocalPosition);
        Assert.Equal(new Vector3(3f), _rig.B.Node.LocalScale);
        Assert.Equal(withCallbacks ? ["move@3", "middle@3", "sequence@3"] : [], _rig.Log);
        // Completion must release the nested tweens along with the sequence, leaving none counted.
        Assert.Equal(0, _rig.Tweens.Count);
    }

    [Fact]
    public void Killing_a_sequence_stops_everything_in_it()
    {
        var tw = _rig.Tweens;
        var nested = tw.LocalMove(_rig.A.Node, new Vector3(4f, 0f, 0f), 1f);
        var seq = tw.Sequence().Append(nested).AppendCallback(_rig.Note("never"));
        _rig.Run(0.25f);
        // Killing leaves the node where it is, neither finishing the move nor undoing it, so the
        // position is noted just before.
        var at = _rig.A.Node.LocalPosition;
        seq.Kill();
        Assert.False(nested.IsActive());
        _rig.Run(1f);
        Assert.Equal(at, _rig.A.Node.LocalPosition);
        Assert.Empty(_rig.Log);
    }

    [Fact]
    public void A_nested_tween_whose_object_is_destroyed_drops_out_and_the_sequence_goes_on()
    {
        var tw = _rig.Tweens;
        // The sequence belongs to B while the move acts on A, so destroying A ends the move alone.
        // Its time slot stays: the callback still waits for 0.5 s, frame 8, and the move's own end
        // callback does not run.
        tw.Sequence(_rig.B)
            .Append(tw.LocalMove(_rig.A.Node, new Vector3(4f, 0f, 0f), 0.5f).OnComplete(_rig.Note("moved")))
            .AppendCallback(_rig.Note("after"));
        _rig.Run(0.25f);
        _rig.World.Destroy(_rig.A);
        _rig.Run(0.5f);
        Assert.Equal(["after@8"], _rig.Log);
    }

    [Fact]
    public void Items_meant_for_a_sequence_that_never_was_do_not_play_on_their_own()
    {
        _rig.World.Destroy(_rig.B);
        // Asked for on a destroyed owner, the sequence takes no items. Append must kill the move
        // it is handed, which would otherwise run as a free tween and shift the node.
        var seq = _rig.Tweens.Sequence(_rig.B);
        var move = _rig.Tweens.LocalMove(_rig.A.Node, Vector3.One, 0.25f);
        seq.Append(move);
        Assert.False(move.IsActive());
        _rig.Run(0.5f);
        Assert.Equal(Vector3.Zero, _rig.A.Node.LocalPosition);
    }

    public static TheoryData<string> Misuses() => new() { "append after playing", "endless item", "item twice", "itself", "not a sequence", "delay on an item" };

    [Theory]
    [MemberData(nameof(Misuses))]
    public void Building_a_sequence_wrongly_is_refused(string misuse)
    {
        var tw = _rig.Tweens;
        var seq = tw.Sequence();
        var item = tw.Float(0f, 1f, 1f, _ => { });
        // The arms only build the action; Record.Exception runs it. The delay case is the default
        // arm, so a new name in Misuses needs an arm of its own or it will repeat that case.
        Action act = misuse switch
        {
            "append after playing" => () => { seq.AppendInterval(1f); _rig.Frames(1); seq.Append(item); },
            "endless item" => () => seq.Append(item.SetLoops(-1)),
            "item twice" => () => seq.Append(item).Append(item),
            "itself" => () => seq.Append(seq),
            "not a sequence" => () => item.Append(tw.Float(0f, 1f, 1f, _ => { })),
            _ => () => { seq.Append(item); item.SetDelay(1f); },
        };
        var error = Record.Exception(act);
        Assert.True(error is InvalidOperationException or ArgumentException, $"expected a refusal, got {error?.GetType().Name ?? "nothing"}");
    }
}
