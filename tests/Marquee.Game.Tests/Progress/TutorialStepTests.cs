/*
 * Follows the tutorial from its saved step to its end. A repeating check looks at the tickets
 * carried and the tickets on the counter, moves the level on, and shows the panel and objects of
 * the current step, so the tests change a ticket count and then let time run until the next check.
 * At the finished level the arrow is hidden and the check is no longer scheduled.
 */
using System.Numerics;
using Marquee.Engine.Storage;
using Marquee.Game.Tutorials;

namespace Marquee.Game.Tests.Progress;

public class TutorialStepTests
{
    /// <summary>
    /// Seconds of play that let one status check come round; the tests count the tutorial's
    /// progress in these steps.
    /// </summary>
    private const float Check = 0.25f;

    /// <summary>
    /// Steps 1 and 2 rest on tickets in play, and a load takes them back to 0. From 3, the finished
    /// level, upwards the number is kept, even one like 7 that has no step.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(2, 0)]
    [InlineData(3, 3)]
    [InlineData(7, 7)]
    public void A_saved_step_in_the_middle_starts_the_tutorial_over_and_a_finished_one_stays(int saved, int level)
    {
        var store = new MemorySettingsStore();
        store.SetInt("tutoriallevel", saved);
        var s = new ProgressScene(store);
        Assert.Equal(level, s.Tutorial.CurrentTutorialLevel);
    }

    [Fact]
    public void The_steps_follow_the_loop_from_the_seller_to_the_counter_to_the_last_sale()
    {
        var s = new ProgressScene();
        var t = s.Tutorial;
        // The first frame already shows step 0 and turns the arrow towards the seller.
        Assert.True(Shown(t, 0));
        s.Run(0.3f);
        AssertPointsAt(t.arrowPlayer.Node, t.Tutorials[0].Target.Position);

        // Tickets in hand complete step 0. One check raises the level and only the following one
        // swaps the panels, hence the two runs with separate asserts.
        s.Stacks.StackTicketCount = 3;
        s.Run(Check);
        Assert.Equal(1, t.CurrentTutorialLevel);
        s.Run(Check);
        Assert.False(Shown(t, 0));
        Assert.True(Shown(t, 1));

        // Tickets on the counter complete step 1, in the same two-check rhythm.
        s.Cashier.StackTicketCount = 3;
        s.Run(Check);
        Assert.Equal(2, t.CurrentTutorialLevel);
        s.Run(Check);
        Assert.False(Shown(t, 1));
        Assert.True(Shown(t, 2));
        AssertPointsAt(t.arrowPlayer.Node, t.Tutorials[2].Target.Position);

        // An emptied counter means the last sale is done. The double run covers the check that
        // raises the level and the one that hides the step and the arrow and ends the checking.
        s.Cashier.StackTicketCount = 0;
        s.Run(2 * Check);
        Assert.Equal(TutorialController.FinishedLevel, t.CurrentTutorialLevel);
        Assert.False(Shown(t, 2));
        Assert.False(t.arrowPlayer.ActiveSelf);
        Assert.False(s.World.Invokes.IsScheduled(t.Owner, TutorialController.CheckStatusName));
    }

    [Fact]
    public void Tickets_carried_before_the_first_check_show_step_0_once_and_move_on()
    {
        var store = new MemorySettingsStore();
        store.SetInt("carriedtickets", 2);
        var s = new ProgressScene(store);
        // The level has already moved to 1 while the scene was being built, but the panel of step
        // 0 is still up; the next check replaces it.
        Assert.Equal(1, s.Tutorial.CurrentTutorialLevel);
        Assert.True(Shown(s.Tutorial, 0));
        s.Run(Check);
        Assert.True(Shown(s.Tutorial, 1));
    }

    [Fact]
    public void A_finished_tutorial_hides_the_arrow_at_the_first_check_and_never_shows_a_step()
    {
        var store = new MemorySettingsStore();
        store.SetInt("tutoriallevel", 3);
        var s = new ProgressScene(store);
        s.Run(1f);
        var t = s.Tutorial;
        Assert.False(t.arrowPlayer.ActiveSelf);
        Assert.All(t.Tutorials, step => Assert.False(step.TutorialUI.ActiveSelf));
        Assert.False(s.World.Invokes.IsScheduled(t.Owner, TutorialController.CheckStatusName));
    }

    [Fact]
    public void A_level_beyond_the_last_shows_nothing_and_keeps_checking()
    {
        var store = new MemorySettingsStore();
        // 9 is past the finished level but not equal to it, so no step matches and the ending that
        // hides the arrow and stops the check does not run either.
        store.SetInt("tutoriallevel", 9);
        var s = new ProgressScene(store);
        s.Run(1f);
        Assert.True(s.Tutorial.arrowPlayer.ActiveSelf);
        Assert.All(s.Tutorial.Tutorials, step => Assert.False(step.TutorialUI.ActiveSelf));
        Assert.True(s.World.Invokes.IsScheduled(s.Tutorial.Owner, TutorialController.CheckStatusName));
    }

    [Fact]
    public void The_finished_step_is_what_the_next_launch_finds()
    {
        var store = new MemorySettingsStore();
        var s = new ProgressScene(store);
        s.Stacks.StackTicketCount = 1;
        s.Run(Check);
        s.Cashier.StackTicketCount = 1;
        s.Run(Check);
        s.Cashier.StackTicketCount = 0;
        s.Run(Check);
        // Quitting must save too. The third check has just set the level to 3, and that is enough,
        // with no further check needed to tidy the panels.
        s.World.Quit();
        Assert.Equal(3, store.Values["tutoriallevel"]);
    }

    /// <summary>
    /// A step counts as shown only when its panel and all its listed objects are active, so
    /// Assert.False on this passes as soon as one of them is off.
    /// </summary>
    private static bool Shown(TutorialController t, int step) =>
        t.Tutorials[step].TutorialUI.ActiveSelf && t.Tutorials[step].TutorialObjectsList.All(o => o.ActiveSelf);

    /// <summary>
    /// Compares directions on the ground plane only, so a difference in height does not matter. A
    /// dot product above 0.99 allows about 8 degrees of error. An arrow straight above its target
    /// has no direction: normalizing gives NaN and the assert fails.
    /// </summary>
    private static void AssertPointsAt(Engine.Scenes.Node arrow, Vector3 target)
    {
        var toTarget = target - arrow.Position;
        toTarget.Y = 0;
        var forward = arrow.Forward;
        forward.Y = 0;
        Assert.True(Vector3.Dot(Vector3.Normalize(forward), Vector3.Normalize(toTarget)) > 0.99f,
            $"the arrow faces {forward}, the target lies at {toTarget}");
    }
}
