using Marquee.Engine.Animation;
using Marquee.Engine.Drawing;
using Marquee.Engine.Interface;
using Marquee.Engine.Scenes;
using System.Runtime.CompilerServices;

namespace Marquee.Desktop.Rendering;

/// <summary>
/// How much a scene can show at most, counted from its lists of each kind (hidden copies included):
/// what a frame's lists make room for. Counted again only when one of those lists changed length.
/// </summary>
internal sealed class SceneRoom
{
    private readonly int[] _shapesByKind = new int[Enum.GetValues<ShapeKind>().Length];
    private (int Shapes, int Clips, int Shadows, int Bursts, int Labels, int Images, int Texts) _counted = (-1, -1, -1, -1, -1, -1, -1);

    /// <summary>Grows each time the counts change, so a list reserved at one generation knows when to look again.</summary>
    public int Generation { get; private set; }
    public int Shapes { get; private set; }
    public int Figures { get; private set; }
    public int Shadows { get; private set; }
    public int Labels { get; private set; }
    public int Images { get; private set; }
    public int Texts { get; private set; }

    /// <summary>Shapes of the kind, sparks counted as boxes.</summary>
    public int ShapesOf(ShapeKind kind) => _shapesByKind[(int)kind];

    /// <summary>Counts the scene's lists again if any changed length since the last count.</summary>
    public void Update(Scene scene)
    {
        var shapes = scene.ComponentsOf<Shape>();
        var bursts = scene.ComponentsOf<ParticleBurst>();
        var lengths = (shapes.Count, scene.ComponentsOf<FigureClip>().Count, scene.ComponentsOf<BlobShadow>().Count, bursts.Count,
            scene.ComponentsOf<WorldLabel>().Count, scene.ComponentsOf<Image>().Count, scene.ComponentsOf<TextLabel>().Count);
        if (lengths == _counted) return;
        _counted = lengths;
        Array.Clear(_shapesByKind);
        for (int i = 0; i < shapes.Count; i++) _shapesByKind[(int)Unsafe.As<Shape>(shapes[i]).Kind]++;
        // A burst's sparks are boxes of the frame's list.
        for (int i = 0; i < bursts.Count; i++) _shapesByKind[(int)ShapeKind.Box] += Math.Max(0, Unsafe.As<ParticleBurst>(bursts[i]).Count);
        Shapes = shapes.Count;
        (_, Figures, Shadows, _, Labels, Images, Texts) = lengths;
        Generation++;
    }
}
