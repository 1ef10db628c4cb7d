using Marquee.Engine.Interface;

namespace Marquee.Desktop.Rendering;

/// <summary>
/// Everything one frame draws, gathered from the scene before any GL call. Lists and batches are
/// cleared, not rebuilt, so a steady lobby allocates nothing per frame.
/// </summary>
internal sealed class DrawList
{
    private readonly Dictionary<ShapeBatchKey, ShapeBatch> _batchesByKey = new();

    public Camera? Camera { get; set; }
    public Joystick? Joystick { get; set; }
    /// <summary>Batches with at least one shape this frame.</summary>
    public List<ShapeBatch> Batches { get; } = new();
    public List<BlendedShape> Blended { get; } = new();
    public List<ShadowDisc> Shadows { get; } = new();
    public List<WorldLabel> WorldLabels { get; } = new();
    public List<Image> WorldImages { get; } = new();
    public List<CanvasItem> CanvasItems { get; } = new();
    public int ShapeCount { get; private set; }

    public void Clear()
    {
        foreach (var batch in Batches) batch.Clear();
        Batches.Clear();
        Blended.Clear();
        Shadows.Clear();
        WorldLabels.Clear();
        WorldImages.Clear();
        CanvasItems.Clear();
        Camera = null;
        Joystick = null;
        ShapeCount = 0;
        // Keys seen once and never again (a colour tween) must not grow the table forever.
        if (_batchesByKey.Count > 4096) _batchesByKey.Clear();
    }

    public void AddSolid(ShapeBatchKey key, in System.Numerics.Matrix4x4 world)
    {
        if (!_batchesByKey.TryGetValue(key, out var batch))
        {
            batch = new ShapeBatch(key);
            _batchesByKey.Add(key, batch);
        }
        if (batch.Count == 0) Batches.Add(batch);
        batch.Add(world);
        ShapeCount++;
    }

    public void AddBlended(BlendedShape shape)
    {
        Blended.Add(shape);
        ShapeCount++;
    }
}
