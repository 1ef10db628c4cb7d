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
        try
        {
            SetAsideDamagedInPlace();
            SetAsideIfNotAFile();
            Directory.CreateDirectory(Folder);
            WriteToDisk(_tempPath, SettingsFile.Format(_values));
            if (File.Exists(FilePath))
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
            if (problem != SaveProblem) _log($"settings: saving {FilePath} failed: {e.Message}");
            SaveProblem = problem;
            return;
        }
        _dirty = false;
        SaveProblem = null;
        SaveError = null;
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

    private void Load()
    {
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
