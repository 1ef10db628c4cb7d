using System.Numerics;
using Marquee.Engine.Drawing;

namespace Marquee.Desktop.Rendering;

/// <summary>One shape of a rigid group: its mesh kind, which of the group's colours it takes, and its unit primitive's matrix relative to the group.</summary>
internal readonly record struct GroupPart(ShapeKind Kind, int Slot, Matrix4x4 Local);
