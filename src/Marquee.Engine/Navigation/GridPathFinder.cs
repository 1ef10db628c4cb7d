using System.Numerics;

namespace Marquee.Engine.Navigation;

/// <summary>
/// A* over the eight neighbours of a grid cell, with jump points: straight and diagonal runs are
/// scanned rather than queued cell by cell, and only cells where a run meets a wall's end enter the
/// open set. The path is the same length as plain A*'s, found by expanding a tiny share of the floor.
/// Diagonal steps need both side cells free (no corner cutting). The jump points are then string
/// pulled by line of sight.
///
/// The floor is labelled into connected regions once per change of the grid. A goal in another
/// region than the start (or in an obstacle) is swapped at once for the nearest free cell of the
/// start's region, so no search ever floods a region to find out that it cannot arrive.
///
/// All working arrays are sized once for the grid; a generation stamp marks the cells the current
/// search has touched, so a query clears nothing and allocates nothing.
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

    private readonly NavGrid _grid;
    private readonly byte[] _cells;
    private readonly int _stride;
    private readonly NodeState[] _nodes;
    private readonly int[] _region;
    private readonly CellHeap _open;
    // The jump points of the found path; also the queue of the region labelling.
    private readonly int[] _trace;
    private int _generation;
    private int _derivedVersion = -1;
    private readonly CellBits _bits;
    private int _goal, _goalX, _goalZ;

    public GridPathFinder(NavGrid grid)
    {
        _grid = grid;
        _cells = grid.Cells;
        _stride = grid.Stride;
        int count = _cells.Length;
        _nodes = new NodeState[count];
        _region = new int[count];
        _open = new CellHeap(count);
        _trace = new int[count];
        _bits = new CellBits(_stride, grid.Height + 2);
    }

    public bool FindPath(Vector3 from, Vector3 to, List<Vector3> path)
    {
        path.Clear();
        var grid = _grid;
        if (_derivedVersion != grid.Version) Derive();
        float y = from.Y;

        float sx = grid.ToGridX(from.X), sz = grid.ToGridZ(from.Z);
        bool startFree = grid.CellAt(FloorToInt(sx), FloorToInt(sz)) == NavGrid.Free;
        int start;
        if (startFree) start = grid.Index(FloorToInt(sx), FloorToInt(sz));
        else if (!Nearest(sx, sz, 0, out start)) return false;

        float gx = grid.ToGridX(to.X), gz = grid.ToGridZ(to.Z);
        int region = _region[start];
        bool exact = grid.CellAt(FloorToInt(gx), FloorToInt(gz)) == NavGrid.Free
            && _region[grid.Index(FloorToInt(gx), FloorToInt(gz))] == region;
        int goal;
        if (exact) goal = grid.Index(FloorToInt(gx), FloorToInt(gz));
        else Nearest(gx, gz, region, out goal); // the start's own cell qualifies, so one is found

        float endX, endZ;
        if (exact) { endX = gx; endZ = gz; }
        else CenterOf(goal, out endX, out endZ);

        float ax = sx, az = sz;
        if (!startFree)
        {
            CenterOf(start, out ax, out az);
            Emit(path, ax, az, y);
        }
        if (goal == start)
        {
            // Caught on a blocked cell with the nearest free cell as the end: its centre is already in.
            if (!startFree && !exact) return false;
            Emit(path, endX, endZ, y);
            return exact;
        }
        Search(start, goal);
        Smooth(start, goal, ax, az, endX, endZ, y, path);
        return exact;
    }

    private void Search(int start, int goal)
    {
        if (++_generation == int.MaxValue)
        {
            Array.Clear(_nodes);
            _generation = 1;
        }
        int gen = _generation;
        var nodes = _nodes;
        var open = _open;
        open.Clear();
        int stride = _stride;
        _goal = goal;
        _goalZ = goal / stride;
        _goalX = goal - _goalZ * stride;

        ref var s = ref nodes[start];
        s.G = 0f; s.Parent = -1; s.Stamp = gen; s.Closed = false;
        open.Push(start, 0f);

        var cells = _cells;
        while (open.Count > 0)
        {
            int c = open.Pop();
            ref var cn = ref nodes[c];
            cn.Closed = true;
            if (c == goal) return;

            int cz = c / stride, cx = c - cz * stride;
            int parent = cn.Parent;
            if (parent < 0)
            {
                for (int dz = -1; dz <= 1; dz++)
                for (int dx = -1; dx <= 1; dx++)
                    if (dx != 0 || dz != 0) JumpFrom(c, cx, cz, dx, dz);
                continue;
            }
            int pz = parent / stride, px = parent - pz * stride;
            int ddx = Math.Sign(cx - px), ddz = Math.Sign(cz - pz);
            if (ddx != 0 && ddz != 0)
            {
                JumpFrom(c, cx, cz, ddx, 0);
                JumpFrom(c, cx, cz, 0, ddz);
                JumpFrom(c, cx, cz, ddx, ddz);
            }
            else if (ddx != 0)
            {
                JumpFrom(c, cx, cz, ddx, 0);
                // A side cell whose neighbour behind is blocked can only be reached well through here.
                for (int side = -1; side <= 1; side += 2)
                {
                    int sideCell = c + side * stride;
                    if (cells[sideCell] == NavGrid.Free && cells[sideCell - ddx] != NavGrid.Free)
                    {
                        JumpFrom(c, cx, cz, 0, side);
                        JumpFrom(c, cx, cz, ddx, side);
                    }
                }
            }
            else
            {
                JumpFrom(c, cx, cz, 0, ddz);
                for (int side = -1; side <= 1; side += 2)
                {
                    int sideCell = c + side;
                    if (cells[sideCell] == NavGrid.Free && cells[sideCell - ddz * stride] != NavGrid.Free)
                    {
                        JumpFrom(c, cx, cz, side, 0);
                        JumpFrom(c, cx, cz, side, ddz);
                    }
                }
            }
        }
    }

    /// <summary>Scans from cell c at (cx, cz) in one direction and queues the jump point found, if any.</summary>
    private void JumpFrom(int c, int cx, int cz, int dx, int dz)
    {
        int j, steps;
        if (dx != 0 && dz != 0) j = JumpDiagonal(c, cx, cz, dx, dz, out steps);
        else
        {
            j = JumpStraight(cx, cz, dx, dz);
            steps = j < 0 ? 0 : Math.Abs(j - (dx != 0 ? cx : cz));
            if (j >= 0) j = dx != 0 ? cz * _stride + j : j * _stride + cx;
        }
        if (j < 0) return;

        ref var cn = ref _nodes[c];
        float ng = cn.G + (dx != 0 && dz != 0 ? steps * Sqrt2 : steps);
        ref var jn = ref _nodes[j];
        if (jn.Stamp != _generation)
        {
            jn.Stamp = _generation; jn.G = ng; jn.Parent = c; jn.Closed = false;
            _open.Push(j, ng + Heuristic(j));
        }
        else if (!jn.Closed && ng < jn.G)
        {
            jn.G = ng; jn.Parent = c;
            _open.DecreaseKey(j, ng + Heuristic(j));
        }
    }

    /// <summary>A straight run from (cx, cz): the coordinate along the run of the jump point, or -1.</summary>
    private int JumpStraight(int cx, int cz, int dx, int dz) =>
        dx != 0
            ? _bits.ScanRow(cz, cx, dx, cz == _goalZ ? _goalX : -1)
            : _bits.ScanColumn(cx, cz, dz, cx == _goalX ? _goalZ : -1);

    /// <summary>Walks a diagonal run; a cell from which a straight run finds something is a jump point.</summary>
    private int JumpDiagonal(int c, int cx, int cz, int dx, int dz, out int steps)
    {
        var cells = _cells;
        int goal = _goal;
        int zStep = dz * _stride;
        steps = 0;
        int n = c;
        while (true)
        {
            if (cells[n + dx] != NavGrid.Free || cells[n + zStep] != NavGrid.Free) return -1;
            n += dx + zStep;
            cx += dx;
            cz += dz;
            steps++;
            if (cells[n] != NavGrid.Free) return -1;
            if (n == goal) return n;
            if (JumpStraight(cx, cz, dx, 0) >= 0 || JumpStraight(cx, cz, 0, dz) >= 0) return n;
        }
    }

    private float Heuristic(int cell)
    {
        int z = cell / _stride, x = cell - z * _stride;
        int dx = Math.Abs(x - _goalX), dz = Math.Abs(z - _goalZ);
        int lo = Math.Min(dx, dz), hi = Math.Max(dx, dz);
        return TieBreak * (hi + (Sqrt2 - 1f) * lo);
    }

    /// <summary>
    /// Keeps the jump points that a straight line cannot skip. A line between two consecutive jump
    /// points is always clear (one straight or diagonal run), so only the off-centre ends of the path
    /// may need a cell centre added when the line from them is not.
    /// </summary>
    private void Smooth(int start, int goal, float ax, float az, float endX, float endZ, float y, List<Vector3> path)
    {
        int n = 0;
        for (int c = goal; c != start; c = _nodes[c].Parent) _trace[n++] = c;
        Array.Reverse(_trace, 0, n);

        var grid = _grid;
        CenterOf(start, out float scx, out float scz);
        PointOf(0, n, endX, endZ, out float fx, out float fz);
        if ((ax != scx || az != scz) && !grid.SegmentClear(ax, az, fx, fz, NavGrid.Blocked))
        {
            ax = scx; az = scz;
            Emit(path, ax, az, y);
        }

        for (int t = 0; t < n; t++)
        {
            if (t == n - 1)
            {
                CenterOf(goal, out float ecx, out float ecz);
                if ((ax != ecx || az != ecz) && (endX != ecx || endZ != ecz) && !grid.SegmentClear(ax, az, endX, endZ, NavGrid.Blocked))
                    Emit(path, ecx, ecz, y);
                Emit(path, endX, endZ, y);
                break;
            }
            PointOf(t + 1, n, endX, endZ, out float nx, out float nz);
            if (!grid.SegmentClear(ax, az, nx, nz, NavGrid.Blocked))
            {
                PointOf(t, n, endX, endZ, out ax, out az);
                Emit(path, ax, az, y);
            }
        }
    }

    private void PointOf(int t, int n, float endX, float endZ, out float x, out float z)
    {
        if (t == n - 1) { x = endX; z = endZ; return; }
        CenterOf(_trace[t], out x, out z);
    }

    /// <summary>Refreshes the bits and the regions after the grid changed.</summary>
    private void Derive()
    {
        _bits.Refresh(_cells);
        LabelRegions();
        _derivedVersion = _grid.Version;
    }

    /// <summary>Numbers the connected regions of free cells (as the search moves: diagonals need free sides).</summary>
    private void LabelRegions()
    {
        var cells = _cells;
        var region = _region;
        var queue = _trace;
        int stride = _stride;
        Array.Clear(region);
        int label = 0;
        for (int i = 0; i < cells.Length; i++)
        {
            if (cells[i] != NavGrid.Free || region[i] != 0) continue;
            label++;
            int head = 0, tail = 0;
            region[i] = label;
            queue[tail++] = i;
            while (head < tail)
            {
                int c = queue[head++];
                for (int dz = -1; dz <= 1; dz++)
                for (int dx = -1; dx <= 1; dx++)
                {
                    if (dx == 0 && dz == 0) continue;
                    int n = c + dz * stride + dx;
                    if (cells[n] != NavGrid.Free || region[n] != 0) continue;
                    if (dx != 0 && dz != 0 && (cells[c + dx] != NavGrid.Free || cells[c + dz * stride] != NavGrid.Free)) continue;
                    region[n] = label;
                    queue[tail++] = n;
                }
            }
        }
    }

    /// <summary>
    /// The free cell (of region <paramref name="inRegion"/>, or of any when 0) whose centre is nearest
    /// to the point (px, pz) in grid units, searched ring by ring around the cell the point is in or
    /// is clamped to.
    /// </summary>
    private bool Nearest(float px, float pz, int inRegion, out int index)
    {
        var grid = _grid;
        int x = Math.Clamp(FloorToInt(px), 0, grid.Width - 1), z = Math.Clamp(FloorToInt(pz), 0, grid.Height - 1);
        index = -1;
        float best = float.PositiveInfinity;
        int maxRing = Math.Max(grid.Width, grid.Height);
        for (int r = 0; r <= maxRing; r++)
        {
            // Every centre on ring r is at least r - 1 cells from a point in (or clamped beside) the middle cell.
            float near = r - 1;
            if (near > 0 && near * near > best) break;
            for (int dz = -r; dz <= r; dz++)
            {
                bool edgeRow = dz == -r || dz == r;
                for (int dx = -r; dx <= r; dx += edgeRow ? 1 : 2 * r)
                {
                    int cx = x + dx, cz = z + dz;
                    if ((uint)cx >= (uint)grid.Width || (uint)cz >= (uint)grid.Height) continue;
                    int i = grid.Index(cx, cz);
                    if (_cells[i] != NavGrid.Free || (inRegion != 0 && _region[i] != inRegion)) continue;
                    float ex = cx + 0.5f - px, ez = cz + 0.5f - pz;
                    float d2 = ex * ex + ez * ez;
                    if (d2 < best) { best = d2; index = i; }
                }
            }
        }
        return index >= 0;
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
}
