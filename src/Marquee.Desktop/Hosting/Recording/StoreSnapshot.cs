using Marquee.Engine.Storage;

namespace Marquee.Desktop.Hosting.Recording;

/// <summary>
/// The store's files as the game found them at start, taken before the store opens them: the store's
/// own loading (a damaged file, the backup) then runs the same way on the copy.
/// </summary>
internal sealed class StoreSnapshot
{
    /// <summary>The only files a snapshot holds, and the only names a replay ever writes.</summary>
    public static readonly IReadOnlyList<string> FileNames = [FileSettingsStore.FileName, FileSettingsStore.BackupFileName];

    public StoreSnapshot(IReadOnlyDictionary<string, byte[]> files)
    {
        ArgumentNullException.ThrowIfNull(files);
        foreach (string name in files.Keys)
            if (!FileNames.Contains(name)) throw new ArgumentException($"'{name}' is not a store file", nameof(files));
        Files = files;
    }

    public IReadOnlyDictionary<string, byte[]> Files { get; }

    /// <summary>
    /// Looks as the store does, so a FIFO or a huge file is never read: whatever the store would find
    /// unusable (a folder, a link to nothing, an unreadable or oversized file) is kept as an empty
    /// file, which the replay's store finds unusable in turn.
    /// </summary>
    public static StoreSnapshot Capture(string folder)
    {
        var files = new Dictionary<string, byte[]>(StringComparer.Ordinal);
        foreach (string name in FileNames)
        {
            byte[]? bytes = SettingsEntry.Read(Path.Combine(folder, name), FileSettingsStore.MaxFileBytes, out string? problem);
            if (bytes != null) files[name] = bytes;
            else if (problem != null) files[name] = [];
        }
        return new StoreSnapshot(files);
    }

    /// <summary>Makes <paramref name="folder"/>'s store files exactly these: the others are removed.</summary>
    public void Restore(string folder)
    {
        Directory.CreateDirectory(folder);
        foreach (string name in FileNames)
        {
            string path = Path.Combine(folder, name);
            if (Files.TryGetValue(name, out var bytes)) File.WriteAllBytes(path, bytes);
            else File.Delete(path);
        }
    }
}
