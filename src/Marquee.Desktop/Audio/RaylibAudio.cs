using Marquee.Engine.Audio;
using Raylib_cs;

namespace Marquee.Desktop.Audio;

/// <summary>
/// raylib's audio device, fed the game's own mix through one stream. <see cref="Open"/> tries once
/// and never fails: on a machine without a sound card it is simply not ready, and what it is given
/// goes nowhere.
/// </summary>
internal sealed unsafe class RaylibAudio : IMixOutput, IDisposable
{
    /// <summary>One of the stream's two buffers: about 46 ms, so a late frame does not starve it.</summary>
    private const int ChunkSamples = 1024;

    // Half a second of mix waiting for the device; a longer wait drops the oldest, so sound keeps up with the picture.
    private readonly short[] _queue = new short[AudioMixer.SampleRate / 2];
    private readonly short[] _chunk = new short[ChunkSamples];
    private int _head;
    private int _count;
    private AudioStream _stream;
    private bool _tried;
    // Closing a device that never opened only makes raylib complain.
    private bool _opened;

    /// <summary>
    /// Opens the device, once: the host does it after the first frame, which has no sound. Without a
    /// device one line says so.
    /// </summary>
    public void Open()
    {
        if (_tried) return;
        _tried = true;
        AlsaErrorSilencer.Install();
        // raylib's own warning would say it a second time; the window's log level is Warning.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        _opened = Raylib.IsAudioDeviceReady();
        if (!_opened)
        {
            Console.Error.WriteLine("marquee: no sound device found; playing without sound");
            return;
        }
        Raylib.SetAudioStreamBufferSizeDefault(ChunkSamples);
        _stream = Raylib.LoadAudioStream(AudioMixer.SampleRate, 16, 1);
        IsReady = Raylib.IsAudioStreamValid(_stream);
        if (IsReady) Raylib.PlayAudioStream(_stream);
    }

    public bool IsReady { get; private set; }

    public void Write(ReadOnlySpan<short> samples)
    {
        if (!IsReady) return;
        foreach (short s in samples)
        {
            if (_count == _queue.Length)
            {
                _head = (_head + 1) % _queue.Length;
                _count--;
            }
            _queue[(_head + _count) % _queue.Length] = s;
            _count++;
        }
        // Each buffer the device has played is refilled whole; until a chunk is ready it plays silence.
        while (_count >= ChunkSamples && Raylib.IsAudioStreamProcessed(_stream))
        {
            for (int i = 0; i < ChunkSamples; i++) _chunk[i] = _queue[(_head + i) % _queue.Length];
            _head = (_head + ChunkSamples) % _queue.Length;
            _count -= ChunkSamples;
            fixed (short* data = _chunk) Raylib.UpdateAudioStream(_stream, data, ChunkSamples);
        }
    }

    public void Dispose()
    {
        if (!_opened) return;
        if (IsReady) Raylib.UnloadAudioStream(_stream);
        Raylib.CloseAudioDevice();
        _opened = false;
        IsReady = false;
    }
}
