using System.Numerics;
using Marquee.Game.Player;

namespace Marquee.Game.Tests.Interface;

/// <summary>
/// The view fits the window: what the band along the top hides is made up, and the lobby's width is
/// in view where the character comes nearest, in a wide, a square or a tall window, with the street
/// kept out of the bottom edge where the follow range allows.
/// </summary>
public class CameraFitTests
{
    private static float Tan(float degrees) => MathF.Tan(degrees * MathF.PI / 360f);
    private static readonly Quaternion Pitch = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 52f * MathF.PI / 180f);
    private static readonly Vector3 Offset = new(0, 13.5f, -10.5f);
    private const float HalfWidth = 15f, NearestZ = -11.5f;

    private static CameraViewFit Fit() => new()
    {
        BaseOffset = Offset, VerticalFieldOfView = 50f, MaxVerticalFieldOfView = 65f, CoveredTop = 0.115f, HalfWidth = HalfWidth,
        FollowMinZ = -8f, FollowMaxZ = 10f, NearestZ = NearestZ, StreetEdgeZ = -15f, TallPitch = 68f,
    };

    [Theory]
    [InlineData(21f / 9f)]
    [InlineData(16f / 9f)]
    [InlineData(4f / 3f)]
    [InlineData(1f)]
    [InlineData(9f / 16f)]
    [InlineData(320f / 1000f)]
    public void The_part_below_the_band_sees_the_vertical_view_and_the_lobby_is_wide_in_view_at_the_nearest(float aspect)
    {
        var fit = Fit();
        var (rotation, offset) = fit.TiltFor(aspect, Pitch);
        var view = fit.FitFor(aspect, rotation, offset);
        float half = Tan(view.FieldOfView);
        Assert.True(half * (1f - fit.CoveredTop) >= Tan(50f) - 1e-4f, "the band hides part of the vertical view");
        Assert.True(view.FieldOfView <= 65f + 1e-3f, $"the view bends: {view.FieldOfView}");
        // The character at the entrance wall, with the camera stopped where the fit says.
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        float depth = Vector3.Dot(-offset * view.PullBack, forward) - (view.FollowMinZ - NearestZ) * forward.Z;
        float seen = half * aspect * depth;
        Assert.True(seen >= HalfWidth - 1e-2f, $"half the width seen at the nearest is {seen}");
        // Spare width lets the camera follow sideways exactly so far that both walls stay in view.
        Assert.Equal(seen - HalfWidth, view.SpareWidth, 2);
        Assert.InRange(view.FollowMinZ, -8f, 10f);
    }

    [Fact]
    public void Only_a_window_too_tall_for_the_widest_view_pulls_the_camera_back_and_it_then_stops_following_sooner()
    {
        var fit = Fit();
        var wide = fit.FitFor(21f / 9f, Pitch);
        Assert.Equal(1f, wide.PullBack);
        var tall = fit.FitFor(9f / 16f, Pitch);
        Assert.True(tall.PullBack > 2f, $"pull-back {tall.PullBack}");
        Assert.Equal(65f, tall.FieldOfView, 3);
        Assert.True(tall.FollowMinZ > wide.FollowMinZ, "a camera standing back shows more street unless it stops sooner");
    }

    [Theory]
    // width to height, the pitch the camera looks down at
    [InlineData(16f / 9f, 52f)]
    [InlineData(1f, 52f)]
    [InlineData(0.78125f, 60f)]
    [InlineData(9f / 16f, 68f)]
    [InlineData(320f / 1000f, 68f)]
    public void A_tall_window_looks_down_more_steeply_with_the_offset_turned_alike(float aspect, float pitch)
    {
        var fit = Fit();
        var (rotation, offset) = fit.TiltFor(aspect, Pitch);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        Assert.Equal(pitch, MathF.Asin(-forward.Y) * 180f / MathF.PI, 2);
        if (aspect >= 1f)
        {
            Assert.Equal(Pitch, rotation);
            Assert.Equal(Offset, offset);
        }
        // The camera still looks where the followed point is, as far away as before.
        var usualForward = Vector3.Transform(Vector3.UnitZ, Pitch);
        Assert.Equal(Vector3.Dot(Vector3.Normalize(-Offset), usualForward), Vector3.Dot(Vector3.Normalize(-offset), forward), 4);
        Assert.Equal(Offset.Length(), offset.Length(), 3);
    }
}
