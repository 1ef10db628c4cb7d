/*
 * Evaluates the easing curves at their ends, beyond them and at chosen points between. Ends are
 * compared exactly, inner points within a tolerance.
 */
using Marquee.Engine.Tweening;

namespace Marquee.Engine.Tests.Tweening;

public sealed class EasingTests
{
    /// <summary>
    /// Read from the enum, so a newly added ease is tested without touching this list.
    /// </summary>
    public static TheoryData<Ease> AllEases() => new(Enum.GetValues<Ease>());

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_zero_and_lands_exactly_on_one(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        // Past the ends it holds there: a late frame must not throw a tween beyond its end value.
        Assert.Equal(1f, Easing.Evaluate(ease, 1.5f));
        Assert.Equal(0f, Easing.Evaluate(ease, -0.5f));
    }

    /// <summary>
    /// OutQuad at 0.5 is 1 - 0.5 * 0.5 = 0.75. The two Back rows mirror each other: 1 -
    /// (-0.0876975) = 1.0876975.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    public void Curves_pass_through_their_known_points(Ease ease, float t, float expected) =>
        TweenRig.Near(expected, Easing.Evaluate(ease, t), 1e-5f);

    [Fact]
    public void Back_eases_overshoot_by_about_ten_percent()
    {
        // 1001 samples, both ends included, stand in for the true extremes, so the peak and the
        // dip are only held to within 0.01.
        float highest = 0f, lowest = 0f;
        for (int i = 0; i <= 1000; i++)
        {
            highest = MathF.Max(highest, Easing.Evaluate(Ease.OutBack, i / 1000f));
            lowest = MathF.Min(lowest, Easing.Evaluate(Ease.InBack, i / 1000f));
        }
        TweenRig.Near(1.1f, highest, 0.01f);
        TweenRig.Near(-0.1f, lowest, 0.01f);
    }
}
