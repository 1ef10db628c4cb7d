using System.Numerics;

namespace Marquee.Engine.Navigation;

/// <summary>
/// A walkable grid over the floor plane (x, z). A cell is blocked when its centre lies within the
/// agent radius of a solid box, and solid when it overlaps the box itself. Blocked cells keep agents
/// clear of walls; solid cells are the walls, which not even an agent caught in a blocked cell may
/// cross. Row z of the grid runs along +x; everything outside the bounds counts as blocked.
/// </summary>
public sealed class NavGrid
{
    public const float DefaultCellSize = 0.25f;
    public const float DefaultRadius = 0.35f;
    /// <summary>Boxes whose top is below this are floor slabs and block nothing.</summary>
    public const float FloorTop = 0.05f;
    /// <summary>Boxes whose bottom is above this hang overhead and block nothing.</summary>
    public const float Headroom = 2.5f;

    internal const byte Free = 0;
    internal const byte Blocked = 1;
    internal const byte Solid = 2;

    // Padded by a ring of blocked cells so that neighbour lookups need no bounds checks.
    internal readonly byte[] Cells;
    private GridPathFinder? _finder;

    public NavGrid(Vector2 min, Vector2 max, float cellSize = DefaultCellSize)
    {
        if (!(cellSize > 0f) || !float.IsFinite(cellSize)) throw new ArgumentOutOfRangeException(nameof(cellSize), "The cell size must be positive.");
        if (!(max.X > min.X) || !(max.Y > min.Y)) throw new ArgumentException("The bounds must have a positive size.", nameof(max));
        Width = CellsAcross(min.X, max.X, cellSize);
        Height = CellsAcross(min.Y, max.Y, cellSize);
        if ((long)(Width + 2) * (Height + 2) > 16_000_000) throw new ArgumentException("The grid would be too large; use bigger cells.", nameof(cellSize));
        Min = min;
        CellSize = cellSize;
        Stride = Width + 2;
        Cells = new byte[Stride * (Height + 2)];
        Clear();
    }

    public Vector2 Min { get; }
    public Vector2 Max => Min + new Vector2(Width, Height) * CellSize;
    public float CellSize { get; }
    /// <summary>Bumped on every change of the cells, so that searches know to refresh what they derived.</summary>
    internal int Version { get; private set; }
    public int Width { get; }
    public int Height { get; }
    internal int Stride { get; }

    /// <summary>A grid of the given extent with the boxes rasterised (floor slabs and overhead boxes ignored).</summary>
    public static NavGrid FromBoxes(IReadOnlyList<(Vector3 Min, Vector3 Max)> boxes, Vector2 min, Vector2 max,
        float cellSize = DefaultCellSize, float radius = DefaultRadius)
    {
        ArgumentNullException.ThrowIfNull(boxes);
        var grid = new NavGrid(min, max, cellSize);
        for (int i = 0; i < boxes.Count; i++) grid.AddBox(boxes[i].Min, boxes[i].Max, radius);
        return grid;
    }

    /// <summary>
    /// A hand-drawn grid: '#' is a solid cell, '.' a free one. The first line is the row of smallest z,
    /// the first column the smallest x; cell (x, z) has its lower corner at origin + (x, z) * cellSize.
    /// </summary>
    public static NavGrid FromAscii(string picture, float cellSize = 1f, Vector2 origin = default)
    {
        ArgumentNullException.ThrowIfNull(picture);
        var rows = new List<string>();
        foreach (var raw in picture.Split('\n'))
        {
            var line = raw.Trim();
            if (line.Length > 0) rows.Add(line);
        }
        if (rows.Count == 0) throw new ArgumentException("The picture has no rows.", nameof(picture));
        int width = rows[0].Length;
        var grid = new NavGrid(origin, origin + new Vector2(width, rows.Count) * cellSize, cellSize);
        for (int z = 0; z < rows.Count; z++)
        {
            if (rows[z].Length != width) throw new ArgumentException($"Row {z} has {rows[z].Length} cells, not {width}.", nameof(picture));
            for (int x = 0; x < width; x++)
            {
                char ch = rows[z][x];
                if (ch == '#') grid.Cells[grid.Index(x, z)] = Solid;
                else if (ch != '.') throw new ArgumentException($"Unknown cell '{ch}' at ({x}, {z}).", nameof(picture));
            }
        }
        grid.Version++;
        return grid;
    }

    /// <summary>Frees every cell inside the bounds.</summary>
    public void Clear()
    {
        Array.Fill(Cells, Blocked);
        for (int z = 0; z < Height; z++) Array.Fill(Cells, Free, Index(0, z), Width);
        Version++;
    }

    /// <summary>Rasterises one solid box inflated by <paramref name="radius"/>; false if it is a floor slab or overhead.</summary>
    public bool AddBox(Vector3 min, Vector3 max, float radius)
    {
        if (max.Y < FloorTop || min.Y > Headroom) return false;
        BlockRect(new Vector2(min.X, min.Z), new Vector2(max.X, max.Z), radius);
        return true;
    }

