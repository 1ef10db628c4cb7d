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
/// Not thread-safe: the game loop owns it.
/// </summary>
public sealed class FileSettingsStore : ISettingsStore
{
    public const string FileName = "settings.txt";
    public const string BackupFileName = "settings.bak";
    private const string TempFileName = "settings.tmp";
    /// <summary>Thousands of times what the game writes; anything larger is damage and is not read.</summary>
    public const int MaxFileBytes = 4 * 1024 * 1024;

    private readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);
    private readonly Action<string> _log;
    private readonly Func<DateTime> _utcNow;
    private readonly string _tempPath;
    // Damaged files that could not be renamed aside: nothing may be written over them until they are.
    private readonly List<(string Path, string Stem)> _damagedInPlace = [];
    private bool _dirty;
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
        if (_values.TryGetValue(key, out int old) && old == value) return;
        _values[key] = value;
        _dirty = true;
    }

    public void Remove(string key)
    {
        ValidateKey(key);
        if (_values.Remove(key)) _dirty = true;
    }

    public bool HasKey(string key)
    {
        ValidateKey(key);
        return _values.ContainsKey(key);
    }

    /// <summary>
    /// Writes the values if anything changed since the last successful save. On a disk error the values
    /// stay in memory, <see cref="SaveProblem"/> says why, and the next call tries again.
    /// </summary>
    public void Save()
    {
        if (!_dirty) return;
        if (_memoryOnly)
        {
            SaveProblem = FolderProblem;
            return;
        }
        try
        {
            SetAsideDamagedInPlace();
            SetAsideIfNotAFile();
            SetAsideSideFiles();
            Directory.CreateDirectory(Folder);
            WriteToDisk(_tempPath, SettingsFile.Format(_values));
            if (new FileInfo(FilePath).LinkTarget is not null)
                ReplaceLink();
            else if (File.Exists(FilePath))
                File.Replace(_tempPath, FilePath, BackupPath, ignoreMetadataErrors: true);
            else
                File.Move(_tempPath, FilePath, overwrite: false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(_tempPath);
            SaveError = e.Message;
            string problem = $"Your progress could not be saved ({e.Message}). It is kept while the game runs, and saving will be tried again.";
            // A game that saves often would repeat the same failure on every try: log it once.
            if (problem != SaveProblem && !_unwritableTold) _log($"settings: saving {FilePath} failed: {e.Message}");
            SaveProblem = problem;
            SaveFailureLogged = true;
            return;
        }
        _dirty = false;
        SaveProblem = null;
        SaveError = null;
        SaveFailureLogged = false;
        _unwritableTold = false;
        SaveCount++;
    }

    /// <summary>
    /// Writes the values as they stand to <c>settings.&lt;label&gt;-&lt;UTC time&gt;.txt</c> beside
    /// <c>settings.txt</c>, whole or not at all, never over another file; null (and the problem logged)
    /// when the disk refused.
    /// </summary>
    public string? KeepCopy(string label)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(label);
        try
        {
            Directory.CreateDirectory(Folder);
            string name = FreeName("settings", label);
            WriteToDisk(_tempPath, SettingsFile.Format(_values));
            File.Move(_tempPath, Path.Combine(Folder, name), overwrite: false);
            return name;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(_tempPath);
            _log($"settings: keeping a copy of {FilePath} failed: {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// The host found that the folder cannot hold a file (the lock could not be made there): said at the
    /// start, before play, rather than at the first failed save. Once only; an unreadable folder says more.
    /// </summary>
    public void NoteUnwritable(string reason)
    {
        if (FolderProblem is not null) return;
        _unwritableTold = true;
        FolderProblem = $"Your data folder {Folder} cannot hold files ({reason}), so progress may not be saved. It is kept while the game runs, and saving will be tried.";
        _log($"settings: the data folder {Folder} cannot hold files ({reason}); saving will be tried");
    }

    /// <summary>
    /// settings.txt is a link to a good file elsewhere (the look before the save set any other link aside).
    /// Replacing it would make the link itself the backup, which shows whatever that file becomes: the
    /// backup is written as a file of its own from what the link shows, then the new file replaces the link.
    /// </summary>
    private void ReplaceLink()
    {
        byte[] shown = SettingsEntry.Read(FilePath, MaxFileBytes, out string? why)
            ?? throw new IOException($"{FilePath} could not be read to keep as the backup ({why})");
        string backupTemp = BackupPath + ".tmp";
        File.Delete(backupTemp); // a leftover, or a link that would write elsewhere
        WriteToDisk(backupTemp, shown);
        File.Move(backupTemp, BackupPath, overwrite: true);
        File.Move(_tempPath, FilePath, overwrite: true);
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
            _dirty = true;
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

    private void SetAsideDamagedInPlace()
    {
        while (_damagedInPlace.Count > 0)
        {
            var (path, stem) = _damagedInPlace[^1];
            if (SettingsEntry.Occupied(path)) SettingsEntry.Move(path, Path.Combine(Folder, FreeDamagedName(stem)));
            _damagedInPlace.RemoveAt(_damagedInPlace.Count - 1);
        }
    }

    /// <summary>
    /// Replacing settings.txt makes it the backup, so whatever took its place since the load (a link
    /// to nothing, a FIFO, an empty file) would destroy the good backup: it is moved aside instead.
    /// </summary>
    private void SetAsideIfNotAFile()
    {
        if (SettingsEntry.Problem(FilePath, out bool absent) is not string why || absent) return;
        string name = FreeDamagedName("settings");
        SettingsEntry.Move(FilePath, Path.Combine(Folder, name));
        _log($"settings: {FilePath} was replaced while the game ran ({why}), kept as {name}");
    }

    /// <summary>
    /// The temporary file is written through: a FIFO there blocks the write, a link writes somewhere else,
    /// a folder fails it; anything but a file with content (an earlier save's leftover) is moved aside. A
    /// folder where the backup goes fails every replace; anything else there is replaced as it stands.
    /// </summary>
    private void SetAsideSideFiles()
    {
        var temp = new FileInfo(_tempPath);
        if (temp.LinkTarget is not null || Directory.Exists(_tempPath) || temp is { Exists: true, Length: 0 })
            SetAsideUnusable(_tempPath, TempFileName);
        if (Directory.Exists(BackupPath) && new DirectoryInfo(BackupPath).LinkTarget is null)
            SetAsideUnusable(BackupPath, BackupFileName);
    }

    private void SetAsideUnusable(string path, string stem)
    {
        string name = FreeDamagedName(stem);
        SettingsEntry.Move(path, Path.Combine(Folder, name));
        _log($"settings: {path} was not a file the store can use, kept as {name}");
    }

    private static string KeptText(string? keptAs, string? failure) =>
        keptAs is not null ? $"kept as {keptAs}" : $"could not be moved aside: {failure}";

    private static void WriteToDisk(string path, byte[] bytes)
    {
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
        stream.Write(bytes);
        // Past the OS cache: the rename that follows must not reach the disk before the content does.
        stream.Flush(flushToDisk: true);
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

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
