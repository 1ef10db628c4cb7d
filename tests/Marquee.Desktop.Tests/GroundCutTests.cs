using System.Numerics;
using Marquee.Desktop.Rendering;
using Marquee.Engine.Drawing;

namespace Marquee.Desktop.Tests;

public class GroundCutTests
{
    private static readonly Rgba Grass = Rgba.Hex(0x7FBF6A), Stone = Rgba.Hex(0x8C8F96), Wood = Rgba.Hex(0xD9B98C);
    // Over the floor and the lawn, in front of the street.
    private static readonly Vector3 Eye = new(0, 10, -20);

    private static Matrix4x4 Slab(float x0, float x1, float z0, float z1, float bottom, float top, Rgba color, float turn = 0) =>
        InstancePacking.Pack(Matrix4x4.CreateScale(x1 - x0, top - bottom, z1 - z0) * Matrix4x4.CreateRotationY(turn)
            * Matrix4x4.CreateTranslation((x0 + x1) / 2, (bottom + top) / 2, (z0 + z1) / 2), color, 0);

    private static (InstanceList Boxes, InstanceList Planes) Cut(Vector3 eye, params Matrix4x4[] ground)
    {
        var source = new InstanceList();
        foreach (var g in ground) source.Add(g);
        var boxes = new InstanceList();
        var planes = new InstanceList();
        GroundCut.Cut(source, eye, boxes, planes);
        return (boxes, planes);
    }

    // The heights at which the pieces of one colour cover a point seen from above: a box's top, a plane's own height.
    private static List<float> TopsAt(InstanceList pieces, Rgba color, float x, float z, bool flat)
    {
        var tops = new List<float>();
        for (int i = 0; i < pieces.Count; i++)
        {
            var p = pieces.Instances[i];
            if (InstancePacking.ColorOf(p) != color) continue;
            var world = InstancePacking.WorldOf(p);
            Assert.True(Matrix4x4.Invert(world, out var inverse));
            var local = Vector3.Transform(new Vector3(x, world.M42, z), inverse);
            if (MathF.Abs(local.X) <= 0.5f && MathF.Abs(local.Z) <= 0.5f) tops.Add(flat ? world.M42 : world.M42 + world.M22 / 2);
        }
        return tops;
    }

    // A lawn, a floor slab resting on it and a street half under the floor, half on the lawn.
    private static readonly Matrix4x4[] Lobby =
    [
        Slab(-10, 10, -8, 20, -0.2f, 0, Wood),
        Slab(-15, 15, -13, -7.5f, -0.25f, -0.05f, Stone),
        Slab(-50, 50, -40, 50, -0.4f, -0.2f, Grass),
    ];

    // The eye is over the lawn, so its top alone can show and is cut; it is not over the street,
    // whose front faces the eye, so the street is drawn whole.
    [Theory]
    [InlineData(0f, 5f, false)]          // under the middle of the floor
    [InlineData(9.95f, 5f, true)]        // just inside the floor's edge: the lawn reaches under it
    [InlineData(10.01f, 5f, true)]       // just past the floor's edge
    [InlineData(-30f, 45f, true)]        // far out on the lawn
    [InlineData(0f, -10f, false)]        // under the street
    [InlineData(14.8f, -12.8f, false)]   // under the street's far corner
    [InlineData(15.01f, -10f, true)]     // beside the street
    [InlineData(12f, -7.4f, true)]       // beside the floor, just behind the street
    public void The_lawn_keeps_one_flat_piece_at_its_height_wherever_it_could_show(float x, float z, bool lawn)
    {
        var (boxes, planes) = Cut(Eye, Lobby);
        var grass = TopsAt(planes, Grass, x, z, flat: true);
        // Overlaps of a few centimetres are allowed where pieces meet; elsewhere one piece covers a point, or none.
        Assert.All(grass, top => Assert.Equal(-0.2f, top, 4));
        Assert.Equal(lawn, grass.Count > 0);
        Assert.Empty(TopsAt(boxes, Grass, x, z, flat: false));
        Assert.Single(TopsAt(boxes, Stone, 0, -10, flat: false));
        Assert.Single(TopsAt(boxes, Wood, 0, 5, flat: false));
    }

    [Theory]
    [InlineData(0.0f, 0.3f, 10f)]   // a turned floor
    [InlineData(0.1f, 0f, 10f)]     // a floor over a gap: the lawn under it shows from the side
    [InlineData(0.0f, 0f, -0.3f)]   // the eye under the lawn's top
    public void A_lawn_is_drawn_whole_where_its_cut_could_show(float gap, float turn, float eyeHeight)
    {
        var (boxes, planes) = Cut(Eye with { Y = eyeHeight }, Slab(-10, 10, -8, 20, -0.2f + gap, gap, Wood, turn), Slab(-50, 50, -40, 50, -0.4f, -0.2f, Grass));
        Assert.Equal(0, planes.Count);
        Assert.Single(TopsAt(boxes, Grass, 0, 5, flat: false));
    }

    [Fact]
    public void A_lawn_seen_from_past_its_edge_is_drawn_whole_for_its_sides()
    {
        var (boxes, planes) = Cut(new Vector3(0, 10, -60), Lobby);
        Assert.Equal(0, planes.Count);
        Assert.Equal(3, boxes.Count);
    }
}
