namespace Marquee.Engine.Physics;

/// <summary>
/// The movers of one contact pass filed by the floor cells their boxes cover, so a trigger meets only
/// the movers near it instead of every mover. Candidates come back in mover order, so contacts are
/// reported in the same order as a pass over every mover would report them. Arrays only grow.
/// </summary>
internal sealed class MoverGrid
{
    private const float CellSize = 2f;
    private const float Inverse = 1f / CellSize;

    private int[] _entryBucket = new int[64];
    private int[] _entryMover = new int[64];
    private int[] _sorted = new int[64];
    private int[] _start = new int[129];
    private int[] _cursor = new int[128];
    private int[] _candidates = new int[64];
    private int _entries;

    /// <summary>Files every mover by the cells under its box; a box wider than a few cells is filed in each.</summary>
    public void Build(List<BoxCollider> movers)
    {
        Reserve(movers.Count);
        _entries = 0;
        for (int m = 0; m < movers.Count; m++)
        {
            var (min, max) = movers[m].WorldBounds();
            int x0 = Cell(min.X), x1 = Cell(max.X), z0 = Cell(min.Z), z1 = Cell(max.Z);
            for (int z = z0; z <= z1; z++)
            for (int x = x0; x <= x1; x++)
                AddEntry(Hash(x, z), m);
        }
        int buckets = _cursor.Length;
        Array.Clear(_start, 0, buckets + 1);
        for (int e = 0; e < _entries; e++) _start[_entryBucket[e] + 1]++;
        for (int b = 0; b < buckets; b++) _start[b + 1] += _start[b];
        Array.Copy(_start, _cursor, buckets);
        for (int e = 0; e < _entries; e++) _sorted[_cursor[_entryBucket[e]]++] = _entryMover[e];
    }

    /// <summary>
    /// The movers that may touch the box, in increasing mover index, each once; null when the box
    /// covers so many cells that a pass over every mover is cheaper.
    /// </summary>
    public ReadOnlySpan<int> Near(float minX, float minZ, float maxX, float maxZ, out bool everyMover)
    {
        int x0 = Cell(minX), x1 = Cell(maxX), z0 = Cell(minZ), z1 = Cell(maxZ);
        long cells = (long)(x1 - x0 + 1) * (z1 - z0 + 1);
        everyMover = cells > _cursor.Length / 2;
        if (everyMover) return default;
        int count = 0;
        for (int z = z0; z <= z1; z++)
        for (int x = x0; x <= x1; x++)
        {
            int b = Hash(x, z);
            for (int k = _start[b]; k < _start[b + 1]; k++)
            {
                if (count == _candidates.Length) Array.Resize(ref _candidates, count * 2);
                _candidates[count++] = _sorted[k];
            }
        }
        if (count < 2) return _candidates.AsSpan(0, count);
        Array.Sort(_candidates, 0, count);
        // Cells sharing a bucket, and boxes over several cells, list a mover more than once.
        int unique = 1;
        for (int i = 1; i < count; i++)
            if (_candidates[i] != _candidates[unique - 1]) _candidates[unique++] = _candidates[i];
        return _candidates.AsSpan(0, unique);
    }

    private void AddEntry(int bucket, int mover)
    {
        if (_entries == _entryBucket.Length)
        {
            Array.Resize(ref _entryBucket, _entries * 2);
            Array.Resize(ref _entryMover, _entries * 2);
            Array.Resize(ref _sorted, _entries * 2);
        }
        _entryBucket[_entries] = bucket;
        _entryMover[_entries++] = mover;
    }

    private static int Cell(float v) => (int)MathF.Floor(v * Inverse);

    private int Hash(int x, int z) => ((x * 73856093) ^ (z * 19349663)) & (_cursor.Length - 1);

    /// <summary>Room for <paramref name="movers"/> movers, each filed in a few cells.</summary>
    public void Reserve(int movers)
    {
        if (_entryBucket.Length < 4 * movers)
        {
            Array.Resize(ref _entryBucket, 4 * movers);
            Array.Resize(ref _entryMover, 4 * movers);
            Array.Resize(ref _sorted, 4 * movers);
        }
        if (_candidates.Length < movers) Array.Resize(ref _candidates, movers);
        // Four buckets per mover keeps the chains short.
        if (_cursor.Length < 4 * movers)
        {
            int buckets = (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)(4 * movers));
            _cursor = new int[buckets];
            _start = new int[buckets + 1];
        }
    }
}
