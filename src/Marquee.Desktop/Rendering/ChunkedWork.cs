using System.Runtime.ExceptionServices;

namespace Marquee.Desktop.Rendering;

/// <summary>
/// Runs numbered chunks of work on the calling thread and a few threads of its own, and returns when
/// every chunk is done; it allocates nothing. Each helper has its own signal: the thread pool (and
/// Parallel.For) wakes its helpers one after another, so the last came in after most of the work was
/// done. A caller that expects work may <see cref="Wake"/> the helpers first and prepare the chunks
/// while they come up. One caller at a time: from <see cref="Wake"/> (or <see cref="Run"/>) to the
/// end of <see cref="Run"/> or <see cref="StandDown"/>, callers on other threads wait their turn.
/// A chunk that throws does not stop the others: once every chunk is done, the run throws the first
/// fault on the calling thread, where the frame's own faults are handled (progress is saved), instead
/// of ending the process from a helper.
/// </summary>
internal sealed class ChunkedWork
{
    private const int Idle = 0, Waking = 1, Open = 2;
    // Far past any count: a helper that takes a number between two runs finds nothing to do.
    private const int Closed = int.MaxValue / 2;

    public static readonly ChunkedWork Shared = new(Math.Clamp(Environment.ProcessorCount - 1, 0, 7));

    private readonly SemaphoreSlim[] _wake;
    private readonly Lock _turn = new();
    private bool _started;
    private int _phase;
    // Set by Wake: the first helper to come up wakes the others.
    private int _chain;
    private Action<int> _chunk = static _ => { };
    private int _count;
    private int _next = Closed;
    private int _done;
    private ExceptionDispatchInfo? _fault;

    private ChunkedWork(int helpers)
    {
        _wake = new SemaphoreSlim[helpers];
        for (int i = 0; i < helpers; i++) _wake[i] = new SemaphoreSlim(0);
    }

    /// <summary>Wakes the helpers to wait for the <see cref="Run"/> (woken) or <see cref="StandDown"/> that must follow on this thread.</summary>
    public void Wake()
    {
        _turn.Enter();
        if (!_started) Start();
        Volatile.Write(ref _phase, Waking);
        // The first helper wakes the others: this thread pays for one signal, not one per helper.
        Volatile.Write(ref _chain, 1);
        if (_wake.Length > 0) _wake[0].Release();
    }

    /// <summary>Sends the helpers this thread woke back to sleep without work; nothing once its run is over.</summary>
    public void StandDown()
    {
        if (!_turn.IsHeldByCurrentThread) return;
        Volatile.Write(ref _chain, 0);
        Volatile.Write(ref _phase, Idle);
        _turn.Exit();
    }

    /// <param name="woken">Whether this thread called <see cref="Wake"/> for this run.</param>
    public void Run(int count, Action<int> chunk, bool woken)
    {
        if (count <= 0)
        {
            if (woken) StandDown();
            return;
        }
        if (!woken)
        {
            _turn.Enter();
            if (!_started) Start();
        }
        try
        {
            _chunk = chunk;
            _count = count;
            _done = 0;
            Volatile.Write(ref _next, 0);
            Volatile.Write(ref _phase, Open);
            if (!woken)
                for (int i = 0; i < Math.Min(_wake.Length, count - 1); i++) _wake[i].Release();
            Take();
            var spin = new SpinWait();
            while (Volatile.Read(ref _done) < count) spin.SpinOnce(sleep1Threshold: -1);
            Interlocked.Exchange(ref _fault, null)?.Throw();
        }
        finally
        {
            Volatile.Write(ref _next, Closed);
            Volatile.Write(ref _chain, 0);
            Volatile.Write(ref _phase, Idle);
            _turn.Exit();
        }
    }

    private void Start()
    {
        _started = true;
        for (int i = 0; i < _wake.Length; i++)
        {
            var wake = _wake[i];
            bool first = i == 0;
            new Thread(() => Help(wake, first)) { IsBackground = true, Name = $"chunk helper {i + 1}" }.Start();
        }
    }

    // A helper that wakes late finds the phase idle and sleeps again; one that wakes early waits for the run.
    private void Help(SemaphoreSlim wake, bool first)
    {
        while (true)
        {
            wake.Wait();
            if (first && Interlocked.Exchange(ref _chain, 0) == 1 && Volatile.Read(ref _phase) != Idle)
                for (int i = 1; i < _wake.Length; i++) _wake[i].Release();
            var spin = new SpinWait();
            int phase;
            while ((phase = Volatile.Read(ref _phase)) == Waking) spin.SpinOnce(sleep1Threshold: -1);
            if (phase == Open) Take();
        }
    }

    private void Take()
    {
        int chunk;
        while (Volatile.Read(ref _phase) == Open && (chunk = Interlocked.Increment(ref _next) - 1) < _count)
        {
            try { _chunk(chunk); }
            catch (Exception e) { Interlocked.CompareExchange(ref _fault, ExceptionDispatchInfo.Capture(e), null); }
            Interlocked.Increment(ref _done);
        }
    }
}
