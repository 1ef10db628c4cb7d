using System.Numerics;

namespace Marquee.Engine.Navigation;

/// <summary>
/// Keeps agents a little apart: every pair closer than the sum of their radii is pushed apart by a
/// share of the overlap. Pairs are found through a spatial hash of cells as wide as the largest
/// agent, rebuilt each step by a counting sort into arrays that only grow with the agent count.
/// What a pair needs of its agents is copied into those arrays first, and each bucket's positions lie
/// side by side, so a crowded cell is scanned without chasing the agents themselves; pairs are still
/// met, and their pushes summed, in the same order.
/// An agent is pushed by at most <see cref="MaxNeighbours"/> others a step, the first met in that
/// order: a crowd packed so tight that one agent overlaps more would otherwise cost a step more per
/// agent the denser it gets, while the push it feels is already at its limit.
/// </summary>
internal sealed class AgentSeparation
{
    // Each agent of a pair takes this share of the overlap per step: a crowd settles in a few steps
    // without the jitter a full correction brings. A walker's sidestep is as large again.
    private const float Share = 0.25f;
    // No push per step larger than this fraction of the agent's radius.
    private const float MaxPush = 0.5f;
    // Agents packed edge to edge ring one with six; more than this only where they stand on each other.
    internal const int MaxNeighbours = 8;

    private Vector2[] _position = new Vector2[64];
    private float[] _radius = new float[64];
    private Vector2[] _push = new Vector2[64];
    private int[] _bucketOf = new int[64];
    private int[] _order = new int[64];
    private int[] _start = new int[129];
    private int[] _cursor = new int[128];
    // The buckets in use: twice the most agents walking so far, whatever room the arrays have, since
    // the order pairs are met in follows the buckets.
    private int _buckets = 128;
    private int[] _cellX = new int[64];
    private int[] _cellZ = new int[64];
    private Vector2[] _bucketPosition = new Vector2[64];
    private bool[] _settled = new bool[64];
    private Vector2[] _heading = new Vector2[64];
    private Vector2[] _end = new Vector2[64];
    private bool[] _touching = new bool[64];
    private int[] _neighbours = new int[64];

    private int _count;
    private float _maxRadius;

