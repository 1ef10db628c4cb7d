/*
 * Checks path finding on bare grids, without a world or agents. Most grids are drawn as text,
 * where the first row is z = 0, each character is one unit cell and '#' is blocked; P turns a cell
 * of such a picture into its centre. FindPath fills the caller's list with corners, leaving out a
 * free start, and returns whether the destination itself was reached. AssertWalkable then retraces
 * the legs, and the maze test also compares lengths and end cells with ReferenceCosts, a simple
 * search written here.
 */
using System.Numerics;
using Marquee.Engine.Navigation;

namespace Marquee.Engine.Tests.Navigation;

public class PathSearchTests
{
    // Cell (x, z) of a picture with unit cells has its centre here.
    private static Vector3 P(float x, float z) => new(x + 0.5f, 0, z + 0.5f);

    [Fact]
    public void The_path_goes_through_the_gap_in_a_wall()
    {
        var grid = NavGrid.FromAscii("""
            ..........
            ..........
            #######.##
            ..........
            ..........
            """);
        var path = new List<Vector3>();

        Assert.True(grid.FindPath(P(1, 0), P(1, 4), path));

        Assert.Equal(P(1, 4), path[^1]);
        AssertWalkable(grid, P(1, 0), path);
        // The only gap is cell (7, 2), centred on (7.5, 2.5). The limit of 1.5 lets smoothing put
        // the corner beside the gap instead of in it.
        Assert.Contains(path, c => Vector2.Distance(new Vector2(c.X, c.Z), new Vector2(7.5f, 2.5f)) < 1.5f);
    }

    /// <summary>
    /// The block covers 2 to 5 on both axes. From (4.4, 2.2) the lower face is 0.2 away and the
    /// right side 0.6, giving cell (4, 1); from (4.9, 2.6) the right side is only 0.1 away, giving
    /// (5, 2). The exact point decides, not the centre of its cell.
    /// </summary>
    public static TheoryData<float, float, int, int> InsideObstacles => new()
    {
        // destination inside the block, the free cell nearest to it
        { 2.5f, 3.5f, 1, 3 },
        { 4.4f, 2.2f, 4, 1 },  // nearer the block's lower face than its side
        { 4.9f, 2.6f, 5, 2 },
        { 3.5f, 4.6f, 3, 5 },
        { 30f, 3.5f, 6, 3 },  // off the grid altogether
    };

    [Theory]
    [MemberData(nameof(InsideObstacles))]
    public void A_destination_inside_an_obstacle_ends_at_the_nearest_free_cell(float x, float z, int nearX, int nearZ)
    {
        var grid = NavGrid.FromAscii("""
            .......
            .......
            ..###..
            ..###..
            ..###..
            .......
            .......
            """);
        var path = new List<Vector3>();

        // False means that the path ends somewhere other than the destination asked for; the list
        // is filled all the same.
        Assert.False(grid.FindPath(P(6, 0), new Vector3(x, 0, z), path));

        Assert.Equal(P(nearX, nearZ), path[^1]);
        AssertWalkable(grid, P(6, 0), path);
    }

    [Fact]
    public void An_unreachable_destination_ends_at_the_reachable_cell_nearest_to_it()
    {
        var grid = NavGrid.FromAscii("""
            ..........
            ..........
            ......####
            ......#..#
            ......####
            """);
        var path = new List<Vector3>();

        // The goal is free but walled in. Cell (8, 1) is two cells from it, while the nearest one
        // left of the room, (5, 3), is three away.
        Assert.False(grid.FindPath(P(0, 4), P(8, 3), path));

        Assert.Equal(P(8, 1), path[^1]);
        AssertWalkable(grid, P(0, 4), path);
    }

    [Fact]
    public void A_diagonal_gap_between_two_walls_does_not_connect()
    {
        // Cells (1, 1) and (2, 2) are both free and touch only at a corner, with (2, 1) and (1, 2)
        // blocked on either side. Slipping through there would join the upper left pocket to the
        // rest of the grid.
        var grid = NavGrid.FromAscii("""
            ..#.
            ..#.
            ##..
            ....
            """);
        var path = new List<Vector3>();

        Assert.False(grid.FindPath(P(0, 0), P(3, 3), path));
        Assert.Equal(P(1, 1), path[^1]);

        // The second query stays on the far side of the walls, which shows that the destination's
        // side is open and only the pocket is cut off.
        Assert.True(grid.FindPath(P(3, 0), P(0, 3), path));
        AssertWalkable(grid, P(3, 0), path);
    }

