using Marquee.Engine.Drawing;

namespace Marquee.Desktop.Rendering;

/// <summary>
/// This frame's packed instances of one mesh kind at one detail; the ground pieces among them (see
/// <see cref="DrawList.AddSolid"/>) are kept apart in <see cref="Ground"/>, to be drawn after everything else.
/// </summary>
internal sealed class ShapeBatch(ShapeKind kind, MeshDetail detail) : InstanceList
{
    private static readonly int DetailCount = Enum.GetValues<MeshDetail>().Length;
    public static readonly int SlotCount = Enum.GetValues<ShapeKind>().Length * DetailCount;

    public static int Slot(ShapeKind kind, MeshDetail detail) => (int)kind * DetailCount + (int)detail;

    public ShapeKind Kind { get; } = kind;
    public MeshDetail Detail { get; } = detail;
    /// <summary>Boxes whose top lies at or under the floor (the floor slab, the lawn, the street), and the flat pieces of the lawn's top where it is cut (<see cref="GroundCut"/>).</summary>
    public InstanceList Ground { get; } = new();

    public override void Clear()
    {
        base.Clear();
        Ground.Clear();
    }
}