    /// <summary>Starts a step of <paramref name="count"/> agents; each is then gathered, in order, as it finishes moving.</summary>
    public void Begin(int count)
    {
        Reserve(count);
        // Twice as many buckets as agents keeps the chains short.
        if (_buckets < 2 * count) _buckets = (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)(2 * count));
        ReserveBuckets(_buckets);
        _count = count;
        _maxRadius = 0f;
    }

    /// <summary>Copies what the pairs need of agent <paramref name="i"/>, after its walking move.</summary>
    public void Gather(int i, NavAgent a)
    {
        var p = a.SimPosition;
        _position[i] = new Vector2(p.X, p.Z);
        _radius[i] = a.Radius;
        _push[i] = Vector2.Zero;
        _touching[i] = false;
        _neighbours[i] = 0;
        bool settled = a.IsSettled;
        _settled[i] = settled;
        if (!settled)
        {
            _heading[i] = a.Heading;
            var end = a.PathEnd;
            _end[i] = new Vector2(end.X, end.Z);
        }
        if (a.Radius > _maxRadius) _maxRadius = a.Radius;
    }

    /// <summary>Meets every overlapping pair of the gathered agents and sums their pushes.</summary>
    public void Resolve()
    {
        int count = _count;
        if (count < 2) return;
        float maxRadius = _maxRadius;
        float inv = 1f / (2f * maxRadius);
        int buckets = _buckets, mask = buckets - 1;
        Array.Clear(_start, 0, buckets + 1);
        for (int i = 0; i < count; i++)
        {
            int cx = CellOf(_position[i].X, inv), cz = CellOf(_position[i].Y, inv);
            _cellX[i] = cx;
            _cellZ[i] = cz;
            int b = Hash(cx, cz, mask);
            _bucketOf[i] = b;
            _start[b + 1]++;
        }
        for (int b = 0; b < buckets; b++) _start[b + 1] += _start[b];
        Array.Copy(_start, _cursor, buckets);
        for (int i = 0; i < count; i++)
        {
            int k = _cursor[_bucketOf[i]]++;
            _order[k] = i;
            _bucketPosition[k] = _position[i];
        }

        Span<int> seen = stackalloc int[9];
        for (int i = 0; i < count; i++)
        {
            if (_neighbours[i] >= MaxNeighbours) continue;
            int cx = _cellX[i], cz = _cellZ[i];
            var pi = _position[i];
            float ri = _radius[i];
            int seenCount = 0;
            for (int dz = -1; dz <= 1 && _neighbours[i] < MaxNeighbours; dz++)
            for (int dx = -1; dx <= 1 && _neighbours[i] < MaxNeighbours; dx++)
            {
                int b = Hash(cx + dx, cz + dz, mask);
                // Two neighbour cells may share a bucket; visit it once.
                if (seen[..seenCount].Contains(b)) continue;
                seen[seenCount++] = b;
                // A bucket lists its agents in ascending order: start past those not after i.
                int k0 = _start[b], end = _start[b + 1];
                int hi = end;
                while (k0 < hi)
                {
                    int mid = (k0 + hi) >> 1;
                    if (_order[mid] <= i) k0 = mid + 1; else hi = mid;
                }
                for (int k = k0; k < end; k++)
                {
                    int j = _order[k];
                    if (_neighbours[j] >= MaxNeighbours) continue;
                    float reach = ri + _radius[j];
                    if (!((pi - _bucketPosition[k]).LengthSquared() < reach * reach)) continue;
                    Separate(i, j);
                    _neighbours[j]++;
                    if (++_neighbours[i] == MaxNeighbours) break;
                }
            }
        }

    }

    /// <summary>Hands agent <paramref name="i"/> its summed push, held to its limit.</summary>
    public void Apply(int i, NavAgent a, NavGrid? grid)
    {
        a.TouchingSettled = _touching[i];
        var push = _push[i];
        if (push == Vector2.Zero) return;
        float limit = MaxPush * _radius[i];
        float len = push.Length();
        if (len > limit) push *= limit / len;
        a.Push(push, grid);
    }

    private void Separate(int i, int j)
    {
        var d = _position[i] - _position[j];
        float reach = _radius[i] + _radius[j];
        float d2 = d.LengthSquared();
        float dist = MathF.Sqrt(d2);
        Vector2 normal;
        if (dist > 1e-5f) normal = d / dist;
        else
        {
            // Standing on the same spot: split them along a direction fixed by the pair.
            float angle = (i * 0.618034f + j * 0.414214f) * (2f * MathF.PI);
            normal = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        }
        float amount = (reach - dist) * Share;
        _push[i] += normal * amount;
        _push[j] -= normal * amount;

        _push[i] += Sidestep(i, -normal, amount);
        _push[j] += Sidestep(j, normal, amount);
        bool settledI = _settled[i], settledJ = _settled[j];
        if (!settledI && settledJ && NearerToEnd(i, _position[j], _position[i])) _touching[i] = true;
        if (!settledJ && settledI && NearerToEnd(j, _position[i], _position[j])) _touching[j] = true;
    }

    /// <summary>
    /// Pushing straight back cannot separate two agents that walk into each other head on; a walker that
    /// meets someone ahead also steps aside, away from them, or to its right when they are dead ahead.
    /// </summary>
    private Vector2 Sidestep(int walker, Vector2 towardsOther, float amount)
    {
        if (_settled[walker]) return Vector2.Zero;
        var heading = _heading[walker];
        if (Vector2.Dot(heading, towardsOther) <= 0f) return Vector2.Zero;
        var right = new Vector2(heading.Y, -heading.X);
        return Vector2.Dot(right, towardsOther) > 0f ? -right * amount : right * amount;
    }

    private bool NearerToEnd(int walker, Vector2 other, Vector2 self)
    {
        var e = _end[walker];
        return Vector2.DistanceSquared(other, e) < Vector2.DistanceSquared(self, e);
    }

    private static int CellOf(float v, float inv) => (int)MathF.Floor(v * inv);

    private static int Hash(int x, int z, int mask) => ((x * 73856093) ^ (z * 19349663)) & mask;

    /// <summary>Room for <paramref name="count"/> agents and their buckets; grows only past it.</summary>
    public void Reserve(int count)
    {
        if (_position.Length < count)
        {
            int size = Math.Max(count, _position.Length * 2);
            _position = new Vector2[size];
            _radius = new float[size];
            _push = new Vector2[size];
            _bucketOf = new int[size];
            _order = new int[size];
            _cellX = new int[size];
            _cellZ = new int[size];
            _bucketPosition = new Vector2[size];
            _settled = new bool[size];
            _heading = new Vector2[size];
            _end = new Vector2[size];
            _touching = new bool[size];
            _neighbours = new int[size];
        }
        ReserveBuckets((int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)Math.Max(2 * count, 1)));
    }

    private void ReserveBuckets(int buckets)
    {
        if (_cursor.Length >= buckets) return;
        _cursor = new int[buckets];
        _start = new int[buckets + 1];
    }
}
