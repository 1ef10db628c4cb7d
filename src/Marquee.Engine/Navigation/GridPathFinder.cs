using System.Numerics;

namespace Marquee.Engine.Navigation;

/// <summary>
/// A* over the eight neighbours of a grid cell, then string pulling by line of sight. All working
/// arrays are sized once for the grid; a generation stamp marks which cells the current search has
/// touched, so a query clears nothing and allocates nothing.
/// </summary>
internal sealed class GridPathFinder
{
    private struct NodeState
    {
        public float G;
        public int Parent;
        public int Stamp;
        public bool Closed;
    }

    private const float Sqrt2 = 1.41421356f;
    // A hair over one on the heuristic breaks ties towards the goal, so an open floor expands a narrow band.
    private const float TieBreak = 1.001f;

    private static readonly int[] Dx = { 1, -1, 0, 0, 1, 1, -1, -1 };
    private static readonly int[] Dz = { 0, 0, 1, -1, 1, -1, 1, -1 };

    private readonly NavGrid _grid;
    private readonly byte[] _cells;
    private readonly int _stride;
    private readonly NodeState[] _nodes;
    private readonly CellHeap _open;
    private readonly int[] _trace;
    private readonly int[] _turns;
    private readonly int[] _offsets = new int[8];
    private int _generation;

    public GridPathFinder(NavGrid grid)
    {
        _grid = grid;
        _cells = grid.Cells;
        _stride = grid.Stride;
        int count = _cells.Length;
        _nodes = new NodeState[count];
        _open = new CellHeap(count);
        _trace = new int[count];
        _turns = new int[count];
        for (int k = 0; k < 8; k++) _offsets[k] = Dz[k] * _stride + Dx[k];
    }

    /// <summary>Cells taken off the open set by the last search; for tuning and tests.</summary>
    public int LastExpanded { get; private set; }

    public bool FindPath(Vector3 from, Vector3 to, List<Vector3> path)
    {
        path.Clear();
        var grid = _grid;
        float y = from.Y;

        float sx = grid.ToGridX(from.X), sz = grid.ToGridZ(from.Z);
        bool startFree = grid.CellAt(FloorToInt(sx), FloorToInt(sz)) == NavGrid.Free;
        int start;
        if (startFree) start = grid.Index(FloorToInt(sx), FloorToInt(sz));
        else if (!NearestFree(sx, sz, ClampX(sx), ClampZ(sz), out start)) return false;

        float gx = grid.ToGridX(to.X), gz = grid.ToGridZ(to.Z);
        int ox = ClampX(gx), oz = ClampZ(gz);
        bool exact = grid.CellAt(FloorToInt(gx), FloorToInt(gz)) == NavGrid.Free;
        int goal;
        if (exact) goal = grid.Index(ox, oz);
        else if (!NearestFree(gx, gz, ox, oz, out goal)) return false;

        // Grid units shifted by the padding ring, as the search's cell coordinates are.
        int end = Search(start, goal, gx + 1f, gz + 1f, out bool reached);
        exact &= reached;

        float endX, endZ;
        if (exact) { endX = gx; endZ = gz; }
        else CenterOf(end, out endX, out endZ);

        float ax = sx, az = sz;
        if (!startFree)
        {
            CenterOf(start, out ax, out az);
            Emit(path, ax, az, y);
        }
        if (end == start)
        {
            // Caught on a blocked cell with the nearest free cell as the end: its centre is already in.
            if (!startFree && !exact) return false;
            Emit(path, endX, endZ, y);
            return exact;
        }
        Smooth(start, end, ax, az, endX, endZ, y, path);
        return exact;
    }

    private int Search(int start, int goal, float ox, float oz, out bool reached)
    {
        if (++_generation == int.MaxValue)
        {
            Array.Clear(_nodes);
            _generation = 1;
        }
        int gen = _generation;
        var nodes = _nodes;
        var cells = _cells;
        var offsets = _offsets;
        int stride = _stride;
        int goalZ = goal / stride, goalX = goal - goalZ * stride;
        var open = _open;
        open.Clear();

        ref var s = ref nodes[start];
        s.G = 0f; s.Parent = -1; s.Stamp = gen; s.Closed = false;
        int startZ = start / stride;
        open.Push(start, Heuristic(start - startZ * stride, startZ, goalX, goalZ));

        int best = start, expanded = 0;
        float bestD2 = float.PositiveInfinity;
        reached = false;
        while (open.Count > 0)
        {
            int c = open.Pop();
            expanded++;
            ref var cn = ref nodes[c];
            cn.Closed = true;
            if (c == goal) { reached = true; best = c; break; }

            int pz = c / stride, px = c - pz * stride;
            // The cell nearest to the destination point stands in for it when the goal cannot be reached.
            float ddx = px + 0.5f - ox, ddz = pz + 0.5f - oz;
            float d2 = ddx * ddx + ddz * ddz;
            if (d2 < bestD2) { bestD2 = d2; best = c; }

            float cg = cn.G;
            for (int k = 0; k < 8; k++)
            {
                int n = c + offsets[k];
                if (cells[n] != NavGrid.Free) continue;
                float step = 1f;
                if (k >= 4)
                {
                    // No corner cutting: both orthogonal cells beside a diagonal step must be free.
                    if (cells[c + Dx[k]] != NavGrid.Free || cells[c + Dz[k] * stride] != NavGrid.Free) continue;
                    step = Sqrt2;
                }
                float ng = cg + step;
                ref var nn = ref nodes[n];
                if (nn.Stamp != gen)
                {
                    nn.Stamp = gen; nn.G = ng; nn.Parent = c; nn.Closed = false;
                    open.Push(n, ng + Heuristic(px + Dx[k], pz + Dz[k], goalX, goalZ));
                }
                else if (!nn.Closed && ng < nn.G)
                {
                    nn.G = ng; nn.Parent = c;
                    open.DecreaseKey(n, ng + Heuristic(px + Dx[k], pz + Dz[k], goalX, goalZ));
                }
            }
        }
        LastExpanded = expanded;
        return best;
    }

