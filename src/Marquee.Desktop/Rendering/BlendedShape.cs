using System.Numerics;

namespace Marquee.Desktop.Rendering;

/// <summary>A see-through shape: drawn after the solid ones, farthest first.</summary>
internal readonly record struct BlendedShape(ShapeBatchKey Key, Matrix4x4 World, float Distance);
