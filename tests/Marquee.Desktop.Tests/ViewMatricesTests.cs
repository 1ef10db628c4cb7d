using System.Numerics;
using Marquee.Desktop.Rendering;
using Marquee.Engine.Interface;

namespace Marquee.Desktop.Tests;

public class ViewMatricesTests
{
    private static Vector3 Ndc(Camera camera, Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(world, 1), camera.ViewMatrix * ViewMatrices.Projection(camera, 16f / 9f));
        return new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
    }

    [Theory]
    // world point seen by a camera at the origin looking along +z: screen side and depth
    [InlineData(3, 0, 10, 1, 0)]     // +x is on the right
    [InlineData(-3, 0, 10, -1, 0)]
    [InlineData(0, 3, 10, 0, 1)]     // +y is up
    [InlineData(0, -3, 10, 0, -1)]
    public void The_left_handed_camera_puts_x_right_and_y_up(float x, float y, float z, int side, int up)
    {
        Camera camera = null!;
        DesktopScenes.Build(scene => camera = scene.Create("camera").Add(new Camera()));
        var ndc = Ndc(camera, new Vector3(x, y, z));
        Assert.Equal(side, Math.Sign(MathF.Round(ndc.X, 4)));
        Assert.Equal(up, Math.Sign(MathF.Round(ndc.Y, 4)));
    }

    [Fact]
    public void Depth_runs_from_minus_one_at_the_near_plane_to_one_at_the_far_plane()
    {
        Camera camera = null!;
        DesktopScenes.Build(scene => camera = scene.Create("camera").Add(new Camera { Near = 0.5f, Far = 100f }));
        Assert.Equal(-1f, Ndc(camera, new Vector3(0, 0, 0.5f)).Z, 4);
        Assert.Equal(1f, Ndc(camera, new Vector3(0, 0, 100f)).Z, 4);
        Assert.True(Ndc(camera, new Vector3(0, 0, 10f)).Z < Ndc(camera, new Vector3(0, 0, 20f)).Z);
    }

    [Fact]
    public void Raylib_gets_the_transpose()
    {
        var m = Matrix4x4.CreateTranslation(1, 2, 3);
        var r = ViewMatrices.ForRaylib(m);
        Assert.Equal(new Vector3(1, 2, 3), new Vector3(r.M14, r.M24, r.M34));
    }

    [Theory]
    // sphere centre and radius, seen by a camera at the origin looking along +z (60 degrees, 16:9, 0.3 to 250)
    [InlineData(0, 0, 10, 0.5f, true)]
    [InlineData(0, 0, -10, 0.5f, false)]    // behind the camera
    [InlineData(40, 0, 10, 0.5f, false)]    // far off to the right
    [InlineData(40, 0, 10, 35f, true)]      // ...but big enough to reach into view
    [InlineData(0, 0, 300, 1f, false)]      // past the far plane
    [InlineData(0, 0, 0.1f, 0.5f, true)]    // straddles the near plane
    public void The_view_volume_keeps_what_the_camera_may_see(float x, float y, float z, float radius, bool seen)
    {
        Camera camera = null!;
        DesktopScenes.Build(scene => camera = scene.Create("camera").Add(new Camera { FieldOfView = 60 }));
        var frustum = new ViewFrustum(camera.ViewMatrix * camera.ProjectionMatrix(16f / 9f));
        Assert.Equal(seen, frustum.MaySee(new Vector3(x, y, z), radius));
        Assert.True(default(ViewFrustum).MaySee(new Vector3(x, y, z), radius), "without a camera nothing is culled");
    }

    [Fact]
    public void A_bounding_radius_covers_the_scaled_unit_cube()
    {
        var world = Matrix4x4.CreateScale(2, 4, 4) * Matrix4x4.CreateRotationY(0.7f) * Matrix4x4.CreateTranslation(5, 0, 0);
        Assert.Equal(3f, ViewFrustum.BoundingRadius(world), 4);
    }
}
