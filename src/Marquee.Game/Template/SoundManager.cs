using Marquee.Engine.Scenes;

namespace ZunaTemplate;

/// <summary>The game's named sounds, each on its own source, muted by the stored sound switch.</summary>
public class SoundManager : Behaviour
{
    [ThreadStatic] private static SoundManager? s_instance;

    public static SoundManager? instance { get => s_instance; internal set => s_instance = value; }

    public Sound[] sounds = Array.Empty<Sound>();

    public void Play(string name) { }

    public void AllSound(bool mute) { }
}