    public static TheoryData<float, float, float, float> OpenFloor => new()
    {
        { 1.5f, 1.5f, 18.5f, 7.5f },
        { 0.5f, 9.5f, 19.5f, 0.5f },
        { 3.2f, 4.9f, 3.7f, 4.1f },   // within one cell
        { 0.1f, 0.1f, 19.9f, 0.2f },  // off-centre ends
        { 10.5f, 5.5f, 10.5f, 5.5f }, // already there
    };

    [Theory]
    [MemberData(nameof(OpenFloor))]
    public void On_an_open_floor_the_path_is_the_straight_line(float fx, float fz, float tx, float tz)
    {
        var grid = new NavGrid(Vector2.Zero, new Vector2(20, 10), 0.25f);
        var path = new List<Vector3>();

        Assert.True(grid.FindPath(new Vector3(fx, 0, fz), new Vector3(tx, 0, tz), path));

        // One corner means that no cell centres are left over from the search. It must be the
        // exact point asked for, and it is present even when start and destination are the same.
        var end = Assert.Single(path);
        Assert.Equal(tx, end.X, 4);
        Assert.Equal(tz, end.Z, 4);
    }

    [Fact]
    public void Around_a_pillar_the_path_keeps_few_corners_and_carries_the_start_height()
    {
        var grid = NavGrid.FromBoxes(new[] { (new Vector3(4, 0, 4), new Vector3(6, 2, 6)) }, Vector2.Zero, new Vector2(10, 10));
        var path = new List<Vector3>();
        var from = new Vector3(5, 1.5f, 1);

        Assert.True(grid.FindPath(from, new Vector3(5, 0, 9), path));

        // The pillar stands across the straight line, so at least one turn is needed before the
        // end, and two are enough to pass it.
        Assert.InRange(path.Count, 2, 3);
        // The destination was given at height 0, so this also shows that its own height is not
        // used.
        Assert.All(path, c => Assert.Equal(1.5f, c.Y));
        AssertWalkable(grid, from, path);
    }

    [Fact]
    public void A_search_from_a_blocked_cell_first_steps_out_to_the_nearest_free_cell()
    {
        var grid = NavGrid.FromAscii("""
            .....
            .###.
            .....
            """);
        var path = new List<Vector3>();

        // The start lies in cell (1, 1), 0.4 from the free row above, 0.5 from the free column on
        // the left and 0.6 from the row below, so the way out is up to (1, 0).
        Assert.True(grid.FindPath(new Vector3(1.5f, 0, 1.4f), P(4, 2), path));

        Assert.Equal(P(1, 0), path[0]);
        Assert.Equal(P(4, 2), path[^1]);
        // The walk is checked from the first corner on, since the leg leading out of the blocked
        // cell would fail by its nature.
        AssertWalkable(grid, path[0], path.Skip(1).ToList());
    }

    /// <summary>
    /// Seeded mazes checked against a plain Dijkstra over the same moves: the search reaches exactly the
    /// cells Dijkstra reaches, its smoothed path is never longer than the shortest grid path, every
    /// segment stays on free cells, and an unreachable goal ends at the nearest reachable cell. The wide
    /// mazes run their rows and columns across several 64-cell words.
    /// </summary>
    [Theory]
    [InlineData(1, 0.10, 24, 18)]
    [InlineData(2, 0.25, 24, 18)]
    [InlineData(3, 0.35, 24, 18)]
    [InlineData(4, 0.45, 24, 18)]
    [InlineData(5, 0.20, 150, 70)]
    [InlineData(6, 0.35, 130, 140)]
    public void Paths_agree_with_a_reference_search_on_random_mazes(int seed, double density, int width, int height)
    {
        // The whole run is drawn from this one state, so a seed gives the same maze and the same
        // queries every time. Adding or moving a call to Next changes everything drawn after it.
        uint state = (uint)seed * 2654435761u;
        // Keeps the upper 24 bits and divides by 2^24, which gives a value from 0 up to but not
        // including 1 that a float holds exactly.
        float Next() { state = state * 1664525u + 1013904223u; return (state >> 8) / 16777216f; }
        var rows = new string[height];
        for (int z = 0; z < height; z++)
        {
            var row = new char[width];
            for (int x = 0; x < width; x++) row[x] = Next() < density ? '#' : '.';
            rows[z] = new string(row);
        }
        var grid = NavGrid.FromAscii(string.Join('\n', rows));
        var free = new List<(int X, int Z)>();
        for (int z = 0; z < height; z++) for (int x = 0; x < width; x++) if (!grid.IsBlocked(x, z)) free.Add((x, z));
        var path = new List<Vector3>();

        for (int q = 0; q < 40; q++)
        {
            // Both ends are drawn from the free cells, so stepping out of a blocked start plays no
            // part here; both may be the same cell.
            var s = free[(int)(Next() * free.Count)];
            var g = free[(int)(Next() * free.Count)];
            var cost = ReferenceCosts(grid, s.X, s.Z);
            bool reachable = !float.IsInfinity(cost[g.X, g.Z]);

            Assert.Equal(reachable, grid.FindPath(P(s.X, s.Z), P(g.X, g.Z), path));
            AssertWalkable(grid, P(s.X, s.Z), path);
            if (reachable)
            {
                Assert.Equal(P(g.X, g.Z), path[^1]);
                // Smoothing may cut across the grid's eight directions and so be shorter, but
                // never longer. Cells are one unit wide, so lengths and step costs compare
                // directly; the small allowance takes up float rounding.
                Assert.True(Length(P(s.X, s.Z), path) <= cost[g.X, g.Z] * 1.002f + 1e-3f, $"query {q}: longer than the shortest grid path");
            }
            else
            {
                Assert.True(grid.TryGetCell(path[^1], out int ex, out int ez));
                Assert.False(float.IsInfinity(cost[ex, ez]), $"query {q}: ends on a cell it cannot reach");
                int best = int.MaxValue;
                for (int z = 0; z < height; z++)
                for (int x = 0; x < width; x++)
                    if (!float.IsInfinity(cost[x, z])) best = Math.Min(best, Sq(x - g.X) + Sq(z - g.Z));
                // Compares squared distances and not cells, because several reachable cells can be
                // equally near and any of them is a right answer.
                Assert.Equal(best, Sq(ex - g.X) + Sq(ez - g.Z));
            }
        }
    }

