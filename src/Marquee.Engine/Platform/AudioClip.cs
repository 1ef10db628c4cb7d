namespace Marquee.Engine.Platform;

/// <summary>Mono 16-bit samples made in code; the host turns them into a playable sound.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, short[] samples, int sampleRate)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(samples);
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
    }

    public string Name { get; }
    public short[] Samples { get; }
    public int SampleRate { get; }
    public float Seconds => Samples.Length / (float)SampleRate;
}
