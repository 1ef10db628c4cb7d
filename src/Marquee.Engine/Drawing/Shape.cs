using System.Numerics;
using Marquee.Engine.Scenes;

namespace Marquee.Engine.Drawing;

/// <summary>
/// What the renderer draws for an object: a unit primitive scaled by <see cref="Size"/>, offset in
/// the node's local space, under the node's world matrix. Unit primitives are 1 wide, centred.
/// </summary>
public sealed class Shape : Component
{
    public Shape() { }

    public Shape(ShapeKind kind, Rgba color, Vector3? size = null, Vector3? offset = null)
    {
        Kind = kind;
        Color = color;
        Size = size ?? Vector3.One;
        Offset = offset ?? Vector3.Zero;
    }

    public ShapeKind Kind { get; set; }
    public Rgba Color { get; set; } = Rgba.White;
    public Vector3 Size { get; set; } = Vector3.One;
    public Vector3 Offset { get; set; }
    /// <summary>0 is lit normally; 1 ignores the light and shows its colour at full strength (screens, neon).</summary>
    public float Glow { get; set; }

    /// <summary>The local-to-world matrix of the unit primitive.</summary>
    public Matrix4x4 WorldMatrix => Matrix4x4.CreateScale(Size) * Matrix4x4.CreateTranslation(Offset) * Node.WorldMatrix;
}