    /// <summary>Each leg, from the start through every corner, has a clear line and is clear when sampled densely.</summary>
    internal static void AssertWalkable(NavGrid grid, Vector3 from, IReadOnlyList<Vector3> path)
    {
        Assert.NotEmpty(path);
        var a = from;
        foreach (var b in path)
        {
            Assert.True(grid.HasLineOfSight(a, b), $"no line of sight from {a} to {b}");
            // The added 1 keeps the spacing at about 0.02 or less and gives a leg of no length one
            // interval, so the division below is never 0 / 0. Sample 0 is the leg's start, so the
            // first point handed in must itself be free.
            int samples = (int)(Vector3.Distance(a, b) / 0.02f) + 1;
            for (int i = 0; i <= samples; i++)
                Assert.True(grid.IsFree(Vector3.Lerp(a, b, i / (float)samples)), $"the leg {a} -> {b} crosses a blocked cell");
            a = b;
        }
    }

    private static float Length(Vector3 from, IReadOnlyList<Vector3> path)
    {
        float sum = 0;
        var a = from;
        foreach (var b in path) { sum += Vector3.Distance(a, b); a = b; }
        return sum;
    }

    private static int Sq(int v) => v * v;

    /// <summary>Dijkstra over eight neighbours, diagonals only between two free side cells.</summary>
    private static float[,] ReferenceCosts(NavGrid grid, int sx, int sz)
    {
        var cost = new float[grid.Width, grid.Height];
        // A cell that still holds infinity at the end was not reached, and the maze test reads it
        // that way.
        for (int x = 0; x < grid.Width; x++) for (int z = 0; z < grid.Height; z++) cost[x, z] = float.PositiveInfinity;
        var queue = new PriorityQueue<(int X, int Z), float>();
        cost[sx, sz] = 0;
        queue.Enqueue((sx, sz), 0);
        while (queue.TryDequeue(out var c, out float at))
        {
            // A cell is queued again whenever its cost drops, and the older entry stays in the
            // queue. That entry comes out later with a higher cost than the one stored and is
            // dropped here.
            if (at > cost[c.X, c.Z]) continue;
            for (int dx = -1; dx <= 1; dx++)
            for (int dz = -1; dz <= 1; dz++)
            {
                if (dx == 0 && dz == 0) continue;
                int nx = c.X + dx, nz = c.Z + dz;
                // At the edge of the grid these indices fall outside it. The array access below
                // relies on IsBlocked reporting such cells as blocked.
                if (grid.IsBlocked(nx, nz)) continue;
                if (dx != 0 && dz != 0 && (grid.IsBlocked(c.X + dx, c.Z) || grid.IsBlocked(c.X, c.Z + dz))) continue;
                // A straight step costs 1 and a diagonal one about 1.414, so a move of two cells
                // along x and one along z costs about 2.414.
                float next = at + (dx != 0 && dz != 0 ? MathF.Sqrt(2) : 1);
                if (next >= cost[nx, nz]) continue;
                cost[nx, nz] = next;
                queue.Enqueue((nx, nz), next);
            }
        }
        return cost;
    }
}
