/*
 * Checks the geometry and input of the interface layer: anchored rectangles, world-to-screen
 * projection, button presses and the joystick. The first three tests build a small world and read
 * results straight after a call, without running any frames, so positions, projections and clicks
 * must be up to date at once. The joystick is driven on its own with Begin, Drag and End.
 */
using System.Numerics;
using Marquee.Engine.Interface;
using Marquee.Engine.Scenes;

namespace Marquee.Engine.Tests.Interface;

public class InterfaceTests
{
    [Theory]
    [InlineData(0f, 0f, 50f, 50f)]      // bottom-left anchor
    [InlineData(1f, 1f, 1870f, 1030f)]  // top-right anchor
    [InlineData(0.5f, 0.5f, 960f, 540f)]
    public void An_anchored_position_is_measured_from_the_anchor_on_the_parent(float ax, float ay, float worldX, float worldY)
    {
        UiRect rect = null!;
        var world = TestWorld.With(scene =>
        {
            var canvas = scene.Create("canvas");
            canvas.Add(new Canvas());
            // With a zero pivot and anchor the canvas has its bottom-left corner at the world
            // origin, so a box's world position is anchor times canvas size plus offset: for the
            // top-right anchor 1920 - 50 = 1870 and 1080 - 50 = 1030.
            canvas.Add(new UiRect { Size = new Vector2(1920, 1080), Pivot = Vector2.Zero, Anchor = Vector2.Zero });
            rect = scene.Create("box", canvas.Node).Add(new UiRect { Anchor = new Vector2(ax, ay), Size = new Vector2(100, 100) });
        });
        // The offset points 50 units inwards from an edge anchor and is zero on an axis anchored
        // in the middle.
        var offset = new Vector2(ax == 1f ? -50 : ax == 0f ? 50 : 0, ay == 1f ? -50 : ay == 0f ? 50 : 0);
        rect.AnchoredPosition = offset;
        Assert.Equal(new Vector2(worldX, worldY), new Vector2(rect.Node.Position.X, rect.Node.Position.Y));
        Assert.Equal(offset, rect.AnchoredPosition);
        world.Dispose();
    }

    [Fact]
    public void The_camera_puts_what_it_looks_at_in_the_middle_plus_x_to_the_right_and_up_above()
    {
        Camera cam = null!;
        var world = TestWorld.With(scene =>
        {
            var c = scene.Create("camera");
            // The camera stands ten units behind the origin and looks along +z, so the origin has
            // depth 10, while a point at z = -20 lies behind it and gets a negative depth.
            c.Node.LocalPosition = new Vector3(0, 0, -10);
            cam = c.Add(new Camera());
        });
        // The projection is in pixels of this screen size, so the middle is (960, 540).
        world.Screen.SetPixelSize(1920, 1080);
        var centre = cam.WorldToScreen(Vector3.Zero);
        Assert.Equal(960f, centre.X, 2);
        Assert.Equal(540f, centre.Y, 2);
        Assert.Equal(10f, centre.Z, 3);
        Assert.True(cam.WorldToScreen(new Vector3(1, 0, 0)).X > 960f);
        Assert.True(cam.WorldToScreen(new Vector3(0, 1, 0)).Y > 540f);
        Assert.True(cam.WorldToScreen(new Vector3(0, 0, -20)).Z < 0f);
    }

    [Fact]
    public void A_press_goes_to_the_topmost_button_under_it_and_a_release_elsewhere_is_no_click()
    {
        Button low = null!, high = null!;
        var world = TestWorld.With(scene =>
        {
            var under = scene.Create("under");
            under.Add(new Canvas { SortOrder = 0 });
            var a = scene.Create("a", under.Node);
            a.Add(new UiRect { Size = new Vector2(200, 200) });
            low = a.Add(new Button());
            var over = scene.Create("over");
            over.Add(new Canvas { SortOrder = 5 });
            var b = scene.Create("b", over.Node);
            b.Add(new UiRect { Size = new Vector2(100, 100) });
            high = b.Add(new Button());
        });
        // Both squares cover (10, 10), and the canvas with the higher sort order wins. Only the
        // larger square reaches (80, 80), so the next press falls to the lower button.
        Assert.True(world.Input.PointerDown(new Vector2(10, 10)));
        world.Input.PointerUp(new Vector2(10, 10));
        Assert.Equal((0, 1), (low.ClickCount, high.ClickCount));

        Assert.True(world.Input.PointerDown(new Vector2(80, 80)));
        world.Input.PointerUp(new Vector2(80, 80));
        Assert.Equal((1, 1), (low.ClickCount, high.ClickCount));

        Assert.True(world.Input.PointerDown(new Vector2(10, 10)));
        world.Input.PointerUp(new Vector2(500, 500));
        Assert.Equal((1, 1), (low.ClickCount, high.ClickCount));

        // PointerDown reports whether a button took the press, and there is none at this point.
        Assert.False(world.Input.PointerDown(new Vector2(900, 900)));
    }

    /// <summary>
    /// A knob offset of 55 over a radius of 110 gives 0.5. Beyond the radius the length is cut to 1
    /// and the direction kept: (300, 400) is 500 long and gives (0.6, 0.8), where clamping each
    /// axis by itself would give (1, 1).
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0)]
    [InlineData(55, 0, 0.5f, 0)]
    [InlineData(0, -110, 0, -1)]
    [InlineData(300, 0, 1, 0)]
    [InlineData(300, 400, 0.6f, 0.8f)]
    public void The_joystick_axes_are_the_knob_offset_over_its_radius_clamped_to_the_circle(float dx, float dy, float h, float v)
    {
        var stick = new Joystick { Radius = 110 };
        stick.Begin(new Vector2(500, 500));
        stick.Drag(new Vector2(500 + dx, 500 + dy));
        Assert.Equal(h, stick.Horizontal, 3);
        Assert.Equal(v, stick.Vertical, 3);
        stick.End();
        Assert.Equal(Vector2.Zero, stick.Axes);
    }
}
