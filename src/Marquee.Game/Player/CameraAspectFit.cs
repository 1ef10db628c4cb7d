using Marquee.Engine.Interface;
using Marquee.Engine.Scenes;

namespace Marquee.Game.Player;

/// <summary>
/// Widens the camera's view to fit the window's shape: the vertical field of view is at least
/// <see cref="VerticalFieldOfView"/>, and grows until the horizontal one is at least
/// <see cref="MinHorizontalFieldOfView"/>, so a narrow 4:3 window shows the same width of lobby as a
/// wide one. The camera's place, angle and follow rate are left alone.
/// </summary>
public class CameraAspectFit : Behaviour
{
    public Camera Camera = null!;
    public float VerticalFieldOfView = 45f;
    public float MinHorizontalFieldOfView = 80f;
    /// <summary>Past this the picture bends too much at the edges.</summary>
    public float MaxVerticalFieldOfView = 75f;

    public override bool RunsWhileFrozen => true;
    public override void OnFirstFrame() => Fit();
    public override void AfterFrame() => Fit();

    public void Fit() => Camera.FieldOfView = FieldOfViewFor(World.Screen.Aspect);

    /// <summary>The vertical field of view, in degrees, for a width-to-height ratio.</summary>
    public float FieldOfViewFor(float aspect)
    {
        if (aspect <= 0f) return VerticalFieldOfView;
        float halfWidth = MinHorizontalFieldOfView * MathF.PI / 360f;
        float needed = 2f * MathF.Atan(MathF.Tan(halfWidth) / aspect) * 180f / MathF.PI;
        return Math.Clamp(needed, VerticalFieldOfView, Math.Max(VerticalFieldOfView, MaxVerticalFieldOfView));
    }
}
