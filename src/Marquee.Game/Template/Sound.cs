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
    public IAudioSource? source;
}
