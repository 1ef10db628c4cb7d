/*
 * Checks customer waves through the controller of a loop scene: when the entrance closes as
 * customers finish, and what a spawned wave is made of. The first test sets the arrived count
 * directly and lets one customer finish. The second swaps in known templates, runs the spawn
 * sequence to its end and inspects the objects left in the scene.
 */
using System.Numerics;
using Marquee.Engine.Scenes;
using Marquee.Game.Tests.Loop;

namespace Marquee.Game.Tests.Control;

public class CustomerWaveTests
{
    /// <summary>Only the finisher that brings the count to exactly zero shuts the entrance.</summary>
    [Theory]
    [InlineData(1, 0, false)]
    [InlineData(0, -1, true)]
    [InlineData(3, 2, true)]
    [InlineData(-1, -2, true)]
    public void A_finishing_customer_closes_the_doors_only_when_the_count_reaches_zero(int count, int after, bool open)
    {
        var s = new LoopScene();
        s.Controller.OpenDoors();
        // Sets the count directly, so rows can begin at zero or below, where one more finisher
        // leaves the doors open.
        s.Controller.CustomerCount = count;

        s.Controller.DecrementArrivedCustomerCount();
        s.Frame();

        Assert.Equal(after, s.Controller.CustomerCount);
        Assert.Equal(open, s.Controller.CustomerEntering.IsOpen);
    }

    [Fact]
    public void Every_wave_member_is_one_of_the_templates_drawn_independently_and_placed_at_the_spawn_point()
    {
        var s = new LoopScene();
        var turned = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        string[] names = { "Guest A", "Guest B", "Guest C" };
        // The scene's own templates are removed first, so each guest must come from the three
        // named here.
        s.Controller.Customers.Clear();
        foreach (var n in names) s.Controller.Customers.Add(new Template(n, sc => sc.Create(n)) { Rotation = turned });
        // The spawn point is left unturned while the templates have a quarter turn, so the
        // rotation check shows that guests take their rotation from the template and only their
        // position from the spawn point.
        s.Controller.CustomerSpawnPos.Rotation = Quaternion.Identity;

        s.Controller.StartSequence(s.Controller.SpawnCustomers(30));
        s.Run(8f);

        var guests = s.World.ActiveScene.AllObjects.Where(o => !o.IsDestroyed && o.Name.StartsWith("Guest ")).ToList();
        Assert.Equal(30, guests.Count);
        // With 30 draws, all three names are expected to appear; a wave that picked one template
        // for everybody would give a single name.
        Assert.Equal(names, guests.Select(g => g.Name).Distinct().Order());
        Assert.All(guests, g => Assert.Equal(s.Controller.CustomerSpawnPos.Position, g.Node.Position));
        Assert.All(guests, g => Assert.True(MathF.Abs(Quaternion.Dot(turned, g.Node.Rotation)) > 0.9999f));
        Assert.False(s.Controller.IsSpawningCustomer);
    }
}
