/*
 * Feeds frame times to FixedStepper and adds up the physics steps it returns, then checks that
 * GameRandom repeats for a seed. The expected counts imply a step of 0.02 s and at most five steps
 * per call.
 */
using Marquee.Engine.Time;

namespace Marquee.Engine.Tests.Time;

public class FixedStepperTests
{
    /// <summary>
    /// The sum runs across calls, so carried time counts: three frames of 1/60 s make 0.05 s, which
    /// is two steps with 0.01 s left over.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0.02f }, 1)]
    [InlineData(new[] { 0.01f, 0.01f }, 1)]
    [InlineData(new[] { 1f / 60, 1f / 60, 1f / 60 }, 2)]
    [InlineData(new[] { 0.06f }, 3)]
    [InlineData(new[] { 0.1f }, 5)]
    [InlineData(new[] { 5f }, 5)]          // a stall runs a few steps, not 250
    [InlineData(new[] { 5f, 0.02f }, 6)]   // and its surplus is dropped
    [InlineData(new[] { 0.15f, 0.15f, 0.15f }, 15)] // slow frames: five steps each, nothing carried over
    [InlineData(new[] { -1f, float.NaN }, 0)]
    [InlineData(new[] { 0f, 0f, 0f }, 0)]
    public void Frame_times_give_the_expected_number_of_physics_steps(float[] frames, int expected)
    {
        var stepper = new FixedStepper();
        int steps = 0;
        foreach (var f in frames) steps += stepper.Advance(f);
        Assert.Equal(expected, steps);
    }

    [Fact]
    public void A_minute_of_sixty_hertz_frames_runs_fifty_steps_a_second()
    {
        var stepper = new FixedStepper();
        int steps = 0;
        for (int i = 0; i < 3600; i++) steps += stepper.Advance(1f / 60);
        // 3600 frames are 60 s, or 3000 steps; one step either way allows for float rounding.
        Assert.InRange(steps, 2999, 3001);
    }

    [Fact]
    public void The_seeded_random_gives_the_same_draws_for_the_same_seed_and_honours_its_bounds()
    {
        var a = new GameRandom(42);
        var b = new GameRandom(42);
        for (int i = 0; i < 1000; i++)
        {
            // Both generators must make the same calls in the same order to stay in step. The
            // integer range leaves out its upper bound, hence 0 to 2.
            int x = a.Range(0, 3);
            Assert.Equal(x, b.Range(0, 3));
            Assert.InRange(x, 0, 2);
            float f = a.Range(-10f, 10f);
            Assert.Equal(f, b.Range(-10f, 10f));
            Assert.InRange(f, -10f, 10f);
        }
        Assert.Equal(5, new GameRandom(1).Range(5, 5));
    }
}
