namespace Marquee.Balance.Output;

/// <summary>
/// One line on the error stream, redrawn in place while the seeds play: the share of simulated time
/// done (a seed that won counts as done), seeds finished, and the wall time. Output that is not a
/// terminal gets a line at each quarter instead of a redraw.
/// </summary>
internal sealed class ProgressBar
{
    private const int BarWidth = 30;
    private readonly double[] _seconds;
    private readonly double _capSeconds;
    private readonly bool _redraw = !Console.IsErrorRedirected;
    private readonly System.Diagnostics.Stopwatch _wall = System.Diagnostics.Stopwatch.StartNew();
    private int _lastQuarter = -1;

    public ProgressBar(int seeds, double capSeconds)
    {
        _seconds = new double[seeds];
        _capSeconds = capSeconds;
    }

    /// <summary>Seed <paramref name="index"/> has reached <paramref name="seconds"/>; safe from any thread.</summary>
    public void Report(int index, double seconds) => Volatile.Write(ref _seconds[index], seconds);

    public void Draw(bool final = false)
    {
        double done = 0;
        int finished = 0;
        for (int i = 0; i < _seconds.Length; i++)
        {
            double s = Math.Min(Volatile.Read(ref _seconds[i]), _capSeconds);
            done += s;
            if (s >= _capSeconds) finished++;
        }
        double share = final ? 1 : done / (_capSeconds * _seconds.Length);
        int filled = (int)Math.Round(share * BarWidth);
        string line = $"[{new string('#', filled)}{new string('.', BarWidth - filled)}] {share,4:P0}  {finished}/{_seconds.Length} seeds  {_wall.Elapsed:m\\:ss}";
        if (_redraw) Console.Error.Write("\r" + line + (final ? "\n" : ""));
        else if ((int)(share * 4) is int quarter && quarter > _lastQuarter)
        {
            _lastQuarter = quarter;
            Console.Error.WriteLine(line);
        }
    }
}
