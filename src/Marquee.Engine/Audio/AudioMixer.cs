using Marquee.Engine.Platform;

namespace Marquee.Engine.Audio;

/// <summary>
/// The game's own mix: every source's plays summed at their volumes into one mono 16-bit stream, the
/// sources that duck dipped while the others sound, and a peak limiter so the sum never clips. The
/// host asks for each frame's share of samples and sends them on (a sound device, a WAV file); the
/// mix depends only on what was played and the frame times, so a seeded headless run always mixes the
/// same samples. Nothing here allocates once the buffers have grown to a frame's size.
/// </summary>
public sealed class AudioMixer : IAudioDevice
{
    public const int SampleRate = 22050;
    /// <summary>Plays sounding at once, all sources together; the oldest is cut when a new one needs room.</summary>
    public const int VoiceCount = 48;
    /// <summary>Just under -1 dBFS, so that rounding to 16 bits stays under it too.</summary>
    public const float CeilingDbfs = -1.1f;
    /// <summary>A frame longer than this (a stall, a minimised window) is mixed as this long.</summary>
    public const float LongestBlockSeconds = 0.25f;

    // A change of volume, a stop or a pushed-out play takes about 10 ms, so none clicks.
    private const float GainSlewPerSample = 1f / 220f;
    // The dip comes in over about 30 ms once a cue sounds and goes over about 400 ms after it.
    private static readonly float DuckAttack = 1f - MathF.Exp(-1f / (0.03f * SampleRate));
    private static readonly float DuckRelease = 1f - MathF.Exp(-1f / (0.4f * SampleRate));

    private readonly List<MixerSource> _sources = new();
    private readonly MixerVoice[] _voices = new MixerVoice[VoiceCount];
    private readonly PeakLimiter _limiter = new(Decibels.ToGain(CeilingDbfs), lookAheadSamples: 64, releaseSamples: 0.08f * SampleRate);
    private float[] _mix = new float[1024];
    private float[] _duck = new float[1024];
    private short[] _out = new short[1024];
    private double _owed;
    private float _duckLevel;
    private long _plays;

    public AudioMixer()
    {
        for (int i = 0; i < _voices.Length; i++) _voices[i] = new MixerVoice();
    }

    /// <summary>True when the host sends the mix to a sound device that is open.</summary>
    public bool IsReady { get; set; }

    public IReadOnlyList<MixerSource> Sources => _sources;

    /// <summary>Samples mixed so far.</summary>
    public long SamplesMixed { get; private set; }

    public IAudioSource CreateSource()
    {
        var source = new MixerSource(this);
        _sources.Add(source);
        return source;
    }

    /// <summary>
    /// Mixes the next <paramref name="seconds"/> of sound (fractions of a sample carry over to the next
    /// call). The span stays valid until the next call.
    /// </summary>
    public ReadOnlySpan<short> Render(float seconds)
    {
        if (!(seconds > 0f)) return ReadOnlySpan<short>.Empty;
        double wanted = _owed + Math.Min(seconds, LongestBlockSeconds) * (double)SampleRate;
        int count = (int)wanted;
        _owed = wanted - count;
        if (count == 0) return ReadOnlySpan<short>.Empty;
        Grow(count);
        var mix = _mix.AsSpan(0, count);
        mix.Clear();

        bool othersSound = false;
        foreach (var voice in _voices)
            if (!voice.Free && voice.Source!.DuckUnderOthers == 0f)
                othersSound |= MixVoice(voice, mix, duck: default);

        var duck = _duck.AsSpan(0, count);
        float target = othersSound ? 1f : 0f;
        float rate = othersSound ? DuckAttack : DuckRelease;
        for (int i = 0; i < count; i++)
        {
            _duckLevel += (target - _duckLevel) * rate;
            duck[i] = _duckLevel;
        }
        foreach (var voice in _voices)
            if (!voice.Free && voice.Source!.DuckUnderOthers > 0f)
                MixVoice(voice, mix, duck);

        var output = _out.AsSpan(0, count);
        _limiter.Process(mix, output);
        SamplesMixed += count;
        return output;
    }

