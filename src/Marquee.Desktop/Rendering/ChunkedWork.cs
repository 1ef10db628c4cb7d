namespace Marquee.Desktop.Rendering;

/// <summary>
/// Runs numbered chunks of work on the calling thread and a few threads of its own, woken all at
/// once, and returns when every chunk is done; it allocates nothing. The thread pool (and Parallel.For)
/// wakes its helpers one after another, so the last came in after most of the work was done.
/// One run at a time: callers on other threads wait their turn.
/// </summary>
internal sealed class ChunkedWork
{
    // Far past any count: a helper that wakes after its run is over finds nothing to take.
    private const int Closed = int.MaxValue / 2;

    public static readonly ChunkedWork Shared = new(Math.Clamp(Environment.ProcessorCount - 1, 0, 7));

    private readonly int _helpers;
    // One signal per helper: helpers woken through one shared signal come one after another.
    private readonly SemaphoreSlim[] _wake;
    private readonly Lock _turn = new();
    private bool _started;
    private Action<int> _chunk = static _ => { };
    private int _count;
    private int _next = Closed;
    private int _done;

    private ChunkedWork(int helpers)
    {
        _helpers = helpers;
        _wake = new SemaphoreSlim[helpers];
        for (int i = 0; i < helpers; i++) _wake[i] = new SemaphoreSlim(0);
    }

    public void Run(int count, Action<int> chunk)
    {
        if (count <= 0) return;
        lock (_turn)
        {
            if (!_started) Start();
            _chunk = chunk;
            _count = count;
            _done = 0;
            Volatile.Write(ref _next, 0);
            int helpers = Math.Min(_helpers, count - 1);
            for (int i = 0; i < helpers; i++) _wake[i].Release();
            try
            {
                Take();
                var spin = new SpinWait();
                while (Volatile.Read(ref _done) < count) spin.SpinOnce(sleep1Threshold: -1);
            }
            finally
            {
                Volatile.Write(ref _next, Closed);
            }
        }
    }

    private void Start()
    {
        _started = true;
        for (int i = 0; i < _helpers; i++)
        {
            var wake = _wake[i];
            new Thread(() => Help(wake)) { IsBackground = true, Name = $"chunk helper {i + 1}" }.Start();
        }
    }

    private void Help(SemaphoreSlim wake)
    {
        while (true)
        {
            wake.Wait();
            Take();
        }
    }

    private void Take()
    {
        int chunk;
        while ((chunk = Interlocked.Increment(ref _next) - 1) < _count)
        {
            _chunk(chunk);
            Interlocked.Increment(ref _done);
        }
    }
}
