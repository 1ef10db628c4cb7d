using System.Numerics;
using Marquee.Engine.Drawing;

namespace Marquee.Desktop.Rendering;

/// <summary>
/// The frame's large solid upright boxes (walls, partitions, screens) and what they hide: a shape
/// whose every line of sight from the eye meets one box's facing side is never seen, whatever is
/// drawn first. The halls' seat rows behind the lobby's back wall cost a software GL their
/// vertices and every pixel's depth test otherwise.
/// </summary>
internal sealed class Occluders
{
    /// <summary>A side narrower or lower than this hides too little to be worth testing against.</summary>
    public const float MinSide = 1.5f;
    /// <summary>How far inside a side's edges the hidden outline must stay: a pixel on the edge may be the wall's or not.</summary>
    public const float EdgeMargin = 0.02f;
    /// <summary>How far past the near plane a wall must be met, so that its pixels are never clipped away.</summary>
    public const float NearMargin = 0.05f;

    private readonly List<AxisBox> _boxes = new();
    private Vector3 _eye;
    private Matrix4x4 _view;
    private float _near;

    public int Count => _boxes.Count;

    public void Begin(Vector3 eye, in Matrix4x4 view, float near)
    {
        _boxes.Clear();
        _eye = eye;
        _view = view;
        _near = near;
    }

    /// <summary>Takes the shape as an occluder if it is a solid box neither turned nor small.</summary>
    public void Consider(in KeptShape shape)
    {
        if (shape.State != KeptShapeState.Solid || shape.Kind != ShapeKind.Box || shape.PoseMissing) return;
        if (!AxisBox.TryFrom(shape.Packed, out var box)) return;
        var size = box.Max - box.Min;
        if (size.Y < MinSide || (size.X < MinSide && size.Z < MinSide)) return;
        _boxes.Add(box);
    }

    /// <summary>Is the sphere wholly behind one of the boxes, as the eye sees it?</summary>
    public bool Hide(Vector3 centre, float radius)
    {
        for (int i = 0; i < _boxes.Count; i++)
        {
            var box = _boxes[i];
            var size = box.Max - box.Min;
            if (size.X >= MinSide && HiddenBehindSide(box, centre, radius, axis: 2)) return true;
            if (size.Z >= MinSide && HiddenBehindSide(box, centre, radius, axis: 0)) return true;
        }
        return false;
    }

    // The side facing the eye across the axis (0: x, 2: z); the sphere's bounding cube must lie past
    // its plane, and the cube's corners seen from the eye must land inside the side: the outline of
    // the cube then does too, since both are convex.
    private bool HiddenBehindSide(in AxisBox box, Vector3 centre, float radius, int axis)
    {
        float eye = Get(_eye, axis), c = Get(centre, axis);
        float plane;
        if (eye < Get(box.Min, axis)) { plane = Get(box.Min, axis); if (c - radius <= plane) return false; }
        else if (eye > Get(box.Max, axis)) { plane = Get(box.Max, axis); if (c + radius >= plane) return false; }
        else return false;
        int across = axis == 0 ? 2 : 0;
        for (int corner = 0; corner < 8; corner++)
        {
            var q = centre + new Vector3((corner & 1) == 0 ? -radius : radius, (corner & 2) == 0 ? -radius : radius, (corner & 4) == 0 ? -radius : radius);
            float t = (plane - eye) / (Get(q, axis) - eye);
            var met = _eye + (q - _eye) * t;
            if (met.Y < box.Min.Y + EdgeMargin || met.Y > box.Max.Y - EdgeMargin) return false;
            float a = Get(met, across);
            if (a < Get(box.Min, across) + EdgeMargin || a > Get(box.Max, across) - EdgeMargin) return false;
            if (Vector3.Transform(met, _view).Z < _near + NearMargin) return false;
        }
        return true;
    }

    private static float Get(Vector3 v, int axis) => axis == 0 ? v.X : v.Z;
}
