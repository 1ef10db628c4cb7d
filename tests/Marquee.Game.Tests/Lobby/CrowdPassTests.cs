using System.Numerics;
using Marquee.Engine.Interface;
using Marquee.Game.Autoplay;
using Marquee.Game.Control;
using Marquee.Game.Customers;

namespace Marquee.Game.Tests.Lobby;

/// <summary>The character is never held up by customers: it walks through a crowd at full speed.</summary>
public class CrowdPassTests
{
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 1f)]
    public void The_character_walks_straight_through_the_thickest_of_the_crowd(float x, float z)
    {
        var run = new LobbyRun(new GameOptions { Autoplay = true });
        run.Run(12f);
        run.Find<AutoPilot>().Owner.SetActive(false);
        var crowd = run.World.ActiveScene.FindActive<Customer>().Select(c => c.Node.Position).ToList();
        Assert.True(crowd.Count >= 5);
        // The customer with the most others within two units is the middle of the crowd.
        var middle = crowd.MaxBy(p => crowd.Count(q => Vector3.Distance(p, q) < 2f));
        var player = GameController.Instance!.Player;
        var direction = new Vector3(x, 0, z);
        player.Node.Position = middle - direction * 1.5f;
        var start = player.Node.Position;
        run.Find<Joystick>().SetOverride(new Vector2(x, z));
        run.Run(0.5f);
        var moved = player.Node.Position - start;
        Assert.True(Vector3.Dot(moved, direction) >= player.speed * 0.5f * 0.9f, $"moved {moved} through {crowd.Count} customers");
        Assert.True((moved - direction * Vector3.Dot(moved, direction)).Length() < 0.1f, $"pushed aside: {moved}");
    }
}
