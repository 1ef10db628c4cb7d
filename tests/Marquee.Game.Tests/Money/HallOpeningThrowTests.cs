/*
 * Checks that HallOpeningThrow throws tickets for a hall bought during play, but not for one
 * already bought when play begins. Both halls are registered before the first frame, and each is
 * then bought in a different state of the controller.
 */
using System.Numerics;
using Marquee.Game.Control;
using Marquee.Game.Purchases;
using Marquee.Game.Tickets;

namespace Marquee.Game.Tests.Money;

public class HallOpeningThrowTests
{
    [Fact]
    public void Only_a_hall_bought_during_play_throws_the_controllers_count_of_tickets()
    {
        var s = new FloorScene();
        s.Controller.TicketPrefabs.Add(FloorScene.FloorTicket(Ticket.TicketType.TwoD));
        var restored = s.AddHall(1, new Vector3(-20, 0, 20));
        var later = s.AddHall(2, new Vector3(20, 0, 20));
        var spawner = FloorTicketTests.AddSpawner(s, Vector3.Zero);
        var thrower = spawner.Owner.Add(new HallOpeningThrow { Spawner = spawner });
        thrower.Halls.AddRange(new[] { restored, later });
        s.Frame();

        // Restored from the save before the start control is pressed: no celebration.
        restored.isBought = true;
        s.Frame();
        s.Controller.state = GameController.STATE.Play;
        s.Frames(5);
        Assert.Empty(spawner.TicketParent.Children);

        // Set long after the thrower was added, so seven tickets show that the count is not fixed
        // at set-up.
        s.Controller.SpawnTicketCount = 7;
        later.isBought = true;
        s.Frames(5);
        Assert.Equal(7, spawner.TicketParent.ChildCount);
        // One throw for two bought halls: the restored one is not made up for later.
        Assert.Equal(1, thrower.Throws);
    }
}
