using System.Numerics;
using Marquee.Engine.Navigation;

namespace Marquee.Engine.Tests.Navigation;

public class NavGridTests
{
    [Fact]
    public void A_picture_reads_rows_from_smallest_z_and_draws_back_the_same()
    {
        const string picture = """
            ..#
            #..
            """;
        var grid = NavGrid.FromAscii(picture);

        Assert.Equal((3, 2), (grid.Width, grid.Height));
        Assert.True(grid.IsBlocked(2, 0));
        Assert.True(grid.IsBlocked(0, 1));
        Assert.False(grid.IsBlocked(0, 0));
        Assert.True(grid.IsSolid(new Vector3(2.5f, 0, 0.5f)));
        Assert.True(grid.IsBlocked(-1, 0) && grid.IsBlocked(3, 1) && grid.IsBlocked(0, 2), "outside the bounds is blocked");
        Assert.Equal("..#\n#..\n", grid.ToAscii());
        Assert.Throws<ArgumentException>(() => NavGrid.FromAscii("..\n..."));
        Assert.Throws<ArgumentException>(() => NavGrid.FromAscii("..x"));
    }

    [Fact]
    public void A_box_blocks_the_cells_within_the_radius_of_it_and_is_solid_where_it_stands()
    {
        // A 1x1 post at x 2..3, z 2..3 on a grid of unit cells, inflated by 0.6: centres 0.5 away block,
        // the diagonal neighbours (0.71 away) stay free.
        var grid = NavGrid.FromBoxes(new[] { (new Vector3(2, 0, 2), new Vector3(3, 1, 3)) }, Vector2.Zero, new Vector2(6, 6), cellSize: 1f, radius: 0.6f);

        Assert.Equal("""
            ......
            ..+...
            .+#+..
            ..+...
            ......
            ......
            """ + "\n", grid.ToAscii());
    }

    [Theory]
    [InlineData(0f, 0.04f, false)]   // a floor slab
    [InlineData(-0.2f, 0.04f, false)]
    [InlineData(2.6f, 3.5f, false)]  // hangs overhead
    [InlineData(0f, 1f, true)]
    [InlineData(2.4f, 3f, true)]     // low enough to walk into
    [InlineData(-1f, 0.1f, true)]    // a step that sticks out of the floor
    public void Floor_slabs_and_overhead_boxes_block_nothing(float bottom, float top, bool blocks)
    {
        var grid = new NavGrid(Vector2.Zero, new Vector2(4, 4), 1f);
        bool added = grid.AddBox(new Vector3(1, bottom, 1), new Vector3(3, top, 3), 0f);

        Assert.Equal(blocks, added);
        Assert.Equal(blocks, grid.IsSolid(new Vector3(2, 0, 2)));
    }

    [Fact]
    public void A_wall_thinner_than_a_cell_still_makes_a_wall_of_cells()
    {
        var grid = new NavGrid(Vector2.Zero, new Vector2(4, 4), 0.25f);
        grid.BlockRect(new Vector2(2.01f, 0f), new Vector2(2.06f, 4f), radius: 0f);

        for (float z = 0.1f; z < 4f; z += 0.25f) Assert.True(grid.IsSolid(new Vector3(2.03f, 0, z)));
        Assert.False(grid.HasLineOfSight(new Vector3(1, 0, 1), new Vector3(3, 0, 3)));
    }

    public static TheoryData<float, float, float, float, bool> Sightlines => new()
    {
        // from (x, z), to (x, z), clear?  on the picture below
        { 0.5f, 0.5f, 4.5f, 0.5f, true },   // along the open bottom row
        { 0.5f, 0.5f, 0.5f, 3.5f, true },   // up the open left column
        { 0.5f, 0.5f, 4.5f, 3.5f, false },  // through the post
        { 1.5f, 1.5f, 3.5f, 1.5f, false },  // into the post's row
        { 1.0f, 1.0f, 3.0f, 3.0f, false },  // from a corner straight through the post
        { 2.5f, 0.5f, 4.5f, 2.5f, false },  // exactly through the corner the post shares with (3, 1): both sides must be clear
        { 3.5f, 0.5f, 4.5f, 1.5f, true },   // a corner between free cells
        { 0.5f, 0.5f, 0.5f, 0.5f, true },   // standing still
        { -0.5f, 0.5f, 1.5f, 0.5f, false }, // starting outside the bounds
    };

    [Theory]
    [MemberData(nameof(Sightlines))]
    public void Line_of_sight_walks_every_cell_the_segment_touches(float ax, float az, float bx, float bz, bool clear)
    {
        var grid = NavGrid.FromAscii("""
            .....
            ..#..
            ..#..
            .....
            """);

        Assert.Equal(clear, grid.HasLineOfSight(new Vector3(ax, 0, az), new Vector3(bx, 0, bz)));
        Assert.Equal(clear, grid.HasLineOfSight(new Vector3(bx, 0, bz), new Vector3(ax, 0, az)));
    }

    public static TheoryData<float, float, float, float, float, float> Moves => new()
    {
        // from, to, where the clamp lets it end, on the picture below
        { 0.5f, 0.5f, 0.9f, 0.5f, 0.9f, 0.5f },  // free to free: the whole move
        { 1.5f, 0.8f, 1.5f, 1.2f, 1.5f, 0.8f },  // straight into the wall: no move
        { 0.8f, 0.8f, 1.2f, 1.2f, 1.2f, 0.8f },  // diagonally into the wall: slides along x
        { 0.7f, 1.5f, 1.1f, 1.9f, 0.7f, 1.9f },  // diagonally into the wall's end: slides along z
        { 1.5f, 1.5f, 1.5f, 1.9f, 1.5f, 1.9f },  // caught in a wall cell: may move within it
        { 1.5f, 1.5f, 1.5f, 2.2f, 1.5f, 2.2f },  // ... and out of it
        { 1.5f, 1.5f, 2.5f, 1.5f, 1.5f, 1.5f },  // ... but not deeper into the wall
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void A_clamped_move_never_ends_on_a_blocked_cell(float fx, float fz, float tx, float tz, float ex, float ez)
    {
        var grid = NavGrid.FromAscii("""
            ....
            .###
            ....
            """);

        var end = grid.ClampMove(new Vector3(fx, 0, fz), new Vector3(tx, 0, tz));

        Assert.Equal(ex, end.X, 4);
        Assert.Equal(ez, end.Z, 4);
    }

    [Fact]
    public void A_mover_caught_beside_a_wall_may_leave_but_not_cross_it()
    {
        // Centres within 0.6 of the wall at z 2..2.25 are blocked, the wall cells are solid.
        var grid = new NavGrid(Vector2.Zero, new Vector2(4, 4), 0.25f);
        grid.BlockRect(new Vector2(0, 2), new Vector2(4, 2.25f), radius: 0.6f);
        var caught = new Vector3(2.1f, 0, 1.8f);
        Assert.False(grid.IsFree(caught));

        Assert.Equal(new Vector3(2.1f, 0, 1.5f), grid.ClampMove(caught, new Vector3(2.1f, 0, 1.5f)));
        Assert.Equal(caught, grid.ClampMove(caught, new Vector3(2.1f, 0, 2.1f)));
        Assert.Equal(caught, grid.ClampMove(caught, new Vector3(2.1f, 0, 3f)));
    }
}
