using Marquee.Game.Player;

namespace Marquee.Game.Tests.Interface;

/// <summary>The view fits the window: what the band along the top hides is made up, and a narrow window sees as wide as a wide one.</summary>
public class CameraFitTests
{
    private static float Tan(float degrees) => MathF.Tan(degrees * MathF.PI / 360f);

    [Theory]
    [InlineData(16f / 9f)]
    [InlineData(4f / 3f)]
    [InlineData(21f / 9f)]
    public void The_part_below_the_band_sees_the_whole_vertical_view_and_the_width_sees_the_horizontal_one(float aspect)
    {
        var fit = new CameraViewFit { VerticalFieldOfView = 50f, MinHorizontalFieldOfView = 80f, CoveredTop = 0.115f };
        float half = Tan(fit.FieldOfViewFor(aspect));
        Assert.True(half * (1f - fit.CoveredTop) >= Tan(50f) - 1e-4f, "the band hides part of the vertical view");
        Assert.True(half * aspect >= Tan(80f) - 1e-4f, "the window is narrower than the horizontal view");
    }

    [Fact]
    public void A_very_narrow_window_stops_at_the_largest_view()
    {
        var fit = new CameraViewFit { VerticalFieldOfView = 50f, MinHorizontalFieldOfView = 80f, MaxVerticalFieldOfView = 75f };
        Assert.Equal(75f, fit.FieldOfViewFor(0.3f), 3);
    }
}
