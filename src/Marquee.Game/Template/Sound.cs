using Marquee.Engine.Platform;

namespace ZunaTemplate;

/// <summary>One named sound and the source that plays it.</summary>
public sealed class Sound
{
    public string name = "";
    public AudioClip? clip;
    public float volume = 1f;
    public float pitch = 1f;
    public bool loop;
    public bool playOnAwake;
    /// <summary>Whose volume setting it follows: the music's or the effects'.</summary>
    public SoundBus bus;
    /// <summary>How many plays of it may sound at once.</summary>
    public int voices = 1;
    /// <summary>How far it dips while other sounds play (the music under the cues).</summary>
    public float duck;
    public IAudioSource? source;
}
