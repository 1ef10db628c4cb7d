using System.Numerics;
using Marquee.Engine.Drawing;
using Marquee.Engine.Interface;

namespace Marquee.Desktop.Rendering;

/// <summary>
/// Everything one frame draws, gathered from the scene before any GL call. Lists and batches are
/// cleared, not rebuilt, so a steady lobby allocates nothing per frame.
/// </summary>
internal sealed class DrawList
{
    private readonly ShapeBatch[] _solid = Enum.GetValues<ShapeKind>()
        .SelectMany(kind => Enum.GetValues<MeshDetail>().Select(detail => new ShapeBatch(kind, detail))).ToArray();

    private readonly InstanceList _groundBoxes = new();
    private readonly InstanceList[] _figures = Enumerable.Range(0, DistantFigureMesh.PoseCount).Select(_ => new InstanceList()).ToArray();

    public Camera? Camera { get; set; }
    /// <summary>The camera as collected; what the 3D pass draws from.</summary>
    public CameraView? View { get; set; }
    public Joystick? Joystick { get; set; }
    /// <summary>One batch per mesh kind and detail, in slot order; empty ones included.</summary>
    public IReadOnlyList<ShapeBatch> Solid => _solid;
    /// <summary>The distant figures, one list per pose of <see cref="DistantFigureMesh"/>.</summary>
    public IReadOnlyList<InstanceList> Figures => _figures;
    public List<BlendedShape> Blended { get; } = new();
    public List<ShadowDisc> Shadows { get; } = new();
    public List<WorldLabel> WorldLabels { get; } = new();
    public List<Image> WorldImages { get; } = new();
    public List<CanvasItem> CanvasItems { get; } = new();
    public int ShapeCount { get; private set; }
    /// <summary>Pixel rows at the window's top that the interface's opaque strips cover (<see cref="InterfaceCover"/>): the world is not drawn there.</summary>
    public int HiddenTopRows { get; set; }
    /// <summary>Shapes left out this frame because the camera cannot see them.</summary>
    public int CulledCount { get; set; }

    public void Clear()
    {
        foreach (var batch in _solid) batch.Clear();
        foreach (var figures in _figures) figures.Clear();
        Blended.Clear();
        Shadows.Clear();
        WorldLabels.Clear();
        WorldImages.Clear();
        CanvasItems.Clear();
        Camera = null;
        View = null;
        Joystick = null;
        ShapeCount = 0;
        CulledCount = 0;
        HiddenTopRows = 0;
    }

    /// <summary>The <see cref="SceneRoom.Generation"/> the lists last made room for.</summary>
    public int RoomGeneration { get; private set; } = -1;

    /// <summary>
    /// Room for every shape, figure, shadow, label and image <paramref name="room"/> counts, shown or
    /// hidden (the pools' spare copies among them), so that no list grows in play: a frame of play
    /// makes nothing. Each detail a kind is drawn at gets room for all of that kind.
    /// </summary>
    public void Reserve(SceneRoom room)
    {
        ArgumentNullException.ThrowIfNull(room);
        RoomGeneration = room.Generation;
        foreach (var batch in _solid)
        {
            if (batch.Detail != MeshDetail.Full && !LevelOfDetail.HasDetails(batch.Kind)) continue;
            int kind = room.ShapesOf(batch.Kind);
            batch.Reserve(kind);
            if (batch.Kind == ShapeKind.Box) batch.Ground.Reserve(kind);
        }
        foreach (var figures in _figures) figures.Reserve(room.Figures);
        Blended.EnsureCapacity(room.Shapes);
        Shadows.EnsureCapacity(room.Shadows);
        WorldLabels.EnsureCapacity(room.Labels);
        WorldImages.EnsureCapacity(room.Images);
        CanvasItems.EnsureCapacity(room.Images + room.Texts);
    }

    /// <summary>Where the floor's top lies; the scene's floor markings and shadows sit just above it.</summary>
    public const float FloorTop = 0f;

    /// <summary>
    /// A solid shape. A box whose top is at or under the floor goes to its batch's ground list: the
    /// floor and the lawn cover the screen, and drawn last they are only depth-tested where
    /// something stands on them, which a software GL does for far less than drawing the pixel. Only
    /// those move in the order, and their top faces meet nothing else's, so no pixel changes.
    /// </summary>
    public void AddSolid(ShapeKind kind, in Matrix4x4 packed, MeshDetail detail = MeshDetail.Full)
    {
        var batch = _solid[ShapeBatch.Slot(kind, detail)];
        if (kind == ShapeKind.Box && TopOf(packed) <= FloorTop + 1e-4f) batch.Ground.Add(packed);
        else batch.Add(packed);
        ShapeCount++;
    }

    // The unit box's highest corner: the centre's height plus half of each axis' rise (rows are axes in the packed layout).
    private static float TopOf(in Matrix4x4 packed) =>
        packed.M24 + 0.5f * (MathF.Abs(packed.M21) + MathF.Abs(packed.M22) + MathF.Abs(packed.M23));

    /// <summary>The ground's tops cut away where a higher ground box rests on them, as seen from <paramref name="eye"/> (<see cref="GroundCut"/>).</summary>
    public void CutHiddenGround(Vector3 eye)
    {
        var boxes = _solid[ShapeBatch.Slot(ShapeKind.Box, MeshDetail.Full)].Ground;
        if (boxes.Count < 2) return;
        GroundCut.Cut(boxes, eye, _groundBoxes, _solid[ShapeBatch.Slot(ShapeKind.Plane, MeshDetail.Full)].Ground);
        boxes.Clear();
        for (int i = 0; i < _groundBoxes.Count; i++) boxes.Add(_groundBoxes.Instances[i]);
    }

    public void AddFigure(int pose, in Matrix4x4 packed)
    {
        _figures[pose].Add(packed);
        ShapeCount++;
    }

    public void AddBlended(BlendedShape shape)
    {
        Blended.Add(shape);
        ShapeCount++;
    }
}
