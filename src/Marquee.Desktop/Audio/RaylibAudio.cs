using Marquee.Engine.Platform;
using Raylib_cs;

namespace Marquee.Desktop.Audio;

/// <summary>
/// raylib's audio device. Opening it never fails: on a machine without a sound card it is simply not
/// ready, and its sources then keep their settings and make no sound.
/// </summary>
internal sealed class RaylibAudio : IAudioDevice, IDisposable
{
    private readonly List<RaylibAudioSource> _sources = new();
    // Closing a device that never opened only makes raylib complain.
    private bool _opened;

    public RaylibAudio()
    {
        AlsaErrorSilencer.Install();
        Raylib.InitAudioDevice();
        IsReady = Raylib.IsAudioDeviceReady();
        _opened = IsReady;
    }

    public bool IsReady { get; private set; }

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