    /// <summary>Blocks the cells whose centres lie within <paramref name="radius"/> of a floor rectangle.</summary>
    public void BlockRect(Vector2 min, Vector2 max, float radius)
    {
        if (!(radius >= 0f)) throw new ArgumentOutOfRangeException(nameof(radius), "The radius must not be negative.");
        if (max.X < min.X || max.Y < min.Y) throw new ArgumentException("The rectangle's maximum is below its minimum.", nameof(max));
        float cs = CellSize;
        int x0 = Math.Max(0, (int)MathF.Floor((min.X - radius - Min.X) / cs));
        int x1 = Math.Min(Width - 1, (int)MathF.Floor((max.X + radius - Min.X) / cs));
        int z0 = Math.Max(0, (int)MathF.Floor((min.Y - radius - Min.Y) / cs));
        int z1 = Math.Min(Height - 1, (int)MathF.Floor((max.Y + radius - Min.Y) / cs));
        float r2 = radius * radius;
        Version++;
        for (int z = z0; z <= z1; z++)
        {
            float lowZ = Min.Y + z * cs, cz = lowZ + cs * 0.5f;
            float dz = MathF.Max(MathF.Max(min.Y - cz, cz - max.Y), 0f);
            bool overlapZ = lowZ < max.Y && lowZ + cs > min.Y;
            for (int x = x0; x <= x1; x++)
            {
                float lowX = Min.X + x * cs, cx = lowX + cs * 0.5f;
                float dx = MathF.Max(MathF.Max(min.X - cx, cx - max.X), 0f);
                int i = Index(x, z);
                // Any overlap makes a wall cell, so that a wall thinner than a cell still has one.
                if (overlapZ && lowX < max.X && lowX + cs > min.X) Cells[i] = Solid;
                else if ((dx * dx + dz * dz < r2 || (dx == 0f && dz == 0f)) && Cells[i] == Free) Cells[i] = Blocked;
            }
        }
    }

    public bool IsBlocked(int x, int z) => CellAt(x, z) != Free;

    /// <summary>Is the cell under a world point inside the bounds and free?</summary>
    public bool IsFree(Vector3 point) => CellAt(point) == Free;

    /// <summary>Is the cell under a world point a wall (overlapping a solid box itself)?</summary>
    public bool IsSolid(Vector3 point) => CellAt(point) == Solid;

    /// <summary>The cell under a world point; false (with the coordinates still set) if it lies outside the bounds.</summary>
    public bool TryGetCell(Vector3 point, out int x, out int z)
    {
        x = (int)MathF.Floor((point.X - Min.X) / CellSize);
        z = (int)MathF.Floor((point.Z - Min.Y) / CellSize);
        return (uint)x < (uint)Width && (uint)z < (uint)Height;
    }

    public Vector3 CellCenter(int x, int z, float y = 0f) =>
        new(Min.X + (x + 0.5f) * CellSize, y, Min.Y + (z + 0.5f) * CellSize);

    /// <summary>Does the straight segment between two points cross free cells only (corners touched count both sides)?</summary>
    public bool HasLineOfSight(Vector3 a, Vector3 b) =>
        SegmentClear(ToGridX(a.X), ToGridZ(a.Z), ToGridX(b.X), ToGridZ(b.Z), Blocked);

    /// <summary>
    /// Where a move from <paramref name="from"/> towards <paramref name="to"/> may end: the whole move if
    /// it stays on free cells, else a slide along one axis, else no move at all. A mover already caught
    /// off the free cells may move on among blocked cells (and out of the wall cell it stands in) but never
    /// onto a wall cell. The height is taken from the target.
    /// </summary>
    public Vector3 ClampMove(Vector3 from, Vector3 to)
    {
        byte limit = CellAt(from) == Free ? Blocked : Solid;
        float ax = ToGridX(from.X), az = ToGridZ(from.Z);
        float bx = ToGridX(to.X), bz = ToGridZ(to.Z);
        if (SegmentClear(ax, az, bx, bz, limit, checkStart: false)) return to;
        // Slide along the axis that carries more of the move first.
        bool xFirst = MathF.Abs(bx - ax) >= MathF.Abs(bz - az);
        for (int attempt = 0; attempt < 2; attempt++)
        {
            bool alongX = xFirst == (attempt == 0);
            if (alongX ? bx == ax : bz == az) continue;
            float sx = alongX ? bx : ax, sz = alongX ? az : bz;
            if (SegmentClear(ax, az, sx, sz, limit, checkStart: false))
                return alongX ? new Vector3(to.X, to.Y, from.Z) : new Vector3(from.X, to.Y, to.Z);
        }
        return new Vector3(from.X, to.Y, from.Z);
    }

