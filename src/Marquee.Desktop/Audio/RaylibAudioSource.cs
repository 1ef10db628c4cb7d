using Marquee.Engine.Platform;
using Raylib_cs;

namespace Marquee.Desktop.Audio;

/// <summary>
/// One voice: its clip becomes a raylib sound the first time it plays (built from the samples in
/// memory). Without a ready device every call only keeps state.
/// </summary>
internal sealed unsafe class RaylibAudioSource(RaylibAudio device) : IAudioSource
{
    private AudioClip? _clip;
    private AudioClip? _loadedClip;
    private Sound _sound;
    private bool _hasSound;
    private bool _playing;
    private float _volume = 1f;
    private float _pitch = 1f;

    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value)) return;
            Stop();
            _clip = value;
        }
    }

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            if (_hasSound) Raylib.SetSoundVolume(_sound, _volume);
        }
    }

    public float Pitch
    {
        get => _pitch;
        set
        {
            _pitch = float.IsFinite(value) ? Math.Clamp(value, 0.05f, 8f) : 1f;
            if (_hasSound) Raylib.SetSoundPitch(_sound, _pitch);
        }
    }

    public bool Loop { get; set; }
    public bool PlayOnAwake { get; set; }

    // Without a sound a one-shot is over at once, as on the silent device; a loop goes on until stopped.
    public bool IsPlaying => _playing && (_hasSound ? Loop || Raylib.IsSoundPlaying(_sound) : Loop);

    public void Play()
    {
        if (_clip == null) return;
        _playing = true;
        if (!device.IsReady || !EnsureSound()) return;
        Raylib.SetSoundVolume(_sound, _volume);
        Raylib.SetSoundPitch(_sound, _pitch);
        Raylib.PlaySound(_sound);
    }

    public void Stop()
    {
        _playing = false;
        if (_hasSound) Raylib.StopSound(_sound);
    }

    /// <summary>The device has just opened: a loop that was playing silently is heard from now.</summary>
    internal void Resume()
    {
        if (_playing && Loop) Play();
    }

    internal void Update()
    {
        if (!_playing || !_hasSound || Raylib.IsSoundPlaying(_sound)) return;
        if (Loop) Raylib.PlaySound(_sound);
        else _playing = false;
    }

    internal void Unload()
    {
        if (!_hasSound) return;
        Raylib.UnloadSound(_sound);
        _hasSound = false;
        _loadedClip = null;
    }

    private bool EnsureSound()
    {
        if (_hasSound && ReferenceEquals(_loadedClip, _clip)) return true;
        Unload();
        var clip = _clip!;
        if (clip.Samples.Length == 0) return false;
        fixed (short* samples = clip.Samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.Samples.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = samples,
            };
            // raylib copies the samples into its own buffer here, so the pinned array may move afterwards.
            _sound = Raylib.LoadSoundFromWave(wave);
        }
        _hasSound = Raylib.IsSoundValid(_sound);
        _loadedClip = _hasSound ? clip : null;
        return _hasSound;
    }
}
