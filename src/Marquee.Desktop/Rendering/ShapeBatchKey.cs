using Marquee.Engine.Drawing;

namespace Marquee.Desktop.Rendering;

/// <summary>Shapes that share a mesh, a colour and a glow level go out in one instanced draw.</summary>
internal readonly record struct ShapeBatchKey(ShapeKind Kind, Rgba Color, int GlowLevel)
{
    /// <summary>Glow is quantised so that a flickering sign reuses a few batches instead of making new ones.</summary>
    public const int GlowLevels = 32;

    public float Glow => GlowLevel / (float)GlowLevels;

    public static ShapeBatchKey For(ShapeKind kind, Rgba color, float glow) =>
        new(kind, color, (int)MathF.Round(Math.Clamp(glow, 0f, 1f) * GlowLevels));
}
