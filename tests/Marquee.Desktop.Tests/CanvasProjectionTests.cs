/*
 * Checks that a CanvasProjection taken once from a camera puts points exactly where the camera's
 * own WorldToScreen does, for several angles and fields of view.
 */
using System.Numerics;
using Marquee.Desktop.Rendering;
using Marquee.Engine.Interface;
using Marquee.Engine.Scenes;

namespace Marquee.Desktop.Tests;

public class CanvasProjectionTests
{
    // A turned, raised camera: points ahead, off to the sides, on its plane and behind it.
    private static readonly Vector3[] Points =
    [
        new(0, 0, 10), new(3.3f, -1.7f, 12.5f), new(-40f, 8f, 90f), new(0.1f, 5f, 2.31f),
        new(2f, 6f, -4f), new(0, 0, -25f), new(1e-3f, 5f, 2.0001f), new(7f, 1f, 0.5f),
    ];

    [Theory]
    [InlineData(45f, 0f, 0f)]
    [InlineData(30f, 35f, -20f)]
    [InlineData(70f, 80f, 170f)]
    public void One_frame_of_projection_is_the_cameras_own_to_the_bit(float fieldOfView, float pitch, float yaw)
    {
        // The scene callback hands the camera out through this variable, so it is set only once
        // Build has run it.
        Camera? camera = null;
        DesktopScenes.Build(scene =>
        {
            var entity = scene.Create("camera");
            entity.Node.LocalPosition = new Vector3(0, 5, 2);
            entity.Node.LocalEulerAngles = new Vector3(pitch, yaw, 0);
            camera = entity.Add(new Camera { FieldOfView = fieldOfView });
        });

        var projection = CanvasProjection.Of(camera!);
        // The comparison has no tolerance: a reordered sum that changes the last bit of a float is
        // enough to fail.
        foreach (var point in Points)
            Assert.Equal(camera!.WorldToScreen(point), projection.WorldToScreen(point));
    }
}
