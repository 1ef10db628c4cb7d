namespace Marquee.Engine.Time;

/// <summary>
/// A small seeded generator (xorshift64*) of our own, so that one seed means the same game on every
/// runtime version.
/// </summary>
public sealed class GameRandom
{
    private ulong _state;

    public GameRandom(ulong seed) => Reseed(seed);

    public void Reseed(ulong seed)
    {
        // SplitMix the seed so that small seeds still start far apart; zero is not a valid state.
        ulong z = seed + 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        _state = (z ^ (z >> 31)) | 1UL;
    }

    public ulong NextULong()
    {
        _state ^= _state >> 12;
        _state ^= _state << 25;
        _state ^= _state >> 27;
        return _state * 0x2545F4914F6CDD1DUL;
    }

    /// <summary>An integer in [min, max), the upper bound excluded; min when the range is empty.</summary>
    public int Range(int min, int max)
    {
        if (max <= min) return min;
        ulong span = (ulong)((long)max - min);
        return (int)(min + (long)(NextULong() % span));
    }

    /// <summary>A float in [min, max], both bounds included.</summary>
    public float Range(float min, float max)
    {
        double unit = (NextULong() >> 11) * (1.0 / ((1UL << 53) - 1));
        return (float)(min + (max - min) * unit);
    }

    /// <summary>A float in [0, 1].</summary>
    public float Value => Range(0f, 1f);
}
