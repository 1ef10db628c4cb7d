/*
 * Checks the two things that stop play, the open pause menu and lost focus, and how the menu is
 * steered. AssertFrozen carries the freeze checks: it plays for a while, pauses by the action it
 * is given, pushes the joystick and compares two snapshots. Its callers then undo the pause and
 * see the clock move again. The other tests follow the highlight, the save on quitting, backing
 * out step by step, and the refusal to open before play.
 */
using System.Numerics;
using Marquee.Engine.Interface;
using Marquee.Engine.Storage;
using Marquee.Game.Control;
using Marquee.Game.Customers;
using Marquee.Game.Lobby;
using Marquee.Game.Tests.Lobby;
using ZunaTemplate;

namespace Marquee.Game.Tests.Interface;

/// <summary>The pause menu and the focus pause, in the whole lobby: while either holds, no simulated time passes.</summary>
public class PauseMenuTests
{
    /// <summary>What would move if time ran: the clock, the character, every customer.</summary>
    private static (double time, Vector3 player, Vector3[] customers, long physics) Snapshot(LobbyRun run) => (
        run.World.Clock.Time,
        GameController.Instance!.Player.Node.Position,
        run.World.ActiveScene.FindActive<Customer>().Select(c => c.Node.Position).ToArray(),
        run.World.Clock.PhysicsStepCount);

    private static void AssertFrozen(LobbyRun run, Action pause)
    {
        run.Run(10f);
        // Ten seconds of play must have brought customers in, or the comparison of their positions
        // would hold for two empty arrays.
        Assert.NotEmpty(run.World.ActiveScene.FindActive<Customer>());
        pause();
        var before = Snapshot(run);
        // The stick is pushed after the first snapshot, so a character that could still move would
        // show up in the second.
        run.Find<Joystick>().SetOverride(new Vector2(1, 0));
        run.Run(2f);
        var after = Snapshot(run);
        // The values are compared exactly, with no tolerance, since a single step of simulated
        // time would already be a failure.
        Assert.Equal(before.time, after.time);
        Assert.Equal(before.physics, after.physics);
        Assert.Equal(before.player, after.player);
        Assert.Equal(before.customers, after.customers);
    }

    /// <summary>
    /// Only active buttons are searched, so finding the resume item also shows that the menu is up.
    /// </summary>
    private static Button Named(LobbyRun run, string name) =>
        run.World.ActiveScene.FindActive<Button>().Single(b => b.Owner.Name == name);

    [Fact]
    public void The_open_menu_freezes_play_and_resume_lets_time_run_again()
    {
        var run = new LobbyRun(new GameOptions { Autoplay = true });
        var menu = run.Find<PauseMenu>();
        AssertFrozen(run, () => Named(run, LobbyPauseMenu.PauseButtonName).Click());
        Assert.True(menu.IsOpen);
        Assert.True(run.World.IsFrozen);

        Named(run, LobbyPauseMenu.ResumeItemName).Click();
        double t = run.World.Clock.Time;
        run.Run(0.5f);
        Assert.False(run.World.IsFrozen);
        Assert.True(run.World.Clock.Time > t);
        Assert.Equal(0, run.World.Errors.Count);
    }

    [Fact]
    public void Losing_focus_freezes_play_with_a_paused_line_until_focus_comes_back()
    {
        var run = new LobbyRun(new GameOptions { Autoplay = true });
        var menu = run.Find<PauseMenu>();
        AssertFrozen(run, () => run.World.SetApplicationPaused(true));
        Assert.True(menu.pausedLine.ActiveInHierarchy);
        // The focus pause is a state of its own: the world is frozen and the line shows, but the
        // menu does not count as open.
        Assert.False(menu.IsOpen);

        run.World.SetApplicationPaused(false);
        double t = run.World.Clock.Time;
        run.Run(0.5f);
        Assert.False(menu.pausedLine.ActiveInHierarchy);
        Assert.True(run.World.Clock.Time > t);
    }

    [Fact]
    public void Keys_move_the_highlight_round_the_items_and_quit_saves_and_asks_the_host_to_close()
    {
        var store = new MemorySettingsStore();
        var run = new LobbyRun(store: store);
        run.Run(0.5f);
        var menu = run.Find<PauseMenu>();
        menu.Toggle();
        Assert.True(menu.IsOpen);
        Assert.Equal(0, menu.Focus);
        // Moving up from item 0 wraps round to the last item, which is the one that quits.
        menu.MoveFocus(-1);
        Assert.Equal(menu.items.Count - 1, menu.Focus);
        Assert.Equal(menu.focusColor, menu.items[^1].Owner.Require<Image>().Color);
        Assert.Equal(menu.itemColor, menu.items[0].Owner.Require<Image>().Color);

        // The coins are changed only in the running game, so 777 can reach the store only through
        // the save that quitting makes.
        GameController.Instance!.SetCoinCount(777);
        menu.Activate();
        Assert.True(menu.QuitRequested);
        Assert.Equal(777, store.Values["money"]);

        // Esc backs out of the confirmation first, then closes the menu.
        menu.MoveFocus(-1);
        // Asking to quit left the menu open with the last item in focus; one step up is the item
        // before it, which asks for confirmation instead of acting at once.
        menu.Activate();
        Assert.True(menu.IsConfirming);
        menu.Toggle();
        Assert.False(menu.IsConfirming);
        Assert.True(menu.IsOpen);
        menu.Toggle();
        Assert.False(menu.IsOpen);
        Assert.False(run.World.IsFrozen);
    }

    [Fact]
    public void The_menu_opens_only_during_play()
    {
        var store = new MemorySettingsStore();
        var world = new Engine.Scenes.World(new Engine.Platform.PlatformServices { Settings = store }, Engine.Scenes.ErrorPolicy.ForTests(), 3);
        // The run is told not to start by itself, so after this one step the menu exists but play
        // has not begun.
        new GameRun(world, new GameOptions(), startsItself: false).Step();
        var menu = GameBoot.FindPauseMenu(world)!;
        menu.Toggle();
        Assert.False(menu.IsOpen);
        Assert.False(world.IsFrozen);
    }
}