    internal void Start(MixerSource source, AudioClip clip)
    {
        // Over the source's limit, its oldest play makes way (one voice: the play restarts).
        for (int sounding = SoundingVoices(source); sounding >= source.MaxVoices && OldestSounding(source) is { } oldest; sounding--)
            oldest.Fading = true;

        var voice = FreeVoice();
        voice.Source = source;
        voice.Clip = clip;
        voice.Position = 0;
        voice.Gain = source.Volume;
        voice.Fading = false;
        voice.StartedAt = ++_plays;
    }

    internal void FadeAll(MixerSource source)
    {
        foreach (var v in _voices)
            if (ReferenceEquals(v.Source, source)) v.Fading = true;
    }

    internal bool IsSounding(MixerSource source) => OldestSounding(source) != null;

    internal int SoundingVoices(MixerSource source)
    {
        int n = 0;
        foreach (var v in _voices)
            if (ReferenceEquals(v.Source, source) && !v.Fading) n++;
        return n;
    }

    private MixerVoice? OldestSounding(MixerSource source)
    {
        MixerVoice? oldest = null;
        foreach (var v in _voices)
            if (ReferenceEquals(v.Source, source) && !v.Fading && (oldest == null || v.StartedAt < oldest.StartedAt)) oldest = v;
        return oldest;
    }

    /// <summary>A free voice, else the oldest fading one, else the oldest of all: a new cue is never lost.</summary>
    private MixerVoice FreeVoice()
    {
        MixerVoice? oldestFading = null, oldest = null;
        foreach (var v in _voices)
        {
            if (v.Free) return v;
            if (v.Fading && (oldestFading == null || v.StartedAt < oldestFading.StartedAt)) oldestFading = v;
            if (oldest == null || v.StartedAt < oldest.StartedAt) oldest = v;
        }
        var taken = oldestFading ?? oldest!;
        taken.Release();
        return taken;
    }

    /// <summary>Adds one play's samples; true when it was heard (not silent) in this block.</summary>
    private static bool MixVoice(MixerVoice voice, Span<float> mix, ReadOnlySpan<float> duck)
    {
        var source = voice.Source!;
        var samples = voice.Clip!.Samples;
        int length = samples.Length;
        double step = source.Pitch * voice.Clip.SampleRate / (double)SampleRate;
        float depth = source.DuckUnderOthers;
        float volume = source.Volume;
        bool heard = false;
        double position = voice.Position;
        float gain = voice.Gain;
        const float scale = 1f / 32768f;
        for (int i = 0; i < mix.Length; i++)
        {
            float target = voice.Fading ? 0f : volume;
            gain += Math.Clamp(target - gain, -GainSlewPerSample, GainSlewPerSample);
            if (voice.Fading && gain <= 0f)
            {
                voice.Release();
                return heard;
            }
            if (position >= length)
            {
                if (!source.Loop)
                {
                    voice.Release();
                    return heard;
                }
                position -= length * Math.Floor(position / length);
            }
            int k = (int)position;
            float frac = (float)(position - k);
            int next = k + 1 < length ? k + 1 : source.Loop ? 0 : k;
            float s = (samples[k] + (samples[next] - samples[k]) * frac) * scale;
            float g = duck.IsEmpty ? gain : gain * (1f - depth * duck[i]);
            mix[i] += s * g;
            heard |= gain > 0f;
            position += step;
        }
        voice.Position = position;
        voice.Gain = gain;
        return heard;
    }

    private void Grow(int count)
    {
        if (_mix.Length >= count) return;
        int size = Math.Max(count, _mix.Length * 2);
        _mix = new float[size];
        _duck = new float[size];
        _out = new short[size];
    }
}
