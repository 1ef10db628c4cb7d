using System.Numerics;
using Marquee.Desktop.Rendering;
using Marquee.Engine.Drawing;

namespace Marquee.Desktop.Tests;

public class GroundCutTests
{
    private static readonly Rgba Grass = Rgba.Hex(0x7FBF6A), Stone = Rgba.Hex(0x8C8F96), Wood = Rgba.Hex(0xD9B98C);

    private static Matrix4x4 Slab(float x0, float x1, float z0, float z1, float bottom, float top, Rgba color, float turn = 0) =>
        InstancePacking.Pack(Matrix4x4.CreateScale(x1 - x0, top - bottom, z1 - z0) * Matrix4x4.CreateRotationY(turn)
            * Matrix4x4.CreateTranslation((x0 + x1) / 2, (bottom + top) / 2, (z0 + z1) / 2), color, 0);

    private static InstanceList Cut(params Matrix4x4[] ground)
    {
        var source = new InstanceList();
        foreach (var g in ground) source.Add(g);
        var into = new InstanceList();
        GroundCut.Cut(source, into);
        return into;
    }

    // What of the pieces of one colour covers a point of the ground, seen from above, and at what height.
    private static List<float> TopsAt(InstanceList pieces, Rgba color, float x, float z)
    {
        var tops = new List<float>();
        for (int i = 0; i < pieces.Count; i++)
        {
            var p = pieces.Instances[i];
            if (InstancePacking.ColorOf(p) != color) continue;
            var world = InstancePacking.WorldOf(p);
            Assert.True(Matrix4x4.Invert(world, out var inverse));
            var local = Vector3.Transform(new Vector3(x, world.M42, z), inverse);
            if (MathF.Abs(local.X) <= 0.5f && MathF.Abs(local.Z) <= 0.5f) tops.Add(world.M42 + world.M22 / 2);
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

    [Theory]
    [InlineData(0f, 5f, false, false)]       // under the middle of the floor: neither lawn nor street
    [InlineData(0f, -7.6f, false, false)]    // the street's end deep under the floor
    [InlineData(9.95f, 5f, true, false)]     // just inside the floor's edge: the lawn reaches under it
    [InlineData(10.01f, 5f, true, false)]    // just past the floor's edge
    [InlineData(-30f, 45f, true, false)]     // far out on the lawn
    [InlineData(0f, -7.97f, false, true)]    // the street just under the floor's front edge
    [InlineData(0f, -10f, false, true)]      // the street in front of the building
    [InlineData(14.8f, -12.8f, false, true)]   // the street's far corner
    [InlineData(15.01f, -10f, true, false)]  // the lawn beside the street
    [InlineData(12f, -7.4f, true, false)]    // the lawn beside the floor, just behind the street
    public void What_could_show_keeps_one_piece_of_its_own_height_and_the_hidden_tops_are_gone(float x, float z, bool lawn, bool street)
    {
        var pieces = Cut(Lobby);
        var grass = TopsAt(pieces, Grass, x, z);
        var stone = TopsAt(pieces, Stone, x, z);
        // Overlaps of a few centimetres are allowed where pieces meet; anything else would be drawn twice or not at all.
        if (lawn) Assert.All(grass, top => Assert.Equal(-0.2f, top, 4));
        Assert.Equal(lawn, grass.Count > 0);
        Assert.Equal(street, stone.Count > 0);
        Assert.Single(TopsAt(pieces, Wood, 0, 5));
    }

    [Theory]
    [InlineData(0.0f, 0.3f)]  // a turned floor: left whole
    [InlineData(0.1f, 0f)]    // a floor over a gap: the lawn under it shows from the side
    public void A_lawn_is_left_whole_where_the_slab_over_it_could_let_it_show(float gap, float turn)
    {
        var pieces = Cut(Slab(-10, 10, -8, 20, -0.2f + gap, gap, Wood, turn), Slab(-50, 50, -40, 50, -0.4f, -0.2f, Grass));
        Assert.Single(TopsAt(pieces, Grass, 0, 5));
        Assert.Equal(2, pieces.Count);
    }
}
