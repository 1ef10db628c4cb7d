/*
 * Runs the tweens that act on a node's position and scale, plus the plain int and Vector2 ones, on
 * a TweenRig. A test starts a tween, advances the rig by seconds or frames, then compares the node
 * or captured variable with a hand-worked value. Linear easing is set where a midpoint is checked,
 * so that half the time means half the way.
 */
using System.Numerics;
using Marquee.Engine.Tweening;

namespace Marquee.Engine.Tests.Tweening;

public sealed class NodeTweenTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no node or tween carries
    /// over between theory rows.
    /// </summary>
    private readonly TweenRig _rig = new();

    [Fact]
    public void Move_reaches_the_world_point_under_a_moved_and_scaled_parent()
    {
        // The child starts at world (10, 0, 0), so halfway to (0, 0, 5) is (5, 0, 2.5). At the end
        // its local position undoes the parent's offset and scale: ((0 - 10) / 2, 0, 5 / 2) = (-5,
        // 0, 2.5).
        _rig.B.Node.LocalPosition = new Vector3(10f, 0f, 0f);
        _rig.B.Node.LocalScale = new Vector3(2f, 2f, 2f);
        _rig.A.Node.SetParent(_rig.B.Node, keepWorldPose: false);
        _rig.Tweens.Move(_rig.A.Node, new Vector3(0f, 0f, 5f), 0.5f).SetEase(Ease.Linear);
        _rig.Run(0.25f);
        TweenRig.Near(new Vector3(5f, 0f, 2.5f), _rig.A.Node.Position);
        _rig.Run(0.25f);
        TweenRig.Near(new Vector3(0f, 0f, 5f), _rig.A.Node.Position);
        TweenRig.Near(new Vector3(-5f, 0f, 2.5f), _rig.A.Node.LocalPosition);
    }

    [Theory]
    [InlineData(0.25f, 1f, 2f)]  // top of the first hop
    [InlineData(0.5f, 2f, 0f)]   // landing between the hops
    [InlineData(0.75f, 3f, 2f)]
    [InlineData(1f, 4f, 0f)]
    public void Jump_hops_the_given_height_and_count_while_it_travels(float seconds, float x, float y)
    {
        // Two jumps in one second give each hop 0.5 s and 2 units of x. The peak of 2 falls midway
        // through a hop, at 0.25 s and 0.75 s, while x keeps moving evenly at 4 units a second.
        _rig.Tweens.Jump(_rig.A.Node, new Vector3(4f, 0f, 0f), power: 2f, jumps: 2, duration: 1f).SetEase(Ease.Linear);
        _rig.Run(seconds);
        TweenRig.Near(new Vector3(x, y, 0f), _rig.A.Node.Position);
    }

    [Fact]
    public void Scale_x_leaves_the_other_axes_to_other_tweens()
    {
        _rig.A.Node.LocalScale = new Vector3(1f, 2f, 3f);
        _rig.Tweens.ScaleX(_rig.A.Node, 5f, 0.5f);
        _rig.Tweens.LocalMove(_rig.A.Node, Vector3.One, 0.5f);
        // The setter replaces only Z on the scale as it is now, keeping the X that the other tween
        // has written. Y has no tween and must remain 2.
        _rig.Tweens.To(_rig.A, () => _rig.A.Node.LocalScale.Z, z => _rig.A.Node.LocalScale = _rig.A.Node.LocalScale with { Z = z }, 9f, 0.5f);
        _rig.Run(0.5f);
        Assert.Equal(new Vector3(5f, 2f, 9f), _rig.A.Node.LocalScale);
    }

    [Fact]
    public void Uniform_scale_sets_all_three_axes()
    {
        _rig.Tweens.Scale(_rig.A.Node, 0.5f, 0.25f);
        _rig.Run(0.25f);
        Assert.Equal(new Vector3(0.5f), _rig.A.Node.LocalScale);
    }

    [Theory]
    [InlineData(true, 90f)]
    [InlineData(false, 90f)]
    [InlineData(true, 0f)]
    [InlineData(false, 180f)]
    public void A_shake_stays_within_its_strength_and_lands_exactly_on_the_start_scale(bool fadeOut, float randomness)
    {
        var start = new Vector3(2f, 1f, 3f);
        // Z has no strength, so its offset must be exactly zero, while X and Y get a small
        // allowance for the rounding of the subtraction.
        var strength = new Vector3(0.5f, 0.25f, 0f);
        _rig.A.Node.LocalScale = start;
        _rig.Tweens.ShakeScale(_rig.A.Node, 1f, strength, vibrato: 10, randomness: randomness, fadeOut: fadeOut);
        float furthest = 0f;
        // At 1/16 s a frame the one-second shake takes 16 frames: 15 are checked in motion, and
        // the last must restore the start scale exactly.
        for (int i = 0; i < 15; i++)
        {
            _rig.Frames(1);
            var offset = _rig.A.Node.LocalScale - start;
            Assert.InRange(MathF.Abs(offset.X), 0f, strength.X + 1e-5f);
            Assert.InRange(MathF.Abs(offset.Y), 0f, strength.Y + 1e-5f);
            Assert.Equal(0f, offset.Z);
            furthest = MathF.Max(furthest, MathF.Abs(offset.X));
        }
        // Staying within the bounds is not enough, since a shake that did nothing would pass those
        // checks too.
        Assert.True(furthest > 0.1f, "the shake should visibly move");
        _rig.Frames(1);
        Assert.Equal(start, _rig.A.Node.LocalScale);
    }

    [Fact]
    public void A_shake_comes_from_the_worlds_seed()
    {
        static List<Vector3> Samples(ulong seed)
        {
            // A fresh rig per call puts both runs at the same starting point, leaving the seed as
            // the only difference. The eight frames cover the whole 0.5 s shake.
            var rig = new TweenRig(seed);
            rig.Tweens.ShakeScale(rig.A.Node, 0.5f, new Vector3(1f));
            var samples = new List<Vector3>();
            for (int i = 0; i < 8; i++) { rig.Frames(1); samples.Add(rig.A.Node.LocalScale); }
            return samples;
        }

        Assert.Equal(Samples(7), Samples(7));
        Assert.NotEqual(Samples(7), Samples(8));
    }

    [Theory]
    [InlineData(0.0625f, 1)]   // 0.625
    [InlineData(0.125f, 1)]    // 1.25
    [InlineData(0.25f, 2)]     // 2.5 rounds to even
    [InlineData(0.375f, 4)]    // 3.75
    [InlineData(1f, 10)]
    public void An_int_tween_rounds_the_eased_value(float seconds, int expected)
    {
        // Starts at -1, outside the tween's range, so a setter that never ran cannot look like a
        // result. At 0.25 s the eased value is 2.5, and rounding half to even gives 2.
        int value = -1;
        _rig.Tweens.Int(0, 10, 1f, v => value = v).SetEase(Ease.Linear);
        _rig.Run(seconds);
        Assert.Equal(expected, value);
    }

    [Fact]
    public void A_vector_two_tween_reads_its_start_and_blends_both_components()
    {
        var anchored = new Vector2(100f, -40f);
        _rig.Tweens.ToVector2(_rig.A, () => anchored, v => anchored = v, new Vector2(0f, 60f), 0.5f).SetEase(Ease.Linear);
        _rig.Run(0.25f);
        // Halfway, x is (100 + 0) / 2 = 50 and y is (-40 + 60) / 2 = 10. The pair is widened to a
        // Vector3 because that is what the comparison takes.
        TweenRig.Near(new Vector3(50f, 10f, 0f), new Vector3(anchored, 0f));
        _rig.Run(0.25f);
        Assert.Equal(new Vector2(0f, 60f), anchored);
    }

    [Fact]
    public void Arguments_are_checked()
    {
        var tw = _rig.Tweens;
        var node = _rig.A.Node;
        // Assert.Throws wants the exact exception type, so a plain ArgumentException would fail
        // here. For SetDelay and SetEase the tween is created without trouble and the setter does
        // the refusing.
        Assert.Throws<ArgumentNullException>(() => tw.Move(null!, Vector3.One, 1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => tw.Move(node, Vector3.One, -1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => tw.Move(node, Vector3.One, float.NaN));
        Assert.Throws<ArgumentNullException>(() => tw.Float(0f, 1f, 1f, null!));
        Assert.Throws<ArgumentOutOfRangeException>(() => tw.Jump(node, Vector3.One, 1f, -1, 1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => tw.Float(0f, 1f, 1f, _ => { }).SetDelay(-1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => tw.Float(0f, 1f, 1f, _ => { }).SetEase((Ease)99));
        Assert.Throws<ArgumentOutOfRangeException>(() => tw.SetCapacity(-1, 0));
    }
}
