namespace Marquee.Engine.Storage;

/// <summary>Stored settings: one 32-bit integer per key, written to disk when asked.</summary>
public interface ISettingsStore
{
    int GetInt(string key, int defaultValue);
    void SetInt(string key, int value);
    bool HasKey(string key);
    /// <summary>Forgets a key: reading it gives the default again, as on a first launch.</summary>
    void Remove(string key);
    /// <summary>Writes every value to lasting storage.</summary>
    void Save();
    /// <summary>
    /// <see cref="Save"/> for a save during play: it may write on another thread, so the frame does not
    /// wait for the disk; a later <see cref="Save"/> still returns only once everything is written.
    /// </summary>
    void BeginSave() => Save();
    /// <summary>
    /// Keeps the values as they stand in a dated copy beside the store, for good (a new game keeps the
    /// old one this way); the copy's name, or null when it could not be written.
    /// </summary>
    string? KeepCopy(string label);
}
