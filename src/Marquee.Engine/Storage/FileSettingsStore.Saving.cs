namespace Marquee.Engine.Storage;

/// <summary>
/// Writing the values. A save formats them on the caller's thread into a kept buffer; <see cref="Save"/>
/// then writes it before it returns, <see cref="BeginSave"/> hands it to the store's writer thread, so a
/// save during play neither waits for the disk nor makes anything on the game's thread. Every write
/// holds <c>_writeLock</c>, and each carries the change count it was formatted at: an older save never
/// lands after a newer one, and a save whose values were already written is not written again.
/// </summary>
public sealed partial class FileSettingsStore
{
    /// <summary>Several times the game's file; a longer one grows the buffers once.</summary>
    private const int SaveBufferBytes = 16 * 1024;

    private readonly object _writeLock = new();
    private SaveBuffer _formatBuffer = new(SaveBufferBytes);
    private BackgroundWriter? _writer;
    private bool _disposed;
    // Counted on the caller's thread at every change; the count of the last write that went through,
    // and of the last one tried, are kept under the write lock.
    private long _changes;
    private long _savedAt;
    private long _triedAt;

    /// <summary>Tests hold a write here, with the new file written beside the old one and not yet swapped in.</summary>
    internal Action? BeforeSwap { get; set; }

    private bool Unsaved => _changes != Volatile.Read(ref _savedAt);

    /// <summary>
    /// Writes the values if anything changed since the last successful save, and returns once they are
    /// on disk (waiting for a <see cref="BeginSave"/> still writing). On a disk error the values stay in
    /// memory, <see cref="SaveProblem"/> says why, and the next call tries again.
    /// </summary>
    public void Save()
    {
        if (!Unsaved) return;
        if (_memoryOnly)
        {
            SaveProblem = FolderProblem;
            return;
        }
        var mine = Format();
        // These values are newer than any save waiting for the writer.
        _writer?.Drop();
        lock (_writeLock)
        {
            if (mine.Serial > _savedAt) Write(mine);
        }
    }

    /// <summary>
    /// <see cref="Save"/> without waiting: the values are formatted now and written by the store's writer
    /// thread. Its outcome shows in <see cref="SaveProblem"/> and <see cref="SaveCount"/> once written; a
    /// later <see cref="Save"/> or <see cref="Dispose"/> waits for it.
    /// </summary>
    public void BeginSave()
    {
        if (_disposed)
        {
            Save();
            return;
        }
        if (!Unsaved) return;
        if (_memoryOnly)
        {
            SaveProblem = FolderProblem;
            return;
        }
        var mine = Format();
        PrepareBackgroundSaves();
        _formatBuffer = _writer!.Post(mine);
    }

    /// <summary>Starts the writer thread and its buffers now (the host does, before play), so the first autosave makes none.</summary>
    public void PrepareBackgroundSaves()
    {
        if (!_disposed) _writer ??= new BackgroundWriter(WriteInBackground, SaveBufferBytes);
    }

    /// <summary>Returns once every save begun is written (or has failed).</summary>
    public void WaitForSaves() => _writer?.WaitIdle();

    /// <summary>Writes what a <see cref="BeginSave"/> left waiting and ends the writer thread.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _writer?.Stop();
    }

    /// <summary>
    /// Writes the values as they stand to <c>settings.&lt;label&gt;-&lt;UTC time&gt;.txt</c> beside
    /// <c>settings.txt</c>, whole or not at all, never over another file; null (and the problem logged)
    /// when the disk refused.
    /// </summary>
    public string? KeepCopy(string label)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(label);
        byte[] content = SettingsFile.Format(_values);
        lock (_writeLock)
        {
            try
            {
                Directory.CreateDirectory(Folder);
                string name = FreeName("settings", label);
                WriteToDisk(_tempPath, content);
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
    }

    private SaveBuffer Format()
    {
        var buffer = _formatBuffer;
        SettingsFile.FormatInto(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_sortedKeys), _values, buffer);
        buffer.Serial = _changes;
        return buffer;
    }

    private void WriteInBackground(SaveBuffer save)
    {
        lock (_writeLock)
        {
            // These values went through already, or newer ones were tried while this save waited; the
            // same values after a failure are tried again.
            if (save.Serial <= _savedAt || save.Serial < _triedAt) return;
            try
            {
                Write(save);
            }
            catch (Exception e)
            {
                // Nobody is there to catch it on this thread: an unforeseen fault is a failed save, not the game's end.
                Failed(e);
            }
        }
    }

    /// <summary>The new file beside the old, flushed to disk, then swapped in; the old one becomes the backup.</summary>
    private void Write(SaveBuffer save)
    {
        _triedAt = Math.Max(_triedAt, save.Serial);
        try
        {
            SetAsideDamagedInPlace();
            SetAsideIfNotAFile();
            SetAsideSideFiles();
            Directory.CreateDirectory(Folder);
            WriteToDisk(_tempPath, save.Content);
            BeforeSwap?.Invoke();
            if (new FileInfo(FilePath).LinkTarget is not null)
                ReplaceLink();
            else if (File.Exists(FilePath))
                File.Replace(_tempPath, FilePath, BackupPath, ignoreMetadataErrors: true);
            else
                File.Move(_tempPath, FilePath, overwrite: false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Failed(e);
            return;
        }
        Volatile.Write(ref _savedAt, save.Serial);
        SaveProblem = null;
        SaveError = null;
        SaveFailureLogged = false;
        _unwritableTold = false;
        SaveCount++;
    }

    private void Failed(Exception e)
    {
        TryDelete(_tempPath);
        SaveError = e.Message;
        string problem = $"Your progress could not be saved ({e.Message}). It is kept while the game runs, and saving will be tried again.";
        // A game that saves often would repeat the same failure on every try: log it once.
        if (problem != SaveProblem && !_unwritableTold) _log($"settings: saving {FilePath} failed: {e.Message}");
        SaveProblem = problem;
        SaveFailureLogged = true;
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

    private static void WriteToDisk(string path, ReadOnlySpan<byte> bytes)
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
}
