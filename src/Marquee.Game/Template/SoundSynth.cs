using Marquee.Engine.Platform;

namespace ZunaTemplate;

/// <summary>
/// Writes short sounds in code: tones and noise laid on a timeline, mixed, then turned into a mono
/// 16-bit clip. The game ships no sound files; every clip is made from a recipe like this.
/// </summary>
public sealed class SoundSynth
{
    public enum Wave { Sine, Triangle, Square, Saw, Noise }

    public const int SampleRate = 22050;

    // A short fade at both ends of every note: a wave cut off mid-swing clicks.
    private const float EdgeSeconds = 0.004f;

    private readonly float[] _mix;
    private uint _noise = 0x9E3779B9u; // fixed: the same recipe always sounds the same

    public SoundSynth(float seconds)
    {
        if (!(seconds > 0f) || float.IsInfinity(seconds)) throw new ArgumentOutOfRangeException(nameof(seconds));
        _mix = new float[(int)MathF.Ceiling(seconds * SampleRate)];
    }

    public float Seconds => _mix.Length / (float)SampleRate;

    /// <summary>
    /// A note from <paramref name="at"/> for <paramref name="seconds"/>, its pitch gliding from
    /// <paramref name="freq"/> to <paramref name="freqEnd"/>. With a <paramref name="decay"/> the note
    /// dies away with that time constant (a pluck or a bell); without, it holds (a pad or a buzz).
    /// </summary>
    public SoundSynth Tone(float at, float seconds, float freq, float freqEnd, Wave wave, float gain, float attack = EdgeSeconds, float decay = 0f)
    {
        int start = (int)(at * SampleRate);
        int count = (int)(seconds * SampleRate);
        double phase = 0;
        for (int i = 0; i < count; i++)
        {
            int k = start + i;
            if (k < 0) continue;
            if (k >= _mix.Length) break;
            float t = i / (float)SampleRate;
            float f = freq + (freqEnd - freq) * (i / (float)count);
            phase += f / SampleRate;
            phase -= Math.Floor(phase);
            float env = Envelope(t, seconds, attack, decay);
            _mix[k] += gain * env * Sample(wave, (float)phase);
        }
        return this;
    }

    public SoundSynth Tone(float at, float seconds, float freq, Wave wave, float gain, float attack = EdgeSeconds, float decay = 0f) =>
        Tone(at, seconds, freq, freq, wave, gain, attack, decay);

    /// <summary>Several notes at once, each at the same gain.</summary>
    public SoundSynth Chord(float at, float seconds, float[] freqs, Wave wave, float gain, float attack = EdgeSeconds, float decay = 0f)
    {
        foreach (var f in freqs) Tone(at, seconds, f, wave, gain, attack, decay);
        return this;
    }

    /// <summary>Scales the mix so that its loudest sample reaches <paramref name="peak"/> (0 to 1) and makes the clip.</summary>
    public AudioClip ToClip(string name, float peak = 0.9f)
    {
        float max = 0f;
        foreach (var v in _mix) max = MathF.Max(max, MathF.Abs(v));
        float scale = max > 0f ? Math.Clamp(peak, 0f, 1f) / max : 0f;
        var samples = new short[_mix.Length];
        for (int i = 0; i < _mix.Length; i++)
            samples[i] = (short)Math.Clamp(MathF.Round(_mix[i] * scale * short.MaxValue), short.MinValue, short.MaxValue);
        return new AudioClip(name, samples, SampleRate);
    }

    /// <summary>The frequency of a note counted in semitones from A4 (440 Hz).</summary>
    public static float Note(int semitonesFromA4) => 440f * MathF.Pow(2f, semitonesFromA4 / 12f);

    private static float Envelope(float t, float length, float attack, float decay)
    {
        float env = attack > 0f && t < attack ? t / attack : 1f;
        if (decay > 0f) env *= MathF.Exp(-t / decay);
        float tail = length - t;
        if (tail < EdgeSeconds) env *= MathF.Max(0f, tail / EdgeSeconds);
        return env;
    }

    private float Sample(Wave wave, float phase) => wave switch
    {
        Wave.Sine => MathF.Sin(phase * MathF.Tau),
        Wave.Triangle => 1f - 4f * MathF.Abs(phase - 0.5f),
        Wave.Square => phase < 0.5f ? 0.7f : -0.7f,
        Wave.Saw => 2f * phase - 1f,
        _ => NextNoise(),
    };

    private float NextNoise()
    {
        _noise ^= _noise << 13;
        _noise ^= _noise >> 17;
        _noise ^= _noise << 5;
        return (_noise / (float)uint.MaxValue) * 2f - 1f;
    }
}
