using Marquee.Game.Player;

namespace Marquee.Game.Tests.Interface;

/// <summary>
/// The view fits the window: what the band along the top hides is made up, and the lobby's width is
/// in view at the character's nearest, in a wide, a square or a tall window.
/// </summary>
public class CameraFitTests
{
    private static float Tan(float degrees) => MathF.Tan(degrees * MathF.PI / 360f);
    private const float BaseDepth = 17f, Slack = 2f, HalfWidth = 15f;

    private static CameraViewFit Fit() => new()
    {
        VerticalFieldOfView = 50f, MaxVerticalFieldOfView = 60f, CoveredTop = 0.115f, HalfWidth = HalfWidth, DepthSlack = Slack,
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
        var view = fit.FitFor(aspect, BaseDepth);
        float half = Tan(view.FieldOfView);
        Assert.True(half * (1f - fit.CoveredTop) >= Tan(50f) - 1e-4f, "the band hides part of the vertical view");
        Assert.True(view.FieldOfView <= 60f + 1e-3f, $"the view bends: {view.FieldOfView}");
        float seen = half * aspect * (BaseDepth * view.PullBack - Slack);
        Assert.True(seen >= HalfWidth - 1e-3f, $"half the width seen at the nearest is {seen}");
        // Spare width lets the camera follow sideways exactly so far that both walls stay in view.
        Assert.Equal(seen - HalfWidth, view.SpareWidth, 3);
    }

    [Fact]
    public void Only_a_window_too_tall_for_the_widest_view_pulls_the_camera_back()
    {
        var fit = Fit();
        Assert.Equal(1f, fit.FitFor(16f / 9f, BaseDepth).PullBack);
        var tall = fit.FitFor(9f / 16f, BaseDepth);
        Assert.True(tall.PullBack > 2f, $"pull-back {tall.PullBack}");
        Assert.Equal(60f, tall.FieldOfView, 3);
    }
}
