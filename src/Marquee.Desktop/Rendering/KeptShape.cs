using System.Numerics;
using Marquee.Engine.Drawing;
using Marquee.Engine.Scenes;

namespace Marquee.Desktop.Rendering;

/// <summary>
/// What the collector keeps of one shape between frames: everything drawing it needs that does not
/// depend on the camera, good while its tree's version is <see cref="Tree"/>.
/// </summary>
internal struct KeptShape
{
    public Shape Shape;
    /// <summary>The top node of the shape's tree when it was taken; its version says when to look again.</summary>
    public Node Root;
    public int Tree;
    public KeptShapeState State;
    public ShapeKind Kind;
    public Matrix4x4 Packed;
    public Vector3 Centre;
    public float Radius;
    /// <summary>What its detail follows (<see cref="LevelOfDetail.SideOf"/>).</summary>
    public float Side;
    /// <summary>The slot of the figure the shape is a piece of (<see cref="DistantFigures"/>), or -1; good while the slot's generation is <see cref="FigureGeneration"/>.</summary>
    public int FigureSlot;
    public int FigureGeneration;
    public FigurePiece Piece;
    /// <summary>The node's parent when its figure was looked up: a shape moved elsewhere is looked up again.</summary>
    public Node? MemberParent;
    public bool MembershipTaken;
    /// <summary>Taken without its pose, as a piece of a distant figure: <see cref="Packed"/> holds only its colour.</summary>
    public bool PoseMissing;
}
