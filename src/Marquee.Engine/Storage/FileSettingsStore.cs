using System.Globalization;

namespace Marquee.Engine.Storage;

/// <summary>
/// Stored settings kept in <c>settings.txt</c> inside a data folder (see <see cref="DataDirectory"/>).
/// <para>
/// Saving never leaves a half-written file: the new content goes to a temporary file that is flushed
/// to disk, then swapped in, the previous file becoming <c>settings.bak</c>. A crash at any moment
/// leaves the old or the new file whole.
/// </para>
/// <para>
/// Loading never throws away a file it cannot read. A damaged <c>settings.txt</c> is renamed to
/// <c>settings.damaged-&lt;UTC time&gt;.txt</c>, the backup is tried next, defaults last, and
/// <see cref="LoadProblem"/> tells the player what happened; a missing <c>settings.txt</c> beside a
/// sound backup is the backup. Anything at the path that is not a regular file (a FIFO, a device,
/// a link to nothing, a folder) or is over <see cref="MaxFileBytes"/> is damage, found out without
/// blocking or reading it whole. Disk errors while saving are reported through
/// <see cref="SaveProblem"/>, never thrown: losing a save must not end the game.
/// </para>
/// Not thread-safe: the game loop owns it. Only the writing of a <see cref="BeginSave"/> runs on a
/// thread of its own (see FileSettingsStore.Saving.cs).
/// </summary>
public sealed partial class FileSettingsStore : ISettingsStore, IDisposable
{
    public const string FileName = "settings.txt";
    public const string BackupFileName = "settings.bak";
    private const string TempFileName = "settings.tmp";
    /// <summary>Thousands of times what the game writes; anything larger is damage and is not read.</summary>
    public const int MaxFileBytes = 4 * 1024 * 1024;

