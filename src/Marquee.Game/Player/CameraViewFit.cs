using Marquee.Engine.Interface;
using Marquee.Engine.Scenes;

namespace Marquee.Game.Player;

/// <summary>
/// Widens the camera's view to fit the window's shape: the part of the screen below the opaque
/// heads-up band sees at least <see cref="VerticalFieldOfView"/> from top to bottom, and the view
/// grows until the horizontal one is at least <see cref="MinHorizontalFieldOfView"/>, so a narrow 4:3
/// window shows the same width of lobby as a wide one and the band hides nothing the player needs.
/// The camera's place, angle and follow rate are left alone.
/// </summary>
public class CameraViewFit : Behaviour
{
    public Camera Camera = null!;
    public float VerticalFieldOfView = 45f;
    public float MinHorizontalFieldOfView = 80f;
    /// <summary>The share of the screen's height the opaque band along the top edge covers.</summary>
    public float CoveredTop;
    /// <summary>Past this the picture bends too much at the edges.</summary>
    public float MaxVerticalFieldOfView = 75f;

    public override bool RunsWhileFrozen => true;
    public override void OnFirstFrame() => Fit();
    public override void AfterFrame() => Fit();

    public void Fit() => Camera.FieldOfView = FieldOfViewFor(World.Screen.Aspect);

    /// <summary>The vertical field of view, in degrees, for a width-to-height ratio.</summary>
    public float FieldOfViewFor(float aspect)
    {
        float uncovered = 1f - Math.Clamp(CoveredTop, 0f, 0.5f);
        // Half the screen's height in tangent units: the uncovered part must span the vertical view...
        float half = MathF.Tan(VerticalFieldOfView * MathF.PI / 360f) / uncovered;
        // ...and the whole width the horizontal one.
        if (aspect > 0f) half = MathF.Max(half, MathF.Tan(MinHorizontalFieldOfView * MathF.PI / 360f) / aspect);
        float degrees = 2f * MathF.Atan(half) * 180f / MathF.PI;
        return Math.Clamp(degrees, VerticalFieldOfView, Math.Max(VerticalFieldOfView, MaxVerticalFieldOfView));
    }
}
