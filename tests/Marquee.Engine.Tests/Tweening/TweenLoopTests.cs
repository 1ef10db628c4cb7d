/*
 * Checks what repeated tweens show at a given moment for the restart, yoyo and incremental loop
 * types, on plain values, positions and rotations. Each playing test sets a linear ease, so the
 * expected value follows directly from the elapsed loops and the fraction of the current one. The
 * rig steps whole 1/16 s frames, and sampling past the last loop must give the final value. A
 * count of -1 means endless.
 */
using System.Numerics;
using Marquee.Engine.Tweening;

namespace Marquee.Engine.Tests.Tweening;

public sealed class TweenLoopTests
{
    private readonly TweenRig _rig = new();

    // A linear 0 to 1 over one second, sampled after some seconds.
    [Theory]
    [InlineData(LoopType.Restart, 3, 1.5f, 0.5f, true)]
    [InlineData(LoopType.Restart, 3, 4f, 1f, false)]
    [InlineData(LoopType.Yoyo, 2, 0.25f, 0.25f, true)]
    [InlineData(LoopType.Yoyo, 2, 1.25f, 0.75f, true)]
    [InlineData(LoopType.Yoyo, 2, 3f, 0f, false)]   // there and back: ends where it started
    [InlineData(LoopType.Yoyo, 3, 4f, 1f, false)]
    [InlineData(LoopType.Incremental, 3, 1.5f, 1.5f, true)]
    [InlineData(LoopType.Incremental, 3, 2.25f, 2.25f, true)]
    [InlineData(LoopType.Incremental, 3, 4f, 3f, false)]
    [InlineData(LoopType.Yoyo, -1, 5.75f, 0.25f, true)]
    [InlineData(LoopType.Incremental, -1, 200.5f, 200.5f, true)] // past the point where the clock folds
    public void Loops_play_as_their_type_says(LoopType type, int loops, float seconds, float expected, bool active)
    {
        // Not a number fails the tolerance check, so a tween that never writes cannot pass by
        // accident.
        float value = float.NaN;
        var tween = _rig.Tweens.Float(0f, 1f, 1f, v => value = v).SetEase(Ease.Linear).SetLoops(loops, type);
        // Odd loops, counted from zero, run backwards in a yoyo: 5.75 s is 0.75 into loop 5, which
        // gives 1 - 0.75 = 0.25. An incremental tween adds one full range per finished loop, so
        // 2.25 s gives 2 + 0.25.
        _rig.Run(seconds);
        TweenRig.Near(expected, value);
        Assert.Equal(active, tween.IsActive());
    }

    [Theory]
    [InlineData(LoopType.Restart, 2.25f, 1f)]
    [InlineData(LoopType.Yoyo, 1.25f, 0f)]     // the current loop runs backwards: its end is the start
    [InlineData(LoopType.Incremental, 2.25f, 3f)]
    public void Completing_an_endless_tween_lands_on_the_end_of_its_current_loop(LoopType type, float seconds, float expected)
    {
        float value = float.NaN;
        int completed = 0;
        var tween = _rig.Tweens.Float(0f, 1f, 1f, v => value = v).SetEase(Ease.Linear).SetLoops(-1, type).OnComplete(() => completed++);
        _rig.Run(seconds);
        // An endless tween has no last loop, so the current one decides. At 2.25 s the incremental
        // row is in its third loop, which ends at 3. The completion callback runs here without
        // being asked for.
        tween.Complete();
        TweenRig.Near(expected, value);
        Assert.Equal(1, completed);
        Assert.False(tween.IsActive());
    }

    [Theory]
    [InlineData(0.5f, 45f)]
    [InlineData(2.5f, 225f)]
    [InlineData(4.5f, 45f)]
    [InlineData(10f, 180f)]
    public void An_incremental_relative_rotation_keeps_turning(float seconds, float expectedYaw)
    {
        _rig.Tweens.LocalRotateBy(_rig.A.Node, new Vector3(0f, 90f, 0f), 1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);
        // At 90 degrees a second, 4.5 s makes 405 degrees, seen as 45, and 10 s makes 900, seen as
        // 180. The comparison ignores whole turns.
        _rig.Run(seconds);
        TweenRig.SameAngle(expectedYaw, _rig.A.Node.LocalEulerAngles.Y);
    }

    [Fact]
    public void An_incremental_move_goes_further_each_loop()
    {
        _rig.A.Node.LocalPosition = new Vector3(1f, 0f, 0f);
        // The step per loop is the end minus the start, here (1, 1, 0), not the end value itself.
        // After 1.5 loops the node is at (1, 0, 0) + 1.5 × (1, 1, 0) = (2.5, 1.5, 0), and after
        // all three at (4, 3, 0).
        _rig.Tweens.LocalMove(_rig.A.Node, new Vector3(2f, 1f, 0f), 0.5f).SetEase(Ease.Linear).SetLoops(3, LoopType.Incremental);
        _rig.Run(0.75f);
        TweenRig.Near(new Vector3(2.5f, 1.5f, 0f), _rig.A.Node.LocalPosition);
        _rig.Run(1f);
        TweenRig.Near(new Vector3(4f, 3f, 0f), _rig.A.Node.LocalPosition);
    }

    [Fact]
    public void An_incremental_shortest_rotation_adds_its_turn_each_loop()
    {
        _rig.Tweens.LocalRotate(_rig.A.Node, new Vector3(0f, 60f, 0f), 0.5f).SetEase(Ease.Linear).SetLoops(4, LoopType.Incremental);
        _rig.Run(1.25f); // two and a half loops
        TweenRig.SameAngle(150f, _rig.A.Node.LocalEulerAngles.Y);
        // Brings the total to 2.25 s, past the four loops of 0.5 s, so the turn stops at 4 × 60 =
        // 240 degrees.
        _rig.Run(1f);
        TweenRig.SameAngle(240f, _rig.A.Node.LocalEulerAngles.Y);
    }

    [Fact]
    public void Loop_counts_other_than_endless_or_positive_are_refused()
    {
        var tween = _rig.Tweens.Float(0f, 1f, 1f, _ => { });
        // Zero and -2 must throw at the call itself, not later when the tween advances.
        Assert.Throws<ArgumentOutOfRangeException>(() => tween.SetLoops(0));
        Assert.Throws<ArgumentOutOfRangeException>(() => tween.SetLoops(-2));
    }
}
