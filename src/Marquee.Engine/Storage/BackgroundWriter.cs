namespace Marquee.Engine.Storage;

/// <summary>
/// One thread that writes the saves handed to it, in order, so the game's frame never waits for the
/// disk. A save handed over while another waits replaces it (only the newest values matter); three
/// kept buffers go round between the game (formatting), the one waiting and the one being written.
/// </summary>
internal sealed class BackgroundWriter
{
    private readonly object _gate = new();
    private readonly Action<SaveBuffer> _write;
    private readonly Thread _thread;
    private SaveBuffer? _pending;
    // Free while no save waits; the written buffer becomes free when the next one is taken.
    private SaveBuffer? _spare;
    private SaveBuffer _current;
    private bool _busy;
    private bool _stopping;

    public BackgroundWriter(Action<SaveBuffer> write, int capacity)
    {
        _write = write;
        _spare = new SaveBuffer(capacity);
        _current = new SaveBuffer(capacity);
        _thread = new Thread(Run) { IsBackground = true, Name = "settings writer" };
        _thread.Start();
    }

    /// <summary>Hands a filled buffer over to be written; returns a free one for the next save.</summary>
    public SaveBuffer Post(SaveBuffer filled)
    {
        lock (_gate)
        {
            if (_stopping) throw new ObjectDisposedException(nameof(BackgroundWriter));
            SaveBuffer back = _pending ?? _spare!;
            if (_pending is null) _spare = null;
            _pending = filled;
            Monitor.Pulse(_gate);
            return back;
        }
    }

    /// <summary>Forgets the save waiting, if any: the caller writes newer values itself.</summary>
    public void Drop()
    {
        lock (_gate)
        {
            if (_pending is null) return;
            _spare = _pending;
            _pending = null;
        }
    }

    /// <summary>Returns once nothing waits and nothing is being written.</summary>
    public void WaitIdle()
    {
        lock (_gate)
        {
            while (_pending is not null || _busy) Monitor.Wait(_gate);
        }
    }

    /// <summary>Writes what waits, then ends the thread.</summary>
    public void Stop()
    {
        lock (_gate)
        {
            _stopping = true;
            Monitor.PulseAll(_gate);
        }
        _thread.Join();
    }

    private void Run()
    {
        while (true)
        {
            SaveBuffer next;
            lock (_gate)
            {
                while (_pending is null && !_stopping) Monitor.Wait(_gate);
                if (_pending is null) return;
                next = _pending;
                _pending = null;
                _spare = _current;
                _current = next;
                _busy = true;
            }
            try
            {
                _write(next);
            }
            finally
            {
                lock (_gate)
                {
                    _busy = false;
                    Monitor.PulseAll(_gate);
                }
            }
        }
    }
}
