/*
 * Checks that a TrailingPoint takes the followed character's position, limits it to a rectangle on
 * the floor and then adds a fixed offset, all within one world step.
 */
using System.Numerics;
using Marquee.Engine.Platform;
using Marquee.Engine.Scenes;
using Marquee.Game.Player;

namespace Marquee.Game.Tests.Loop;

public class TrailingPointTests
{
    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]      // inside: follows exactly
    [InlineData(3f, -4f, 3f, -4f)]
    [InlineData(12f, 0f, 4f, 0f)]     // past an edge: stops there
    [InlineData(-12f, -11f, -4f, -5f)]
    [InlineData(0f, 30f, 0f, 10f)]
    public void The_camera_point_follows_the_character_within_its_bounds(float x, float z, float followedX, float followedZ)
    {
        // Both are filled by the scene builder below, which runs on LoadNow, so they must not be
        // used before that call.
        SceneObject character = null!;
        TrailingPoint point = null!;
        var offset = new Vector3(0, 13, -10);
        var world = new World(new PlatformServices(), ErrorPolicy.ForTests());
        world.Scenes.Add("t", scene =>
        {
            character = scene.Create("character");
            point = scene.Create("camera target").Add(new TrailingPoint
            {
                Follow = character.Node, Offset = offset,
                FollowMin = new Vector2(-4, -5), FollowMax = new Vector2(4, 10),
            });
        });
        world.Scenes.LoadNow(0);
        character.Node.Position = new Vector3(x, 0, z);
        world.Step(1f / 60);
        // The limits apply before the offset: x = 12 stops at 4, giving (4, 13, -10). The Y parts
        // of FollowMin and FollowMax bound the world's Z. One step must reach the exact place, so
        // any smoothing would fail.
        Assert.Equal(new Vector3(followedX, 0, followedZ) + offset, point.Node.Position);
    }
}
