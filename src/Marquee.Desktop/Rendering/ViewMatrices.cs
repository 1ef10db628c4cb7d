using System.Numerics;
using Marquee.Engine.Interface;

namespace Marquee.Desktop.Rendering;

/// <summary>
/// The scene camera's matrices in the form raylib wants: its own projection maps depth to 0..1, GL
/// clips -1..1, so depth is remapped; and raylib's matrices are the transpose of System.Numerics'.
/// </summary>
internal static class ViewMatrices
{
    /// <summary>Maps clip z from 0..w to -w..w (z' = 2z - w) for row vectors.</summary>
    private static readonly Matrix4x4 ZeroToOneDepthToGl = new(
        1, 0, 0, 0,
        0, 1, 0, 0,
        0, 0, 2, 0,
        0, 0, -1, 1);

    public static Matrix4x4 Projection(Camera camera, float aspect) => camera.ProjectionMatrix(aspect) * ZeroToOneDepthToGl;

    public static Matrix4x4 ForRaylib(in Matrix4x4 numerics) => Matrix4x4.Transpose(numerics);

    /// <summary>Pixels per world unit at one unit of depth: a world width w at depth z is w * this / z pixels.</summary>
    public static float FocalPixels(Camera camera, float pixelHeight) =>
        pixelHeight / (2f * MathF.Tan(camera.FieldOfView * MathF.PI / 360f));
}
