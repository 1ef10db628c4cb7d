namespace Marquee.Desktop.Hosting;

/// <summary>
/// Milliseconds of work per drawn frame (input, step and draw, not the wait for the screen). The
/// first frames are left out: they pay for JIT and uploads once and would drown the 99th percentile
/// of a short run.
/// </summary>
internal sealed class FrameTimeStats
{
    public const int WarmUpFrames = 10;

    private readonly List<double> _samples = new(4096);
    private int _seen;

    public int Count => _samples.Count;

    public void Add(double milliseconds)
    {
        if (++_seen <= WarmUpFrames) return;
        _samples.Add(milliseconds);
    }

    /// <summary>The nearest-rank percentile (0 to 100), or NaN without samples.</summary>
    public double Percentile(double percent)
    {
        if (_samples.Count == 0) return double.NaN;
        var sorted = _samples.ToArray();
        Array.Sort(sorted);
        int rank = (int)Math.Ceiling(percent / 100.0 * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }
}
