using System.Diagnostics;

namespace Marquee.Desktop.Hosting;

/// <summary>
/// How long each step of a windowed start took, for the run report: the steps on the window's
/// thread in the order they ran (the first is from the process's start to the host's first line: the
/// runtime's own start, the options and the data folder), and the work done alongside them on other threads.
/// </summary>
internal sealed class StartupSteps
{
    private readonly List<KeyValuePair<string, object?>> _steps = [];
    private readonly KeyValuePair<string, object?>[] _alongside;
    private readonly string[] _alongsideNames;
    private long _last;

    /// <param name="alongside">The names of the work that runs on other threads, in the order the report lists them.</param>
    public StartupSteps(params string[] alongside)
    {
        // The clock's first reading takes a few milliseconds of its own: the next step starts after it.
        _steps.Add(new("runtime, options and data folder", Math.Round(StartupClock.MillisecondsSinceProcessStart(), 1)));
        _last = Stopwatch.GetTimestamp();
        _alongsideNames = alongside;
        _alongside = alongside.Select(name => new KeyValuePair<string, object?>(name, null)).ToArray();
    }

    /// <summary>Ends the step called <paramref name="name"/>: the time since the last mark is its own.</summary>
    public void Mark(string name) => MarkAt(name, Stopwatch.GetTimestamp());

    /// <summary>Ends the step at <paramref name="timestamp"/>, a Stopwatch timestamp taken since the last mark.</summary>
    public void MarkAt(string name, long timestamp)
    {
        _steps.Add(new(name, Milliseconds(_last, timestamp)));
        _last = timestamp;
    }

    /// <summary>Times <paramref name="work"/>, just started on another thread, to its end; null in the report until it ends.</summary>
    public void Alongside(string name, Task work)
    {
        int slot = Array.IndexOf(_alongsideNames, name);
        if (slot < 0) throw new ArgumentException($"'{name}' was not named when the steps were made", nameof(name));
        long start = Stopwatch.GetTimestamp();
        work.ContinueWith(_ =>
        {
            long end = Stopwatch.GetTimestamp();
            lock (_alongside) _alongside[slot] = new(name, Milliseconds(start, end));
        }, CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    /// <summary>The window thread's steps as ordered report fields, milliseconds each.</summary>
    public IReadOnlyList<KeyValuePair<string, object?>> Steps => _steps.ToArray();

    /// <summary>The work on other threads, milliseconds each from its start to its end.</summary>
    public IReadOnlyList<KeyValuePair<string, object?>> AlongsideSteps
    {
        get
        {
            lock (_alongside) return _alongside.ToArray();
        }
    }

    private static double Milliseconds(long from, long to) => Math.Round(Stopwatch.GetElapsedTime(from, to).TotalMilliseconds, 1);
}
