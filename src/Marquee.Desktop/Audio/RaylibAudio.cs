using Marquee.Engine.Platform;
using Raylib_cs;

namespace Marquee.Desktop.Audio;

/// <summary>
/// raylib's audio device. Sources can be made before it opens, and keep their settings while it is
/// not ready; <see cref="Open"/> tries once, and on a machine without a sound card the game simply
/// stays silent.
/// </summary>
internal sealed class RaylibAudio : IAudioDevice, IDisposable
{
    private readonly List<RaylibAudioSource> _sources = new();
    private bool _tried;
    // Closing a device that never opened only makes raylib complain.
    private bool _opened;

    public bool IsReady { get; private set; }

    /// <summary>
    /// Opens the device, once: the host does it after the first frame, which needs no sound. Without
    /// a device one line says so. Loops that were asked to play before start now.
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
        IsReady = _opened = Raylib.IsAudioDeviceReady();
        if (!IsReady)
        {
            Console.Error.WriteLine("marquee: no sound device found; playing without sound");
            return;
        }
        foreach (var source in _sources) source.Resume();
    }

    public IAudioSource CreateSource()
    {
        var source = new RaylibAudioSource(this);
        _sources.Add(source);
        return source;
    }

    /// <summary>Restarts looping sources that came to their end; once a frame.</summary>
    public void Update()
    {
        if (!IsReady) return;
        for (int i = 0; i < _sources.Count; i++) _sources[i].Update();
    }

    public void Dispose()
    {
        if (!_opened) return;
        foreach (var source in _sources) source.Unload();
        _sources.Clear();
        Raylib.CloseAudioDevice();
        _opened = false;
        IsReady = false;
    }
}
