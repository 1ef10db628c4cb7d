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

    private ShapeKind _kind;
    private Rgba _color = Rgba.White;
    private Vector3 _size = Vector3.One;
    private Vector3 _offset;
    private float _glow;

    // Each change tells the node's tree, so a renderer that keeps what it drew can trust a tree that
    // did not change; a value set again as it was is no change (a sign sets its glow every frame).
    public ShapeKind Kind { get => _kind; set { if (_kind == value) return; _kind = value; Changed(); } }
    public Rgba Color { get => _color; set { if (_color == value) return; _color = value; Changed(); } }
    public Vector3 Size { get => _size; set { if (_size == value) return; _size = value; Changed(); } }
    public Vector3 Offset { get => _offset; set { if (_offset == value) return; _offset = value; Changed(); } }
    /// <summary>0 is lit normally; 1 ignores the light and shows its colour at full strength (screens, neon).</summary>
    public float Glow { get => _glow; set { if (_glow.Equals(value)) return; _glow = value; Changed(); } }

    private void Changed() => Owner?.Node.NoteTreeChange();

    /// <summary>The local-to-world matrix of the unit primitive.</summary>
    public Matrix4x4 WorldMatrix => Matrix4x4.CreateScale(Size) * Matrix4x4.CreateTranslation(Offset) * Node.WorldMatrix;
}
