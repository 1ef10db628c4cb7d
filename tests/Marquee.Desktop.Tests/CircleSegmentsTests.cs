using Marquee.Desktop.Rendering;

namespace Marquee.Desktop.Tests;

public class CircleSegmentsTests
{
    [Theory]
    // radius px, degrees, most, expected
    [InlineData(0.1f, 360f, 36, 4)]     // a speck: the fewest raylib accepts for a full turn
    [InlineData(5.5f, 360f, 36, 14)]    // a ticket's notch
    [InlineData(21f, 360f, 36, 28)]     // a coin in the heads-up band
    [InlineData(35f, 360f, 36, 34)]
    [InlineData(200f, 360f, 36, 36)]    // large: never more than the drawing asks for
    [InlineData(14.7f, 360f, 32, 22)]
    [InlineData(20f, 100f, 16, 8)]      // an arc needs its share of a full turn's segments
    [InlineData(3f, 180f, 20, 6)]
    public void Segments_follow_the_size_on_screen(float radius, float degrees, int most, int expected) =>
        Assert.Equal(expected, CircleSegments.For(radius, degrees, most));

    [Theory]
    [InlineData(0.5f)]
    [InlineData(2f)]
    [InlineData(9.3f)]
    [InlineData(27f)]
    [InlineData(60f)]
    public void No_chord_falls_further_inside_than_tolerated_unless_capped(float radius)
    {
        foreach (float degrees in new[] { 90f, 100f, 180f, 360f })
        {
            int segments = CircleSegments.For(radius, degrees, int.MaxValue);
            float step = degrees / segments * MathF.PI / 180f;
            float chordDepth = radius * (1f - MathF.Cos(step / 2f));
            Assert.True(chordDepth <= CircleSegments.ToleratedPixels + 1e-4f, $"r {radius}, {degrees} degrees: {segments} segments leave {chordDepth} px");
            Assert.True(segments >= Math.Ceiling(degrees / 90f), $"r {radius}, {degrees} degrees: {segments} segments are fewer than raylib accepts");
            Assert.True(CircleSegments.For(radius, degrees, 12) <= 12);
        }
    }
}
