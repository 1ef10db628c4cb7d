namespace Marquee.Engine.Platform;

/// <summary>One playable voice: a clip with volume, pitch, loop and play-on-awake.</summary>
public interface IAudioSource
{
    AudioClip? Clip { get; set; }
    float Volume { get; set; }
    float Pitch { get; set; }
    bool Loop { get; set; }
    bool PlayOnAwake { get; set; }
    bool IsPlaying { get; }
    /// <summary>Plays from the start; a source that is already playing restarts.</summary>
    void Play();
    void Stop();
}

public interface IAudioDevice
{
    /// <summary>True when sound really comes out; false on a machine without a sound card.</summary>
    bool IsReady { get; }
    IAudioSource CreateSource();
}
