using Marquee.Engine.Platform;

namespace Marquee.Engine.Audio;

/// <summary>One sounding play of a source: where it is in its clip and the gain it has reached.</summary>
internal sealed class MixerVoice
{
    public MixerSource? Source;
    public AudioClip? Clip;
    public double Position;
    public float Gain;
    /// <summary>Fading to silence, then free: a stopped or pushed-out play ends without a click.</summary>
    public bool Fading;
    /// <summary>When it started, counted in plays: the oldest gives way first.</summary>
    public long StartedAt;

    public bool Free => Source == null;
    public bool Sounding => Source != null && !Fading;

    public void Release()
    {
        Source = null;
        Clip = null;
        Fading = false;
    }
}