    /// <summary>
    /// Searches a path and writes its corners into <paramref name="path"/> (cleared first): the points to
    /// walk to after <paramref name="from"/>, ending at the destination, or at the centre of the reachable
    /// free cell nearest to it. From a blocked cell the first corner is the centre of the nearest free one.
    /// Every corner has the start's height. Returns whether the exact destination is reached; the list
    /// stays empty only when the grid has no free cell. Allocates nothing once the list has room.
    /// </summary>
    /// <summary>Makes the search's room now (a level's grid is built before play), so the first path in play makes none.</summary>
    public void PrepareSearch() => _finder ??= new GridPathFinder(this);

    public bool FindPath(Vector3 from, Vector3 to, List<Vector3> path)
    {
        ArgumentNullException.ThrowIfNull(path);
        _finder ??= new GridPathFinder(this);
        return _finder.FindPath(from, to, path);
    }

    /// <summary>The grid as a picture in <see cref="FromAscii"/>'s layout ('#' solid, '+' blocked, '.' free).</summary>
    public string ToAscii()
    {
        var sb = new System.Text.StringBuilder((Width + 1) * Height);
        for (int z = 0; z < Height; z++)
        {
            for (int x = 0; x < Width; x++)
                sb.Append(Cells[Index(x, z)] switch { Free => '.', Blocked => '+', _ => '#' });
            sb.Append('\n');
        }
        return sb.ToString();
    }

    /// <summary>Would a grid of these bounds have this one's cells? Lets a rebuild reuse the arrays.</summary>
    internal bool Matches(Vector2 min, Vector2 max, float cellSize) =>
        min == Min && cellSize == CellSize && CellsAcross(min.X, max.X, cellSize) == Width && CellsAcross(min.Y, max.Y, cellSize) == Height;

    private static int CellsAcross(float min, float max, float cellSize) =>
        Math.Max(1, (int)MathF.Ceiling((max - min) / cellSize - 1e-4f));

    internal int Index(int x, int z) => (z + 1) * Stride + x + 1;

    internal float ToGridX(float worldX) => (worldX - Min.X) / CellSize;
    internal float ToGridZ(float worldZ) => (worldZ - Min.Y) / CellSize;

    internal byte CellAt(int x, int z) =>
        x < -1 || z < -1 || x > Width || z > Height ? Blocked : Cells[Index(x, z)];

    private byte CellAt(Vector3 p) =>
        CellAt((int)MathF.Floor(ToGridX(p.X)), (int)MathF.Floor(ToGridZ(p.Z)));

    /// <summary>
    /// Walks every cell a segment in grid units crosses (a DDA); where it passes exactly through a cell
    /// corner both side cells must be clear, so no line squeezes between two diagonal walls.
    /// </summary>
    internal bool SegmentClear(float ax, float az, float bx, float bz, byte limit, bool checkStart = true)
    {
        if (!float.IsFinite(ax) || !float.IsFinite(az) || !float.IsFinite(bx) || !float.IsFinite(bz)) return false;
        // Far outside the grid there is nothing to walk on; also keeps the cell counts in range.
        const float Far = 1e6f;
        if (MathF.Abs(ax) > Far || MathF.Abs(az) > Far || MathF.Abs(bx) > Far || MathF.Abs(bz) > Far) return false;
        int cx = (int)MathF.Floor(ax), cz = (int)MathF.Floor(az);
        int ex = (int)MathF.Floor(bx), ez = (int)MathF.Floor(bz);
        if (checkStart && CellAt(cx, cz) >= limit) return false;
        float dx = bx - ax, dz = bz - az;
        int stepX = ex > cx ? 1 : ex < cx ? -1 : 0;
        int stepZ = ez > cz ? 1 : ez < cz ? -1 : 0;
        float tDeltaX = stepX != 0 ? 1f / MathF.Abs(dx) : float.PositiveInfinity;
        float tDeltaZ = stepZ != 0 ? 1f / MathF.Abs(dz) : float.PositiveInfinity;
        float tMaxX = stepX > 0 ? (cx + 1 - ax) * tDeltaX : stepX < 0 ? (ax - cx) * tDeltaX : float.PositiveInfinity;
        float tMaxZ = stepZ > 0 ? (cz + 1 - az) * tDeltaZ : stepZ < 0 ? (az - cz) * tDeltaZ : float.PositiveInfinity;
        const float Tie = 1e-5f;
        while (cx != ex || cz != ez)
        {
            if (cx != ex && cz != ez && MathF.Abs(tMaxX - tMaxZ) <= Tie)
            {
                if (CellAt(cx + stepX, cz) >= limit || CellAt(cx, cz + stepZ) >= limit) return false;
                cx += stepX; cz += stepZ;
                tMaxX += tDeltaX; tMaxZ += tDeltaZ;
            }
            else if (cz == ez || (cx != ex && tMaxX < tMaxZ))
            {
                cx += stepX; tMaxX += tDeltaX;
            }
            else
            {
                cz += stepZ; tMaxZ += tDeltaZ;
            }
            if (CellAt(cx, cz) >= limit) return false;
        }
        return true;
    }
}
