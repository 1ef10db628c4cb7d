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
/// the view has width to spare. A window taller than wide also looks down more steeply (up to
/// <see cref="TallPitch"/>), so the lobby's depth fills the height instead of the sky behind it.
/// The follow rate is left alone.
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
    /// <summary>How far sideways the camera may follow when the view has the width to spare.</summary>
    public float MaxFollowX = float.MaxValue;
    /// <summary>The floor's z range the lobby asks the camera to follow the character over.</summary>
    public float FollowMinZ = float.MinValue, FollowMaxZ = float.MaxValue;
    /// <summary>The nearest the character comes to the camera's side (the entrance wall), in z.</summary>
    public float NearestZ = float.MinValue;
    /// <summary>The bottom of the view is kept from reaching in front of this z (the street) where the follow range allows.</summary>
    public float StreetEdgeZ = float.MinValue;
    /// <summary>How steeply, in degrees, the camera looks down in a window as tall as <see cref="TallAspect"/> or taller; 0 keeps the usual angle.</summary>
    public float TallPitch;
    public const float TallAspect = 9f / 16f;

    private Quaternion? _usualRotation;

    /// <param name="FollowMinZ">Where the camera stops following towards the entrance.</param>
    /// <param name="DepthSlack">How much nearer the camera the character comes there than usual.</param>
    public readonly record struct ViewFit(float FieldOfView, float PullBack, float SpareWidth, float FollowMinZ, float DepthSlack);

    public override bool RunsWhileFrozen => true;
    public override void OnFirstFrame() => Fit();
    public override void AfterFrame() => Fit();

    public void Fit()
    {
        float aspect = World.Screen.Aspect;
        _usualRotation ??= Camera.Node.Rotation;
        var (rotation, offset) = TiltFor(aspect, _usualRotation.Value);
        // A wide window keeps the scene's own rotation, bit for bit.
        if (Camera.Node.Rotation != rotation) Camera.Node.Rotation = rotation;
        var fit = FitFor(aspect, rotation, offset);
        Camera.FieldOfView = fit.FieldOfView;
        // Labels are sized as if from the usual distance, shrinking half as much as the pull-back (the square root).
        Camera.LabelDistanceScale = MathF.Sqrt(fit.PullBack);
        if (HalfWidth > 0f) Camera.WidthToShow = new Vector2(CentreX - HalfWidth, CentreX + HalfWidth);
        if (Target == null) return;
        Target.Offset = offset * fit.PullBack;
        Target.FollowMin.Y = fit.FollowMinZ;
        float roam = MathF.Min(fit.SpareWidth, MaxFollowX);
        Target.FollowMin.X = CentreX - roam;
        Target.FollowMax.X = CentreX + roam;
    }

    /// <summary>The vertical view in degrees, the pull-back (1: the usual place) and the width to spare on each side, for a width-to-height ratio.</summary>
    public ViewFit FitFor(float aspect) => FitFor(aspect, Camera.Node.Rotation);

    /// <summary>
    /// The camera's rotation and offset for a window's shape: the usual ones for a window at least as
    /// wide as tall, tilted down towards <see cref="TallPitch"/> as it gets taller, the offset turned with
    /// the view so the followed point stays where the camera looks.
    /// </summary>
    public (Quaternion Rotation, Vector3 Offset) TiltFor(float aspect, Quaternion usual)
    {
        if (TallPitch <= 0f || aspect >= 1f || aspect <= 0f) return (usual, BaseOffset);
        var forward = Vector3.Transform(Vector3.UnitZ, usual);
        float pitch = MathF.Asin(Math.Clamp(-forward.Y, -1f, 1f));
        float t = Math.Clamp((1f - aspect) / (1f - TallAspect), 0f, 1f);
        float tilt = (TallPitch * MathF.PI / 180f - pitch) * t;
        if (tilt <= 0f) return (usual, BaseOffset);
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitX, tilt);
        return (Quaternion.Normalize(turn * usual), Vector3.Transform(BaseOffset, turn));
    }

    public ViewFit FitFor(float aspect, Quaternion rotation) => FitFor(aspect, rotation, BaseOffset);

    public ViewFit FitFor(float aspect, Quaternion rotation, Vector3 offset)
    {
        if (aspect <= 0f) aspect = 16f / 9f;
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        float baseDepth = MathF.Max(Vector3.Dot(-offset, forward), 0.1f);
        float uncovered = 1f - Math.Clamp(CoveredTop, 0f, 0.5f);
        float maxHalf = MathF.Tan(Math.Max(VerticalFieldOfView, MaxVerticalFieldOfView) * MathF.PI / 360f);
        float minHalf = MathF.Tan(VerticalFieldOfView * MathF.PI / 360f) / uncovered;
        // The width is needed where the character comes nearest, which depends on where the camera stops
        // following, which keeps the street out of the view's bottom edge, which moves as the view does:
        // a few rounds settle it.
        float followMin = FollowMinZ, half = minHalf, pullBack = 1f, slack = 0f;
        void Settle()
        {
            slack = NearestZ > float.MinValue ? MathF.Max(0f, followMin - NearestZ) * forward.Z : 0f;
            float nearest = MathF.Max(baseDepth - slack, 0.1f);
            half = HalfWidth > 0f ? MathF.Max(minHalf, HalfWidth / nearest / aspect) : minHalf;
            pullBack = 1f;
            if (half <= maxHalf) return;
            half = maxHalf;
            pullBack = (HalfWidth / (half * aspect) + slack) / baseDepth;
        }
        for (int round = 0; round < 24; round++)
        {
            Settle();
            float next = Math.Clamp(StreetEdgeZ - BottomReach(rotation, offset, half, pullBack), FollowMinZ, MathF.Max(FollowMinZ, FollowMaxZ));
            if (MathF.Abs(next - followMin) < 0.001f) break;
            followMin = next;
        }
        Settle();
        float spare = HalfWidth > 0f ? MathF.Max(0f, half * aspect * (baseDepth * pullBack - slack) - HalfWidth) : float.MaxValue;
        return new ViewFit(2f * MathF.Atan(half) * 180f / MathF.PI, pullBack, spare, followMin, slack);
    }

    /// <summary>How far along z from the followed point the view's bottom edge meets the floor (negative: nearer the entrance).</summary>
    private static float BottomReach(Quaternion rotation, Vector3 offset, float half, float pullBack)
    {
        var ray = Vector3.Transform(new Vector3(0, -half, 1f), rotation);
        if (ray.Y >= -1e-4f) return float.NegativeInfinity;
        return pullBack * (offset.Z - offset.Y * ray.Z / ray.Y);
    }
}
