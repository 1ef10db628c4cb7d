namespace Marquee.Engine.Storage;

/// <summary>Stored settings: one 32-bit integer per key, written to disk when asked.</summary>
public interface ISettingsStore
{
    int GetInt(string key, int defaultValue);
    void SetInt(string key, int value);
    bool HasKey(string key);
    /// <summary>Writes every value to lasting storage.</summary>
    void Save();
}
