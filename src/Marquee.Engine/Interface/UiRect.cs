using System.Numerics;
using Marquee.Engine.Scenes;

namespace Marquee.Engine.Interface;

/// <summary>
/// An interface rectangle. Its node's local position is the pivot's place relative to the parent's
/// pivot; the anchored position is the same point measured from the anchor on the parent instead,
/// so elements anchored to a corner stay there when the window changes shape.
/// </summary>
public sealed class UiRect : Component
{
    public Vector2 Size { get; set; } = new(100, 100);
    /// <summary>Where on the parent the anchored position is measured from (0..1 on each axis).</summary>
    public Vector2 Anchor { get; set; } = new(0.5f, 0.5f);
    /// <summary>Which point of this rectangle its position names (0..1 on each axis).</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchoredPosition
    {
        get { var p = Node.LocalPosition; return new Vector2(p.X, p.Y) - AnchorOffset(); }
        set
        {
            var o = AnchorOffset();
            Node.LocalPosition = new Vector3(value.X + o.X, value.Y + o.Y, Node.LocalPosition.Z);
        }
    }

    /// <summary>The rectangle in canvas units: bottom-left corner and size, after scale.</summary>
    public (Vector2 Min, Vector2 Size) CanvasRect()
    {
        var p = Node.Position;
        var s = Node.LossyScale;
        var size = new Vector2(Size.X * s.X, Size.Y * s.Y);
        var min = new Vector2(p.X, p.Y) - size * Pivot;
        return (min, size);
    }

    public bool Contains(Vector2 canvasPoint)
    {
        var (min, size) = CanvasRect();
        return canvasPoint.X >= min.X && canvasPoint.Y >= min.Y && canvasPoint.X <= min.X + size.X && canvasPoint.Y <= min.Y + size.Y;
    }

    private Vector2 AnchorOffset()
    {
        var parent = Node.Parent?.Owner.Get<UiRect>();
        if (parent == null) return Vector2.Zero;
        return (Anchor - parent.Pivot) * parent.Size;
    }
}
