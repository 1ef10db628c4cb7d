using System.Numerics;
using Marquee.Engine.Drawing;

namespace Marquee.Desktop.Rendering;

/// <summary>
/// Picks the mesh a shape is drawn with from how many pixels it covers. Under a software GL every
/// vertex costs, and a crowd is thousands of small spheres and capsules: a head a few pixels wide
/// looks the same with a third of the vertices. Round details smaller than a few pixels (noses,
/// hands far away) are left out; boxes, cylinders and planes are always drawn whole.
/// </summary>
internal static class LevelOfDetail
{
    /// <summary>Below this many pixels across a sphere is not drawn at all.</summary>
    public const float DropPixels = 4.5f;
    public const float TinyPixels = 12f;
    public const float SmallPixels = 24f;
    public const float LowPixels = 48f;
    /// <summary>A rounded figure's height, feet to the top of its hair, at a model scale of 1.</summary>
    public const float FigureHeight = 2f;
    /// <summary>
    /// A figure shorter than this on screen is drawn as one mesh (<see cref="FigureLevel.Middle"/>):
    /// its pieces are then a few dozen pixels, where a purpose-made outline shows what their spheres and
    /// capsules do.
    /// </summary>
    public const float MiddleFigurePixels = 160f;
    /// <summary>
    /// Below this the figure drops its hands and shoes (<see cref="FigureLevel.Distant"/>): its head is
    /// then under the size where spheres keep their full mesh, and its hands and nose are a few pixels.
    /// </summary>
    public const float DistantFigurePixels = 100f;
    /// <summary>Below this the figure takes fewer sides (<see cref="FigureLevel.Far"/>): its head is then a few pixels across.</summary>
    public const float FarFigurePixels = 75f;

    /// <summary>The level a figure this tall on screen is drawn at as one mesh, or null when it keeps its own shapes.</summary>
    public static FigureLevel? ForFigure(float pixels) =>
        pixels >= MiddleFigurePixels ? null
        : pixels >= DistantFigurePixels ? FigureLevel.Middle
        : pixels >= FarFigurePixels ? FigureLevel.Distant
        : FigureLevel.Far;

    /// <summary>The detail to draw with, or null when the shape is too small to see.</summary>
    public static MeshDetail? For(ShapeKind kind, in Matrix4x4 world, float distance, float focalPixels) =>
        ForSide(kind, SideOf(kind, world), distance, focalPixels);

    /// <summary>The side a round shape's detail follows (0 for the kinds always drawn whole); it does not depend on the camera.</summary>
    public static float SideOf(ShapeKind kind, in Matrix4x4 world)
    {
        if (!HasDetails(kind)) return 0;
        // Segments go round the y axis, so a capsule's detail follows its width, a sphere's its largest side.
        float sx = new Vector3(world.M11, world.M12, world.M13).Length();
        float sy = new Vector3(world.M21, world.M22, world.M23).Length();
        float sz = new Vector3(world.M31, world.M32, world.M33).Length();
        return kind == ShapeKind.Capsule ? MathF.Max(sx, sz) : MathF.Max(sx, MathF.Max(sy, sz));
    }

    /// <summary>Whether shapes of the kind are drawn at lighter details by their size on screen; the others always at <see cref="MeshDetail.Full"/>.</summary>
    public static bool HasDetails(ShapeKind kind) => kind is ShapeKind.Sphere or ShapeKind.Capsule;

    /// <summary><see cref="For"/> from a side already taken with <see cref="SideOf"/>.</summary>
    public static MeshDetail? ForSide(ShapeKind kind, float side, float distance, float focalPixels)
    {
        if (!HasDetails(kind) || focalPixels <= 0) return MeshDetail.Full;
        float pixels = side * focalPixels / MathF.Max(distance, 0.01f);
        if (kind == ShapeKind.Sphere && pixels < DropPixels) return null;
        return pixels < TinyPixels ? MeshDetail.Tiny : pixels < SmallPixels ? MeshDetail.Small : pixels < LowPixels ? MeshDetail.Low : MeshDetail.Full;
    }
}
