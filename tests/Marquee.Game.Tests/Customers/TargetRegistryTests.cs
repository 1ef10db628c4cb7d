/*
 * Checks which halls, doors and game boxes the target registry reports as open to customers, and
 * who owns the lists it returns. The Add methods of VisitScene enter each object in the registry,
 * so a test only sets the bought and hired flags and queries it; no frames have to pass in
 * between.
 */
using System.Numerics;

namespace Marquee.Game.Tests.Customers;

public class TargetRegistryTests
{
    [Theory]
    [InlineData("ABC", "A.C", "AC")]
    [InlineData("ABC", "...", "")]
    [InlineData("ABC", "ABC", "ABC")]
    public void Active_halls_and_doors_are_the_bought_ones_in_registry_order(string halls, string bought, string expected)
    {
        var s = new VisitScene();
        for (int i = 0; i < halls.Length; i++) s.AddHall(halls[i].ToString(), new Vector3(10 * i, 0, 20), bought[i] != '.');

        Assert.Equal(expected, string.Concat(s.Registry.ActiveCinemas().Select(n => n.Owner.Name)));
        // The doors are named after their hall, as in "A Doors", so the first letter identifies
        // the hall.
        Assert.Equal(expected, string.Concat(s.Registry.ActiveDoors().Select(d => d.Owner.Name[0])));
    }

    [Fact]
    public void A_game_box_is_active_only_once_bought_and_staffed()
    {
        var s = new VisitScene();
        var staffed = s.AddStaffedBox("Staffed", new(0, 0, 20));
        var notHired = s.AddGameBox("Bought only", new(5, 0, 20));
        notHired.isBought = true;
        var notBought = s.AddGameBox("Hired only", new(10, 0, 20));
        notBought.isHired = true;

        Assert.Equal(new[] { staffed }, s.Registry.ActivePurchasables());
    }

    [Fact]
    public void Query_results_are_the_callers_own_except_a_halls_seat_positions()
    {
        var s = new VisitScene();
        var hall = s.AddHall("Hall", new(0, 0, 20), bought: true);
        s.AddStaffedBox("Box", new(5, 0, 20));

        // Emptying the returned lists must not reach the registry, which is asked again below.
        s.Registry.ActiveCinemas().Clear();
        s.Registry.ActivePurchasables().Clear();
        s.Registry.ActiveDoors().Clear();

        Assert.Single(s.Registry.ActiveCinemas());
        Assert.Single(s.Registry.ActivePurchasables());
        Assert.Single(s.Registry.ActiveDoors());
        // The seats come back as the hall's own list, so a caller that changed it would change the
        // hall.
        Assert.Same(hall.CinemaPositions, s.Registry.GetPositionsOfMovieSalloon(hall.Node));
    }

    [Fact]
    public void Asking_for_the_seats_of_a_node_that_is_no_hall_is_a_caller_error()
    {
        var s = new VisitScene();
        s.AddHall("Hall", new(0, 0, 20), bought: true);
        // The counter is in the registry too, but as a ticket area, so its node has no seats to
        // return.
        Assert.Throws<ArgumentOutOfRangeException>(() => s.Registry.GetPositionsOfMovieSalloon(s.Counter.Node));
    }
}
