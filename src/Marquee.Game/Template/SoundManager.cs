using Marquee.Engine.Platform;
using Marquee.Engine.Scenes;

namespace ZunaTemplate;

/// <summary>
/// The game's named sounds, each on its own source. The stored sound switch is the master mute; under
/// it each sound follows the music or the effects volume.
/// </summary>
public class SoundManager : Behaviour
{
    public static SoundManager? instance { get => ManagerRules.Current<SoundManager>(); internal set => ManagerRules.SetCurrent(value); }

    public Sound[] sounds = Array.Empty<Sound>();

    private readonly HashSet<string> _unknownReported = new(StringComparer.Ordinal);
    private bool _muted;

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
            source.MaxVoices = s.voices;
            source.DuckUnderOthers = s.duck;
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
        if (Find(name) is Sound s) s.source?.Play();
    }

    /// <summary>Gives the sound of that name another clip and plays it from the start (the level's music).</summary>
    public void Play(string name, AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (Find(name) is not Sound s || s.source == null) return;
        s.clip = clip;
        s.source.Clip = clip;
        s.source.Play();
    }

    public void Stop(string name)
    {
        if (Find(name) is Sound s) s.source?.Stop();
    }

    /// <summary>Muting is done through the volume alone: sources keep playing, silently.</summary>
    public void AllSound(bool mute)
    {
        _muted = mute;
        ApplyVolumes();
    }

    /// <summary>Sets every source to its own volume times its setting's level (none while muted); after a volume setting changes.</summary>
    public void ApplyVolumes()
    {
        var data = World.Services.Live<DataManager>();
        float music = VolumeSteps.Gain(data?.musicVolume ?? VolumeSteps.Full);
        float effects = VolumeSteps.Gain(data?.effectsVolume ?? VolumeSteps.Full);
        foreach (var s in sounds)
            if (s.source != null) s.source.Volume = _muted ? 0f : s.volume * (s.bus == SoundBus.Music ? music : effects);
    }

    private Sound? Find(string name)
    {
        foreach (var s in sounds)
            if (string.Equals(s.name, name, StringComparison.Ordinal)) return s;
        if (_unknownReported.Add(name)) World.Errors.Log($"sound '{name}' is not in the sound list");
        return null;
    }
}
