using System.Numerics;

namespace Marquee.Desktop.Rendering;

/// <summary>A blob shadow on the floor: its centre (already at floor height), radius and darkness.</summary>
internal readonly record struct ShadowDisc(Vector3 Centre, float Radius, float Strength);
