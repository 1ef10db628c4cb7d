using System.Numerics;
using Marquee.Engine.Interface;
using Marquee.Engine.Scenes;

namespace Marquee.Game.Player;

/// <summary>
/// Fits the camera's view to the window's shape, landscape or portrait: the part of the screen below
/// the opaque heads-up band sees at least <see cref="VerticalFieldOfView"/> from top to bottom, and
/// the width <see cref="HalfWidth"/> either side of <see cref="CentreX"/> is in view at the
/// character's depth wherever it walks (<see cref="DepthSlack"/>: how much nearer the camera it can
/// come than usual, where the camera stops following). The view widens first; past
/// <see cref="MaxVerticalFieldOfView"/> the picture would bend, so the camera stands further back
/// along its line instead (a tall window). The camera follows the character sideways only as far as
/// the view has width to spare. Angle and follow rate are left alone.
/// </summary>
public class CameraViewFit : Behaviour
{
    public Camera Camera = null!;
    /// <summary>The point the camera trails: its offset from the character grows when the camera stands back.</summary>
    public TrailingPoint? Target;
    /// <summary>The camera's usual offset from the character.</summary>
    public Vector3 BaseOffset;
    public float VerticalFieldOfView = 45f;
    /// <summary>The share of the screen's height the opaque band along the top edge covers.</summary>
    public float CoveredTop;
    /// <summary>Past this the picture bends too much at the edges.</summary>
    public float MaxVerticalFieldOfView = 60f;
    public float CentreX;
    /// <summary>Half the width kept in view; 0 keeps none.</summary>
    public float HalfWidth;
    public float DepthSlack;
    /// <summary>How far sideways the camera may follow when the view has the width to spare.</summary>
    public float MaxFollowX = float.MaxValue;

    public readonly record struct ViewFit(float FieldOfView, float PullBack, float SpareWidth);

    public override bool RunsWhileFrozen => true;
    public override void OnFirstFrame() => Fit();
    public override void AfterFrame() => Fit();

    public void Fit()
    {
        var fit = FitFor(World.Screen.Aspect);
        Camera.FieldOfView = fit.FieldOfView;
        // Labels are sized as if from the usual distance, shrinking half as much as the pull-back (the square root).
        Camera.LabelDistanceScale = MathF.Sqrt(fit.PullBack);
        if (HalfWidth > 0f) Camera.WidthToShow = new Vector2(CentreX - HalfWidth, CentreX + HalfWidth);
        if (Target == null) return;
        Target.Offset = BaseOffset * fit.PullBack;
        float roam = MathF.Min(fit.SpareWidth, MaxFollowX);
        Target.FollowMin.X = CentreX - roam;
        Target.FollowMax.X = CentreX + roam;
    }

    /// <summary>The usual distance from the camera to the character along the view.</summary>
    public float BaseDepth => Vector3.Dot(-BaseOffset, Vector3.Transform(Vector3.UnitZ, Camera.Node.Rotation));

    /// <summary>The vertical view in degrees, the pull-back (1: the usual place) and the width to spare on each side, for a width-to-height ratio.</summary>
    public ViewFit FitFor(float aspect) => FitFor(aspect, BaseDepth);

    public ViewFit FitFor(float aspect, float baseDepth)
    {
        if (aspect <= 0f) aspect = 16f / 9f;
        float uncovered = 1f - Math.Clamp(CoveredTop, 0f, 0.5f);
        float maxHalf = MathF.Tan(Math.Max(VerticalFieldOfView, MaxVerticalFieldOfView) * MathF.PI / 360f);
        // Half the screen's height in tangent units: the uncovered part must span the vertical view...
        float half = MathF.Tan(VerticalFieldOfView * MathF.PI / 360f) / uncovered;
        float nearest = MathF.Max(baseDepth - DepthSlack, 0.1f);
        // ...and the width the lobby, at the nearest the character comes.
        if (HalfWidth > 0f) half = MathF.Max(half, HalfWidth / nearest / aspect);
        float pullBack = 1f;
        if (half > maxHalf)
        {
            half = maxHalf;
            pullBack = (HalfWidth / (half * aspect) + DepthSlack) / MathF.Max(baseDepth, 0.1f);
        }
        float spare = HalfWidth > 0f ? MathF.Max(0f, half * aspect * (baseDepth * pullBack - DepthSlack) - HalfWidth) : float.MaxValue;
        return new ViewFit(2f * MathF.Atan(half) * 180f / MathF.PI, pullBack, spare);
    }
}
