using Marquee.Engine.Scenes;
using Marquee.Game.Control;

namespace ZunaTemplate;

/// <summary>Loading progress into the scene and writing it back.</summary>
public partial class DataManager
{
    private readonly HashSet<string> _reportedNegative = new(StringComparer.Ordinal);

    private int[] _loaded = Array.Empty<int>();

    /// <summary>
    /// Reads every key and puts it straight into its object, without the objects' setters. At the start
    /// of a new level the rows not kept across levels take their defaults instead of the stored values.
    /// </summary>
    public void SetLastSave()
    {
        if (_loaded.Length != Keys.Count) _loaded = new int[Keys.Count];
        bool fresh = StartsNewLevel;
        _areaLevel = level;
        // Kept for the main panel, which shows the saved money before play starts.
        money = Store.GetInt(MONEY_DATA, SaveKeys.DefaultMoney);
        for (int i = 0; i < Keys.Count; i++)
        {
            var row = Keys[i];
            if (fresh && !row.KeptAcrossLevels) _loaded[i] = row.Default;
            else _loaded[i] = row.IsPrice ? ReadPrice(row.Key, row.Default) : Store.GetInt(row.Key, row.Default);
            if (row.Key == MONEY_DATA) money = _loaded[i];
            row.Restore?.Invoke(_loaded[i]);
        }
    }

    /// <summary>Applies the loaded values through each object's own setter, in the table's order.</summary>
    public void SetSlots()
    {
        for (int i = 0; i < Keys.Count; i++) Keys[i].Write(_loaded[i]);
    }

    /// <summary>Sets the progress keys from the scene; the store writes them when it next saves.</summary>
    public void SaveSystem()
    {
        // By index: a foreach over the list's interface would make an enumerator at every autosave.
        for (int i = 0; i < Keys.Count; i++) Store.SetInt(Keys[i].Key, Keys[i].Read());
        SaveAreaLevel();
        Marquee.Game.Away.AwayStamp.Write(Store, World.Platform.WallClock.UtcNow);
    }

    /// <summary>Saves the progress and has the store write it to disk.</summary>
    public void SaveAndWrite()
    {
        if (!_bound || controller == null || controller.IsDestroyed) return;
        SaveSystem();
        WriteToDisk();
    }

    /// <summary>Before a reload: what the player did in this scene must not be lost.</summary>
    public void BeforeSceneLoad() => SaveAndWrite();

    public void SetLevel(int _level)
    {
        level = _level;
        Store.SetInt(LEVEL_DATA, _level);
        // The stored areas are still the finished level's; said with the new level, a game killed
        // before its next save starts that level afresh, even from a store written before levels.
        if (_bound) SaveAreaLevel();
        Store.Save();
    }

    public void SetMoney(int _money)
    {
        money = _money;
        Store.SetInt(MONEY_DATA, _money);
        Store.Save();
    }

    public void SetSound(bool isOn)
    {
        Store.SetInt(SOUND_DATA, isOn ? 1 : 0);
        Store.Save();
        sound = isOn;
    }

    public void SetMusicVolume(int percent)
    {
        musicVolume = VolumeSteps.Clean(percent);
        Store.SetInt(MUSIC_VOLUME_DATA, musicVolume);
        Store.Save();
    }

    public void SetEffectsVolume(int percent)
    {
        effectsVolume = VolumeSteps.Clean(percent);
        Store.SetInt(EFFECTS_VOLUME_DATA, effectsVolume);
        Store.Save();
    }

    public void SetVibration(bool isOn)
    {
        Store.SetInt(VIBRATION_DATA, isOn ? 1 : 0);
        Store.Save();
        vibration = isOn;
    }

    /// <summary>
    /// Takes the scene wiring of the reloaded scene's copy, then applies the stored progress to the
    /// new objects once they are all created, so that later saves read the live scene.
    /// </summary>
    internal void Rebind(DataManager copy)
    {
        controller = copy.controller;
        Keys = copy.Keys;
        _bound = false;
        if (_awaitingReload) return;
        _awaitingReload = true;
        World.Scenes.Loaded += ApplyAfterReload;
    }

    private void ApplyAfterReload(Scene scene)
    {
        World.Scenes.Loaded -= ApplyAfterReload;
        _awaitingReload = false;
        TryApply();
    }

    /// <summary>
    /// Loads the progress into the scene, unless the scene lacks objects it needs: that is a fault of
    /// the scene, reported once, and then nothing is applied or saved, so the stored progress stays whole.
    /// </summary>
    private void TryApply()
    {
        if (WiringProblem() is string problem)
        {
            if (!_wiringReported) World.Errors.Log($"progress not loaded or saved: {problem}");
            _wiringReported = true;
            return;
        }
        SetLastSave();
        SetSlots();
        _bound = true;
        _sinceSave = 0f;
    }

    private string? WiringProblem()
    {
        if (controller == null) return "no game controller";
        if (World.Controller() == null) return "no game controller in the active scene";
        if (Keys.Count == 0) return "no saved keys";
        return null;
    }

    internal void WriteToDisk(bool inBackground = false)
    {
        if (inBackground) World.Platform.Settings.BeginSave();
        else World.Platform.Settings.Save();
        SaveCount++;
        _sinceSave = 0f;
    }

    /// <summary>A negative stored price would pay the player for buying; such a value falls back to its default.</summary>
    private int ReadPrice(string key, int defaultValue)
    {
        int value = Store.GetInt(key, defaultValue);
        if (value >= 0) return value;
        if (_reportedNegative.Add(key))
            World.Errors.Log($"stored price '{key}' was {value}; using the default {defaultValue}");
        return defaultValue;
    }
}
