using Marquee.Engine.Scenes;
using Marquee.Engine.Time;

namespace Marquee.Engine.Tests.Time;

/// <summary>
/// A routine is handed out again only once its run is over, however it ended, and runs each time as
/// the iterator it stands for would: its steps, waits and end.
/// </summary>
public class RoutineTests
{
    /// <summary>Counts to three, a tenth of a second apart, as <c>for (i = 0; i &lt; 3; i++) { tick(); yield return 0.1f; }</c>.</summary>
    private sealed class Counting(List<int> ticks) : Routine
    {
        private int _i;

        public Counting Begin()
        {
            _i = 0;
            Arm();
            return this;
        }

        protected override float Step()
        {
            if (_i == 3) return Done;
            ticks.Add(_i++);
            return 0.1f;
        }
    }

    public enum RunEnd { Finished, Stopped, OwnerDestroyed }

    [Theory]
    [InlineData(RunEnd.Finished)]
    [InlineData(RunEnd.Stopped)]
    [InlineData(RunEnd.OwnerDestroyed)]
    public void A_routine_is_handed_out_again_once_its_run_ends_and_runs_again_from_its_start(RunEnd end)
    {
        SceneObject owner = null!, other = null!;
        var world = TestWorld.With(scene => { owner = scene.Create("owner"); other = scene.Create("other"); });
        var ticks = new List<int>();
        var routines = new Routines<Counting>(() => new Counting(ticks));
        var first = routines.Idle().Begin();
        var handle = world.Sequences.Start(owner, first);
        Assert.NotSame(first, routines.Idle());

        switch (end)
        {
            case RunEnd.Finished: world.Run(0.5f); break;
            case RunEnd.Stopped: world.Sequences.Stop(handle); break;
            case RunEnd.OwnerDestroyed: world.Destroy(owner); world.Run(0.1f); break;
        }
        Assert.False(world.Sequences.IsRunning(handle));
        var again = routines.Idle();
        Assert.Same(first, again);

        ticks.Clear();
        var second = world.Sequences.Start(other, again.Begin());
        Assert.Equal(new[] { 0 }, ticks);
        world.Run(0.15f);
        Assert.Equal(new[] { 0, 1 }, ticks);
        world.Run(0.5f);
        Assert.Equal(new[] { 0, 1, 2 }, ticks);
        Assert.False(world.Sequences.IsRunning(second));
    }
}
