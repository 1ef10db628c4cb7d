using Marquee.Engine.Scenes;
using Marquee.Engine.Storage;
using Marquee.Game.Control;

namespace ZunaTemplate;

/// <summary>
/// Saved progress in the stored settings: read at start and pushed into the scene, written back from
/// the scene when the game pauses, quits, reloads, and every half minute of play.
/// </summary>
public partial class DataManager : Behaviour
{
    public static DataManager? instance { get => ManagerRules.Current<DataManager>(); internal set => ManagerRules.SetCurrent(value); }

    public GameController controller = null!;
    /// <summary>The saved progress, one row per key, as the lobby builds it.</summary>
    public IReadOnlyList<SavedKey> Keys = Array.Empty<SavedKey>();

    private const string LEVEL_DATA = "level";
    private const string MONEY_DATA = "money";
    private const string SOUND_DATA = "sound";
    private const string VIBRATION_DATA = "vibration";
    private const string MUSIC_VOLUME_DATA = "musicvolume";
    private const string EFFECTS_VOLUME_DATA = "effectsvolume";

    public int level;
    public int money;
    public bool sound;
    public bool vibration;
    /// <summary>The music and effects volumes, 0 to 100 in steps of ten; under the sound switch, which mutes both.</summary>
    public int musicVolume = VolumeSteps.Full;
    public int effectsVolume = VolumeSteps.Full;

    /// <summary>Seconds of play between two saves, so a crash costs little.</summary>
    public const float AutosaveSeconds = 30f;

    private float _sinceSave;
    // True once the stored progress was applied to the scene's objects: only then may a save read them.
    private bool _bound;
    private bool _wiringReported;
    private bool _awaitingReload;

    /// <summary>How many times progress was written to the store.</summary>
    public int SaveCount { get; private set; }

    private ISettingsStore Store => World.Platform.Settings;

    public override void OnCreate()
    {
        var persistent = World.Services.Get<DataManager>();
        if (!ManagerRules.RegisterPersistent(this))
        {
            // The copy in a reloaded scene hands its scene wiring to the live instance before it goes.
            persistent?.Rebind(this);
            return;
        }
        GetDatas();
    }

    public override void OnFirstFrame() => TryApply();

    public override void OnFrame()
    {
        if (!_bound || controller == null || controller.IsDestroyed) return;
        if (controller.state != GameController.STATE.Play) return;
        _sinceSave += DeltaTime;
        if (_sinceSave < AutosaveSeconds) return;
        _sinceSave = 0f;
        SaveSystem();
        // Written beside the frame: play goes on while the disk takes its time.
        WriteToDisk(inBackground: true);
    }

    private void GetDatas()
    {
        level = StoredLevel(Store);
        sound = Store.GetInt(SOUND_DATA, 1) == 1;
        vibration = Store.GetInt(VIBRATION_DATA, 1) == 1;
        // Absent in an older store: full, as the game sounded before there were volumes.
        musicVolume = VolumeSteps.Clean(Store.GetInt(MUSIC_VOLUME_DATA, VolumeSteps.Full));
        effectsVolume = VolumeSteps.Clean(Store.GetInt(EFFECTS_VOLUME_DATA, VolumeSteps.Full));
        // Read early as well, so the main panel can show the saved money before play starts.
        money = Store.GetInt(MONEY_DATA, SaveKeys.DefaultMoney);
    }
}
