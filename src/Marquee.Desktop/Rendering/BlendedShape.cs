using System.Numerics;
using Marquee.Engine.Drawing;

namespace Marquee.Desktop.Rendering;

/// <summary>A see-through shape, packed for drawing: drawn after the solid ones, farthest first.</summary>
internal readonly record struct BlendedShape(ShapeKind Kind, Matrix4x4 Instance, float Distance);