    private static float Heuristic(int x, int z, int gx, int gz)
    {
        int dx = Math.Abs(x - gx), dz = Math.Abs(z - gz);
        int lo = Math.Min(dx, dz), hi = Math.Max(dx, dz);
        return TieBreak * (hi + (Sqrt2 - 1f) * lo);
    }

    /// <summary>
    /// Keeps the turning cells of the raw path that a straight line cannot skip. Lines between cell
    /// centres along one run of the raw path are always clear, so only the off-centre ends need a
    /// centre point added when the line from them is not.
    /// </summary>
    private void Smooth(int start, int end, float ax, float az, float endX, float endZ, float y, List<Vector3> path)
    {
        int n = 0;
        for (int c = end; c != -1; c = _nodes[c].Parent) _trace[n++] = c;
        Array.Reverse(_trace, 0, n);

        int m = 0;
        for (int i = 1; i < n - 1; i++)
            if (_trace[i] - _trace[i - 1] != _trace[i + 1] - _trace[i]) _turns[m++] = i;
        _turns[m++] = n - 1;

        var grid = _grid;
        CenterOf(start, out float scx, out float scz);
        PointOf(_turns[0], n, endX, endZ, out float fx, out float fz);
        if ((ax != scx || az != scz) && !grid.SegmentClear(ax, az, fx, fz, NavGrid.Blocked))
        {
            ax = scx; az = scz;
            Emit(path, ax, az, y);
        }

        for (int t = 0; t < m; t++)
        {
            if (t == m - 1)
            {
                CenterOf(end, out float ecx, out float ecz);
                if ((ax != ecx || az != ecz) && (endX != ecx || endZ != ecz) && !grid.SegmentClear(ax, az, endX, endZ, NavGrid.Blocked))
                    Emit(path, ecx, ecz, y);
                Emit(path, endX, endZ, y);
                break;
            }
            PointOf(_turns[t + 1], n, endX, endZ, out float nx, out float nz);
            if (!grid.SegmentClear(ax, az, nx, nz, NavGrid.Blocked))
            {
                PointOf(_turns[t], n, endX, endZ, out ax, out az);
                Emit(path, ax, az, y);
            }
        }
    }

    private void PointOf(int traceIndex, int n, float endX, float endZ, out float x, out float z)
    {
        if (traceIndex == n - 1) { x = endX; z = endZ; return; }
        CenterOf(_trace[traceIndex], out x, out z);
    }

    /// <summary>
    /// The free cell whose centre is nearest to the point (px, pz) in grid units, searched ring by ring
    /// around the cell (x, z) the point falls in (or is clamped to).
    /// </summary>
    private bool NearestFree(float px, float pz, int x, int z, out int index)
    {
        var grid = _grid;
        index = grid.Index(x, z);
        if (_cells[index] == NavGrid.Free) return true;
        float best = float.PositiveInfinity;
        int maxRing = Math.Max(grid.Width, grid.Height);
        for (int r = 1; r <= maxRing; r++)
        {
            // Every centre on ring r is at least r - 1 cells from a point in (or clamped beside) the middle cell.
            float near = r - 1;
            if (near * near > best) break;
            for (int dz = -r; dz <= r; dz++)
            {
                bool edgeRow = dz == -r || dz == r;
                for (int dx = -r; dx <= r; dx += edgeRow ? 1 : 2 * r)
                {
                    int cx = x + dx, cz = z + dz;
                    if ((uint)cx >= (uint)grid.Width || (uint)cz >= (uint)grid.Height) continue;
                    int i = grid.Index(cx, cz);
                    if (_cells[i] != NavGrid.Free) continue;
                    float ex = cx + 0.5f - px, ez = cz + 0.5f - pz;
                    float d2 = ex * ex + ez * ez;
                    if (d2 < best) { best = d2; index = i; }
                }
            }
        }
        return !float.IsPositiveInfinity(best);
    }

    private void CenterOf(int index, out float x, out float z)
    {
        int pz = index / _stride;
        x = index - pz * _stride - 1 + 0.5f;
        z = pz - 1 + 0.5f;
    }

    private void Emit(List<Vector3> path, float gx, float gz, float y)
    {
        var g = _grid;
        path.Add(new Vector3(g.Min.X + gx * g.CellSize, y, g.Min.Y + gz * g.CellSize));
    }

    private static int FloorToInt(float v) => (int)MathF.Floor(v);
    private int ClampX(float gx) => Math.Clamp(FloorToInt(gx), 0, _grid.Width - 1);
    private int ClampZ(float gz) => Math.Clamp(FloorToInt(gz), 0, _grid.Height - 1);
}
