using System.Numerics;
using Marquee.Engine.Scenes;

namespace Marquee.Engine.Interface;

/// <summary>
/// The scene's camera: it looks along its node's forward (+z) with +x to the right of the view and
/// +y up. Projects world points to canvas units for interface effects and world labels.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 45f;
    public float Near { get; set; } = 0.3f;
    public float Far { get; set; } = 250f;
    /// <summary>The figure the camera follows: world labels standing over it on the screen fade so it stays in sight.</summary>
    public Node? Subject { get; set; }
    /// <summary>The subject's height in world units, for where it covers the screen.</summary>
    public float SubjectHeight { get; set; } = 2f;
    /// <summary>
    /// How far the camera stands back from its usual distance: world labels are sized as if seen from
    /// that much further than <see cref="WorldLabel.ReferenceDistance"/>, so pulling back shows them no smaller.
    /// </summary>
    public float LabelDistanceScale { get; set; } = 1f;
    /// <summary>The stretch of world x (from, to) the view is fitted to show at the subject's depth; the window's report measures it.</summary>
    public Vector2? WidthToShow { get; set; }

    public Matrix4x4 ViewMatrix
    {
        get
        {
            var pos = Node.Position;
            var rot = Node.Rotation;
            var forward = Vector3.Transform(Vector3.UnitZ, rot);
            var up = Vector3.Transform(Vector3.UnitY, rot);
            return Matrix4x4.CreateLookAtLeftHanded(pos, pos + forward, up);
        }
    }

    public Matrix4x4 ProjectionMatrix(float aspect) =>
        Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(FieldOfView * MathF.PI / 180f, aspect <= 0 ? 16f / 9f : aspect, Near, Far);

    public Matrix4x4 ViewProjection => ViewMatrix * ProjectionMatrix(World.Screen.Aspect);

    /// <summary>
    /// The canvas point of a world position (x, y in canvas units, origin bottom-left) and, in z, its
    /// distance in front of the camera; z is negative for points behind it.
    /// </summary>
    public Vector3 WorldToScreen(Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), ViewProjection);
        var canvas = World.Screen.CanvasSize;
        if (MathF.Abs(clip.W) < 1e-6f) return new Vector3(canvas.X / 2, canvas.Y / 2, 0);
        float x = (clip.X / clip.W * 0.5f + 0.5f) * canvas.X;
        float y = (clip.Y / clip.W * 0.5f + 0.5f) * canvas.Y;
        return new Vector3(x, y, clip.W);
    }
}
