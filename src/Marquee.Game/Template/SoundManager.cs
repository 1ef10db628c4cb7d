using Marquee.Engine.Scenes;

namespace ZunaTemplate;

/// <summary>The game's named sounds, each on its own source, muted by the stored sound switch.</summary>
public class SoundManager : Behaviour
{
    public static SoundManager? instance { get => ManagerRules.Current<SoundManager>(); internal set => ManagerRules.SetCurrent(value); }

    public Sound[] sounds = Array.Empty<Sound>();

    private readonly HashSet<string> _unknownReported = new(StringComparer.Ordinal);

    public override void OnCreate()
    {
        if (!ManagerRules.RegisterPersistent(this)) return;
        Construct();
    }

    /// <summary>One source per sound, set from its entry; then the stored switch mutes or not.</summary>
    public void Construct()
    {
        var device = World.Platform.Audio;
        foreach (var s in sounds)
        {
            var source = device.CreateSource();
            source.Clip = s.clip;
            source.Volume = s.volume;
            source.Pitch = s.pitch;
            source.Loop = s.loop;
            source.PlayOnAwake = s.playOnAwake;
            s.source = source;
        }
        AllSound(!(World.Services.Live<DataManager>()?.sound ?? true));
        // A source made in code has no awakening of its own, so play-on-awake (the music) starts here.
        foreach (var s in sounds)
            if (s.playOnAwake && s.clip != null) s.source!.Play();
    }

    /// <summary>Plays the first sound of that name from its start; a name no entry has is reported once.</summary>
    public void Play(string name)
    {
        foreach (var s in sounds)
        {
            if (!string.Equals(s.name, name, StringComparison.Ordinal)) continue;
            s.source?.Play();
            return;
        }
        if (_unknownReported.Add(name)) World.Errors.Log($"sound '{name}' is not in the sound list");
    }

    /// <summary>Muting is done through the volume alone: sources keep playing, silently.</summary>
    public void AllSound(bool mute)
    {
        foreach (var s in sounds)
            if (s.source != null) s.source.Volume = mute ? 0f : s.volume;
    }
}
