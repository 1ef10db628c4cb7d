using Marquee.Engine.Platform;
using Marquee.Engine.Scenes;
using Marquee.Game.Control;

namespace ZunaTemplate;

/// <summary>
/// The level's own music: quiet while the main panel shows, then looping from the moment play
/// starts. The sound manager outlives the scene, so each load hands it this level's clip.
/// </summary>
public class LevelMusic : Behaviour
{
    /// <summary>The sound manager's entry that plays the music.</summary>
    public string soundName = "";
    public AudioClip clip = null!;

    public bool Started { get; private set; }

    // The last load's music goes on under the main panel otherwise.
    public override void OnFirstFrame() => World.Services.Live<SoundManager>()?.Stop(soundName);

    public override void AfterFrame()
    {
        if (Started || World.Controller() is not { state: GameController.STATE.Play }) return;
        Started = true;
        World.Services.Live<SoundManager>()?.Play(soundName, clip);
    }
}
