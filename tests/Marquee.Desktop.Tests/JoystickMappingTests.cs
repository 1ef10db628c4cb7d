using System.Numerics;
using Marquee.Desktop.Input;
using Marquee.Engine.Interface;

namespace Marquee.Desktop.Tests;

public class JoystickMappingTests
{
    [Theory]
    // offset x, offset y, radius, expected axes
    [InlineData(0, 0, 110, 0, 0)]
    [InlineData(55, 0, 110, 0.5, 0)]
    [InlineData(0, -110, 110, 0, -1)]
    [InlineData(220, 0, 110, 1, 0)]          // past the rim: clamped to the unit circle
    [InlineData(300, 400, 100, 0.6, 0.8)]    // clamped along its direction
    [InlineData(-30, 40, 100, -0.3, 0.4)]
    public void Pointer_offsets_map_to_axes_within_the_unit_circle(float x, float y, float radius, float ax, float ay)
    {
        var axes = Joystick.AxesFor(new Vector2(x, y), radius);
        Assert.Equal(ax, axes.X, 4);
        Assert.Equal(ay, axes.Y, 4);
        Assert.True(axes.Length() <= 1.0001f);
    }

    [Theory]
    // left, right, up, down, expected axes
    [InlineData(false, false, false, false, 0, 0)]
    [InlineData(false, false, true, false, 0, 1)]
    [InlineData(false, false, false, true, 0, -1)]
    [InlineData(true, false, false, false, -1, 0)]
    [InlineData(false, true, false, false, 1, 0)]
    [InlineData(false, true, true, false, 0.7071, 0.7071)]
    [InlineData(true, false, false, true, -0.7071, -0.7071)]
    [InlineData(true, true, false, false, 0, 0)]   // opposite keys cancel
    [InlineData(true, true, true, false, 0, 1)]
    public void Direction_keys_map_to_unit_axes(bool left, bool right, bool up, bool down, float ax, float ay)
    {
        var axes = KeyboardAxes.From(left, right, up, down);
        Assert.Equal(ax, axes.X, 3);
        Assert.Equal(ay, axes.Y, 3);
    }

    [Theory]
    // stick x, stick y (down is positive), expected axes (up is positive)
    [InlineData(0.1, 0.1, 0, 0)]        // drift inside the dead zone
    [InlineData(0.2, 0, 0, 0)]          // the dead zone's edge is still rest
    [InlineData(0.6, 0, 0.5, 0)]        // rescaled: halfway out of the dead zone is half
    [InlineData(1, 0, 1, 0)]
    [InlineData(0, -1, 0, 1)]           // pushed up
    [InlineData(0, 1, 0, -1)]
    [InlineData(1, 1, 0.7071, -0.7071)] // a square gate's corner is clamped to full tilt
    [InlineData(float.NaN, 0, 0, 0)]
    public void Gamepad_stick_has_a_radial_dead_zone(float x, float y, float ax, float ay)
    {
        var axes = StickDeadzone.Apply(x, y);
        Assert.Equal(ax, axes.X, 3);
        Assert.Equal(ay, axes.Y, 3);
    }
}
