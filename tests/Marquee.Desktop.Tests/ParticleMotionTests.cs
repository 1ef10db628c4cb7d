/*
 * Checks ParticleMotion as pure functions of their arguments: Offset places a spark from seed,
 * index, age and speed, and SizeAt gives its size from age and lifetime. No state is stepped
 * between calls, so a test can ask for any age directly and compare results exactly.
 */
using System.Numerics;
using Marquee.Desktop.Rendering;

namespace Marquee.Desktop.Tests;

public class ParticleMotionTests
{
    [Fact]
    public void Sparks_start_together_fly_apart_and_fall()
    {
        var positions = Enumerable.Range(0, 24).Select(i => ParticleMotion.Offset(seed: 77, i, age: 0.3f, speed: 4f)).ToList();
        Assert.All(Enumerable.Range(0, 24), i => Assert.Equal(Vector3.Zero, ParticleMotion.Offset(77, i, 0f, 4f)));
        Assert.Equal(24, positions.Distinct().Count());
        Assert.All(positions, p => Assert.True(p.Y > 0, "early on every spark is rising"));
        // Three seconds is long enough for the fall to outweigh the launch, leaving each of the 24
        // sparks below its start.
        Assert.All(Enumerable.Range(0, 24), i => Assert.True(ParticleMotion.Offset(77, i, 3f, 4f).Y < 0, "gravity wins in the end"));
    }

    [Fact]
    public void The_same_seed_gives_the_same_burst_and_another_seed_another()
    {
        Assert.Equal(ParticleMotion.Offset(5, 3, 0.4f, 4f), ParticleMotion.Offset(5, 3, 0.4f, 4f));
        Assert.NotEqual(ParticleMotion.Offset(5, 3, 0.4f, 4f), ParticleMotion.Offset(6, 3, 0.4f, 4f));
    }

    /// <summary>
    /// Halfway through the 1.2 second life the 0.2 size is down to 0.1; past the end it stays at
    /// zero, not negative.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.2f)]
    [InlineData(0.6f, 0.1f)]
    [InlineData(1.2f, 0f)]
    [InlineData(5f, 0f)]
    public void Sparks_shrink_to_nothing_over_their_life(float age, float size) =>
        Assert.Equal(size, ParticleMotion.SizeAt(0.2f, age, lifetime: 1.2f), 4);
}