    private readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);
    // The keys in the file's order, kept as they change, so that a save sorts nothing.
    private readonly List<string> _sortedKeys = [];
    private readonly Action<string> _log;
    private readonly Func<DateTime> _utcNow;
    private readonly string _tempPath;
    // Damaged files that could not be renamed aside: nothing may be written over them until they are.
    private readonly List<(string Path, string Stem)> _damagedInPlace = [];
    // The folder could not be read: what is stored there is unknown, so this run must never be saved over it.
    private bool _memoryOnly;
    // The start said the folder cannot hold files: the saves failing for it are that failure, not news.
    private bool _unwritableTold;

    /// <param name="folder">The data folder; it is created on the first save, not here.</param>
    /// <param name="log">One line per problem; defaults to standard error.</param>
    /// <param name="utcNow">The clock that names damaged files; defaults to the system clock.</param>
    public FileSettingsStore(string folder, Action<string>? log = null, Func<DateTime>? utcNow = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(folder);
        Folder = Path.GetFullPath(folder);
        FilePath = Path.Combine(Folder, FileName);
        BackupPath = Path.Combine(Folder, BackupFileName);
        _tempPath = Path.Combine(Folder, TempFileName);
        _log = log ?? (line => Console.Error.WriteLine(line));
        _utcNow = utcNow ?? (() => DateTime.UtcNow);
        Load();
    }

    public string Folder { get; }
    public string FilePath { get; }
    public string BackupPath { get; }

    /// <summary>For the player, when the saved settings could not be used as they were; null otherwise.</summary>
    public string? LoadProblem { get; private set; }

    /// <summary>
    /// For the player, at the start, when the data folder itself cannot be read (the run is then played in
    /// memory and never saved, so the save there is not overwritten by a game that could not see it) or
    /// cannot hold files (saves are tried all the same); null otherwise.
    /// </summary>
    public string? FolderProblem { get; private set; }

    /// <summary>The store's log has said why the last save failed: the host need not say it again.</summary>
    public bool SaveFailureLogged { get; private set; }

    /// <summary>For the player, when the last save failed; null once a save succeeds.</summary>
    public string? SaveProblem { get; private set; }

    /// <summary>Why the last save failed, in the system's words; null once a save succeeds.</summary>
    public string? SaveError { get; private set; }

    public bool LastSaveSucceeded => SaveProblem is null;

    /// <summary>Completed writes to disk; a save with nothing new to write does not count.</summary>
    public int SaveCount { get; private set; }

    public int GetInt(string key, int defaultValue)
    {
        ValidateKey(key);
        return _values.TryGetValue(key, out int value) ? value : defaultValue;
    }

    public void SetInt(string key, int value)
    {
        ValidateKey(key);
        if (_values.TryGetValue(key, out int old))
        {
            if (old == value) return;
        }
        else
        {
            _sortedKeys.Insert(~_sortedKeys.BinarySearch(key, StringComparer.Ordinal), key);
        }
        _values[key] = value;
        _changes++;
    }

    public void Remove(string key)
    {
        ValidateKey(key);
        if (!_values.Remove(key)) return;
        _sortedKeys.RemoveAt(_sortedKeys.BinarySearch(key, StringComparer.Ordinal));
        _changes++;
    }

    public bool HasKey(string key)
    {
        ValidateKey(key);
        return _values.ContainsKey(key);
    }

    /// <summary>
    /// The host found that the folder cannot hold a file (the lock could not be made there): said at the
    /// start, before play, rather than at the first failed save. Once only; an unreadable folder says more.
    /// </summary>
    public void NoteUnwritable(string reason)
    {
        if (FolderProblem is not null) return;
        lock (_writeLock) _unwritableTold = true;
        FolderProblem = $"Your data folder {Folder} cannot hold files ({reason}), so progress may not be saved. It is kept while the game runs, and saving will be tried.";
        _log($"settings: the data folder {Folder} cannot hold files ({reason}); saving will be tried");
    }

    private void Load()
    {
        if (UnreadableFolder() is string unreadable)
        {
            _memoryOnly = true;
            SaveError = $"the folder cannot be read ({unreadable})";
            SaveFailureLogged = true;
            FolderProblem = $"Your data folder {Folder} cannot be read ({unreadable}), so your saved progress could not be loaded. This run is played without saving, and the folder is left as it is.";
            _log($"settings: the data folder {Folder} cannot be read ({unreadable}); playing without saving, and leaving it as it is");
            return;
        }
        var values = Read(FilePath, out string? damage);
        if (values is not null)
        {
            Use(values);
            return;
        }

        string? keptAs = null, keepFailure = null;
        if (damage is not null) keptAs = SetAside(FilePath, "settings", out keepFailure);
        var backup = Read(BackupPath, out string? backupDamage);
        if (damage is null && backup is null && backupDamage is null) return; // no files: first launch

        var log = new List<string>
        {
            damage is null ? $"settings: {FilePath} is missing" : $"settings: {FilePath} is damaged ({damage}), {KeptText(keptAs, keepFailure)}",
        };
        string lost = damage is null ? "Your saved progress was missing" : "Your saved progress could not be read";
        string player;
        if (backup is not null)
        {
            Use(backup);
            // settings.txt is gone or unusable: write it back on the next save even if nothing changes.
            _changes++;
            log.Add($"restored from {BackupFileName}");
            player = $"{lost}; it was restored from the backup.";
        }
        else if (backupDamage is null)
        {
            log.Add("no backup, starting from defaults");
            player = $"{lost} and there was no backup, so the game starts afresh.";
        }
        else
        {
            string? backupKeptAs = SetAside(BackupPath, "settings.bak", out string? backupKeepFailure);
            log.Add($"{BackupFileName} is damaged too ({backupDamage}), {KeptText(backupKeptAs, backupKeepFailure)}");
            log.Add("starting from defaults");
            player = $"{lost} and its backup could not be read, so the game starts afresh.";
            if (backupKeptAs is not null) player += $" The damaged backup was kept as {backupKeptAs}.";
        }

        if (damage is not null)
        {
            player += keptAs is not null
                ? $" The damaged file was kept as {keptAs}."
                : " The damaged file could not be moved aside, so progress will not be saved over it until it can be.";
        }
        LoadProblem = player;
        _log(string.Join("; ", log));
    }

    /// <summary>
    /// Why the folder, which is there, cannot be listed; null when it can or is not there yet. Files in
    /// a folder that cannot be read look missing, which would pass for a first launch.
    /// </summary>
    private string? UnreadableFolder()
    {
        if (!Directory.Exists(Folder)) return null;
        try
        {
            using var entries = Directory.EnumerateFileSystemEntries(Folder).GetEnumerator();
            entries.MoveNext();
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }

    private void Use(Dictionary<string, int> values)
    {
        foreach (var (key, value) in values) _values[key] = value;
        _sortedKeys.Clear();
        _sortedKeys.AddRange(_values.Keys);
        _sortedKeys.Sort(StringComparer.Ordinal);
    }

    /// <summary>The values in the file, or null: then <paramref name="damage"/> says why, or is null when there is no file.</summary>
    private static Dictionary<string, int>? Read(string path, out string? damage)
    {
        byte[]? bytes = SettingsEntry.Read(path, MaxFileBytes, out damage);
        if (bytes is null) return null;
        if (SettingsFile.TryParse(bytes, out var values, out string problem)) return values;
        damage = problem;
        return null;
    }

    /// <summary>
    /// Renames a damaged file to <c>&lt;stem&gt;.damaged-&lt;UTC time&gt;.txt</c>, adding a number when
    /// that name is taken, so an earlier damaged file is never overwritten. Returns the new name, or
    /// null (and remembers the file, so that no save replaces it) when the rename fails.
    /// </summary>
    private string? SetAside(string path, string stem, out string? failure)
    {
        failure = null;
        try
        {
            string name = FreeDamagedName(stem);
            SettingsEntry.Move(path, Path.Combine(Folder, name));
            return name;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            failure = e.Message;
            _damagedInPlace.Add((path, stem));
            return null;
        }
    }

    private string FreeDamagedName(string stem) => FreeName(stem, "damaged");

    /// <summary>A dated name beside the store that no file has yet.</summary>
    private string FreeName(string stem, string label)
    {
        string stamp = _utcNow().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string name = $"{stem}.{label}-{stamp}.txt";
        for (int n = 2; Path.Exists(Path.Combine(Folder, name)); n++)
            name = $"{stem}.{label}-{stamp}-{n}.txt";
        return name;
    }

    private static string KeptText(string? keptAs, string? failure) =>
        keptAs is not null ? $"kept as {keptAs}" : $"could not be moved aside: {failure}";

    private static void ValidateKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (SettingsFile.KeyProblem(key) is string why)
        {
            string shown = string.Concat(key.Select(c => char.IsControl(c) ? $"\\u{(int)c:x4}" : c.ToString()));
            throw new ArgumentException($"Settings key \"{shown}\" {why}; keys are plain names such as \"money\" or \"window-width\".", nameof(key));
        }
    }
}
