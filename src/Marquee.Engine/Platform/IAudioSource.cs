namespace Marquee.Engine.Platform;

/// <summary>One playable voice: a clip with volume, pitch, loop and play-on-awake.</summary>
public interface IAudioSource
{
    AudioClip? Clip { get; set; }
    float Volume { get; set; }
    float Pitch { get; set; }
    bool Loop { get; set; }
    bool PlayOnAwake { get; set; }
    /// <summary>
    /// How many plays of this source may sound at once (at least 1). A play beyond that fades out the
    /// oldest, so a burst of one cue stays a few voices instead of a wall of them.
    /// </summary>
    int MaxVoices { get; set; }
    /// <summary>How far (0 to 1) this source dips while other sources sound: the music makes room for the cues.</summary>
    float DuckUnderOthers { get; set; }
    bool IsPlaying { get; }
    /// <summary>Plays from the start; with one voice, a source that is already playing restarts.</summary>
    void Play();
    void Stop();
}

public interface IAudioDevice
{
    /// <summary>True when sound really comes out; false on a machine without a sound card.</summary>
    bool IsReady { get; }
    IAudioSource CreateSource();
}
