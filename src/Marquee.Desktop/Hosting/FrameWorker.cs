using System.Runtime.ExceptionServices;

namespace Marquee.Desktop.Hosting;

/// <summary>
/// One thread kept for the frame loop's second half of the work: it runs one job at a time, handed
/// over and waited for without allocating. A job's exception comes back to the waiter.
/// </summary>
internal sealed class FrameWorker : IDisposable
{
    // The world's step recurses no deeper on this thread than on the main one, which has 8 MB.
    private const int StackBytes = 8 * 1024 * 1024;

    private readonly Thread _thread;
    private readonly SemaphoreSlim _started = new(0);
    private readonly SemaphoreSlim _finished = new(0);
    private Action? _job;
    private ExceptionDispatchInfo? _failure;
    private bool _busy;
    private volatile bool _stopping;

    public FrameWorker()
    {
        _thread = new Thread(Loop, StackBytes) { IsBackground = true, Name = "Marquee world step" };
        _thread.Start();
    }

    /// <summary>Bytes the last job allocated on the worker's thread.</summary>
    public long LastAllocatedBytes { get; private set; }

    public bool Busy => _busy;

    /// <summary>Starts <paramref name="job"/> on the worker; the last one must have been waited for.</summary>
    public void Start(Action job)
    {
        ArgumentNullException.ThrowIfNull(job);
        ObjectDisposedException.ThrowIf(_stopping, this);
        if (_busy) throw new InvalidOperationException("The frame worker is still running its last job.");
        _job = job;
        _busy = true;
        _started.Release();
    }

    /// <summary>Waits for the running job, if any, and throws what it threw.</summary>
    public void Wait()
    {
        if (Join() is { } failure) failure.Throw();
    }

    /// <summary>Waits for the running job, if any, and forgets what it threw: for a caller already ending on a fault of its own.</summary>
    public void Settle() => Join();

    // The running job's fault, handed over once.
    private ExceptionDispatchInfo? Join()
    {
        if (!_busy) return null;
        _finished.Wait();
        _busy = false;
        var failure = _failure;
        _failure = null;
        return failure;
    }

    private void Loop()
    {
        while (true)
        {
            _started.Wait();
            if (_stopping) return;
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            try
            {
                _job!();
            }
            catch (Exception e)
            {
                _failure = ExceptionDispatchInfo.Capture(e);
            }
            LastAllocatedBytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
            _finished.Release();
        }
    }

    public void Dispose()
    {
        if (_stopping) return;
        Settle();
        _stopping = true;
        _started.Release();
        _thread.Join();
        _started.Dispose();
        _finished.Dispose();
    }
}
