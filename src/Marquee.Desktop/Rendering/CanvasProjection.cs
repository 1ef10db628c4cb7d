using System.Numerics;
using Marquee.Engine.Interface;

namespace Marquee.Desktop.Rendering;

/// <summary>
/// The camera's world-to-canvas projection for one frame: <see cref="Camera.WorldToScreen"/>'s own
/// arithmetic, to the bit, with its matrices built once instead of for every label and image.
/// </summary>
internal readonly struct CanvasProjection(Matrix4x4 viewProjection, Vector2 canvas)
{
    public static CanvasProjection Of(Camera camera) => new(camera.ViewProjection, camera.World.Screen.CanvasSize);

    /// <summary>Canvas x and y, and in z the distance in front of the camera (negative behind it).</summary>
    public Vector3 WorldToScreen(Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), viewProjection);
        if (MathF.Abs(clip.W) < 1e-6f) return new Vector3(canvas.X / 2, canvas.Y / 2, 0);
        float x = (clip.X / clip.W * 0.5f + 0.5f) * canvas.X;
        float y = (clip.Y / clip.W * 0.5f + 0.5f) * canvas.Y;
        return new Vector3(x, y, clip.W);
    }
}
