using System.Numerics;
using Marquee.Engine.Drawing;
using Marquee.Engine.Scenes;

namespace Marquee.Engine.Tests.Drawing;

public class ShapeChangeTests
{
    public static TheoryData<string, Action<Shape>, Action<Shape>> Setters => new()
    {
        { "kind", s => s.Kind = ShapeKind.Box, s => s.Kind = ShapeKind.Sphere },
        { "colour", s => s.Color = Rgba.Hex(0x336699), s => s.Color = Rgba.Hex(0x336698) },
        { "size", s => s.Size = new Vector3(2, 1, 1), s => s.Size = new Vector3(2, 1, 1.5f) },
        { "offset", s => s.Offset = new Vector3(0, 0.5f, 0), s => s.Offset = new Vector3(0, 0.6f, 0) },
        { "glow", s => s.Glow = 0.4f, s => s.Glow = 1f },
    };

    // A sign that sets its glow every frame to what it already is must not make the renderer take
    // its whole tree again each frame; a real change must.
    [Theory]
    [MemberData(nameof(Setters))]
    public void Setting_what_a_shape_already_has_leaves_its_tree_unchanged(string what, Action<Shape> same, Action<Shape> other)
    {
        Shape? shape = null;
        Node? root = null;
        TestWorld.With(scene =>
        {
            root = scene.Create("room").Node;
            shape = scene.Create("tube", root).Add(new Shape(ShapeKind.Box, Rgba.Hex(0x336699), new Vector3(2, 1, 1), new Vector3(0, 0.5f, 0)) { Glow = 0.4f });
        });
        int version = root!.TreeVersion;
        same(shape!);
        Assert.True(version == root.TreeVersion, $"the same {what} counted as a change");
        other(shape!);
        Assert.True(version != root.TreeVersion, $"a new {what} went unseen");
    }
}
