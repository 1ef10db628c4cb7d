using Marquee.Engine.Platform;

namespace Marquee.Engine.Audio;

/// <summary>A source of the game's own mixer: its settings, read by the mixer as it renders, and its plays.</summary>
public sealed class MixerSource : IAudioSource
{
    private readonly AudioMixer _mixer;
    private AudioClip? _clip;
    private float _volume = 1f;
    private float _pitch = 1f;
    private int _maxVoices = 1;
    private float _duck;

    internal MixerSource(AudioMixer mixer) => _mixer = mixer;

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
        set => _volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    public float Pitch
    {
        get => _pitch;
        set => _pitch = float.IsFinite(value) ? Math.Clamp(value, 0.05f, 8f) : 1f;
    }

    public bool Loop { get; set; }
    public bool PlayOnAwake { get; set; }

    public int MaxVoices
    {
        get => _maxVoices;
        set => _maxVoices = Math.Clamp(value, 1, AudioMixer.VoiceCount);
    }

    public float DuckUnderOthers
    {
        get => _duck;
        set => _duck = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    public bool IsPlaying => _mixer.IsSounding(this);

    /// <summary>How many plays of this source sound now (fading ones left out).</summary>
    public int SoundingVoices => _mixer.SoundingVoices(this);

    public void Play()
    {
        if (_clip is { Samples.Length: > 0 }) _mixer.Start(this, _clip);
    }

    public void Stop() => _mixer.FadeAll(this);
}
