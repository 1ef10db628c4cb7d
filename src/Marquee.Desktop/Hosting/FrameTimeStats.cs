namespace Marquee.Desktop.Hosting;

/// <summary>
/// Milliseconds of work per drawn frame (input, step and draw, not the wait for the screen). The
/// first frames are left out: they pay for JIT and uploads once and would drown the 99th percentile
/// of a short run. The samples live in a fixed array: once it is full every other sample is dropped
/// and from then on only every second frame is kept (then every fourth, ...), so a run of days keeps
/// an even sample of its whole length in the same space, and a short run keeps every frame.
/// </summary>
internal sealed class FrameTimeStats
{
    public const int WarmUpFrames = 10;
    /// <summary>Over 18 minutes of frames at 60 a second before any is dropped; half a megabyte.</summary>
    public const int Capacity = 1 << 16;

    private readonly double[] _samples = new double[Capacity];
    private int _count;
    private int _seen;
    private int _stride = 1;
    private int _sinceKept;

    /// <summary>Samples kept: every frame after the warm-up until <see cref="Capacity"/>, an even share of them after.</summary>
    public int Count => _count;

    public void Add(double milliseconds)
    {
        if (_seen <= WarmUpFrames && ++_seen <= WarmUpFrames) return;
        if (++_sinceKept < _stride) return;
        _sinceKept = 0;
        if (_count == Capacity)
        {
            for (int i = 0; i < Capacity / 2; i++) _samples[i] = _samples[2 * i];
            _count = Capacity / 2;
            _stride *= 2;
        }
        _samples[_count++] = milliseconds;
    }

    /// <summary>The nearest-rank percentile (0 to 100), or NaN without samples.</summary>
    public double Percentile(double percent)
    {
        if (_count == 0) return double.NaN;
        var sorted = _samples[.._count];
        Array.Sort(sorted);
        int rank = (int)Math.Ceiling(percent / 100.0 * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }
}
