namespace Marquee.Engine.Storage;

/// <summary>Settings that live in memory only; tests read <see cref="SaveCount"/> to see writes.</summary>
public sealed class MemorySettingsStore : ISettingsStore
{
    private readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);

    public int SaveCount { get; private set; }
    /// <summary>
    /// A live view, not a snapshot: later SetInt calls show through it.
    /// </summary>
    public IReadOnlyDictionary<string, int> Values => _values;

    public int GetInt(string key, int defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.TryGetValue(key, out var v) ? v : defaultValue;
    }

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        _values[key] = value;
    }

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void Remove(string key) => _values.Remove(key);

    /// <summary>
    /// Counts a call even when nothing changed, unlike FileSettingsStore, which skips it.
    /// </summary>
    public void Save() => SaveCount++;

    /// <summary>The copies kept, by name, each as the values stood.</summary>
    public Dictionary<string, IReadOnlyDictionary<string, int>> Copies { get; } = new(StringComparer.Ordinal);
    /// <summary>Tests set this to see a copy refused.</summary>
    public bool RefusesCopies { get; set; }

    public string? KeepCopy(string label)
    {
        if (RefusesCopies) return null;
        string name = $"settings.{label}-{Copies.Count + 1}.txt";
        Copies[name] = new Dictionary<string, int>(_values, StringComparer.Ordinal);
        return name;
    }
}
