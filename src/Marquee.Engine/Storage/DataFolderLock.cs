namespace Marquee.Engine.Storage;

/// <summary>
/// One game per data folder: two games saving into one folder would each overwrite the other's
/// progress. The lock is the operating system's own on <c>marquee.lock</c> (flock on Unix, a sharing
/// lock on Windows), so it dies with the process: a crash leaves the file behind, never the lock.
/// The file is never deleted, since deleting it could let two games lock two different files.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "marquee.lock";

    private readonly FileStream? _stream;

    private DataFolderLock(string path, FileStream? stream, bool inUse, string? problem, string? refused = null)
    {
        Path = path;
        _stream = stream;
        InUse = inUse;
        Problem = problem;
        Refused = refused;
    }

    public string Path { get; }

    /// <summary>This process holds the folder.</summary>
    public bool Held => _stream is not null;

    /// <summary>Another running game holds the folder.</summary>
    public bool InUse { get; }

    /// <summary>Why no lock could be made (a read-only folder, say), when it is neither held nor in use.</summary>
    public string? Problem { get; }

    /// <summary>
    /// Why the thing at the lock's path cannot be taken (a folder, a link to nothing, a file this user may
    /// not open); null otherwise. Another game might hold the folder without this one knowing, so the game
    /// must not start, unlike <see cref="Problem"/>, where the folder cannot hold a lock file at all.
    /// </summary>
    public string? Refused { get; }

    /// <summary>
    /// Takes the folder, creating it if needed. Never throws for a disk error: a folder where no lock
    /// can be made is one where saves fail too, and the store says so; <see cref="InUse"/> and
    /// <see cref="Refused"/> should stop a game.
    /// </summary>
    public static DataFolderLock Acquire(string folder)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(folder);
        string path = System.IO.Path.Combine(System.IO.Path.GetFullPath(folder), FileName);
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
            // Opening a link to nothing would create its target somewhere else, which a second game may not share.
            if (NotLockable(path) is string why) return new DataFolderLock(path, null, inUse: false, problem: null, refused: why);
            // Unbuffered: a note the disk refused must not wait in a buffer to fail again when the lock is let go.
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, bufferSize: 0);
            WriteOwner(stream);
            return new DataFolderLock(path, stream, inUse: false, problem: null);
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            return new DataFolderLock(path, null, inUse: true, problem: null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A file that is there but will not open (owned by another user, read-only) may be another game's lock.
            return File.Exists(path)
                ? new DataFolderLock(path, null, inUse: false, problem: null, refused: $"{FileName} cannot be opened ({e.Message})")
                : new DataFolderLock(path, null, inUse: false, problem: File.Exists(folder) ? "a file is where the folder should be" : e.Message);
        }
    }

    /// <summary>Why the entry at the path can never be the lock; null for nothing, a file, or a link to a file.</summary>
    private static string? NotLockable(string path)
    {
        var entry = new FileInfo(path);
        if (entry.LinkTarget is string target)
        {
            // Directory.Exists follows the link; File.Exists would call a link to nothing a file.
            if (Directory.Exists(path)) return $"{FileName} is a link to a folder ({target})";
            return entry.ResolveLinkTarget(returnFinalTarget: true) is { Exists: true } ? null : $"{FileName} is a link to nothing ({target})";
        }
        return Directory.Exists(path) ? $"{FileName} is a folder, not a file" : null;
    }

    public void Dispose() => _stream?.Dispose();

    /// <summary>The holder's process id, for a person who finds the file; nothing reads it back.</summary>
    private static void WriteOwner(FileStream stream)
    {
        try
        {
            stream.SetLength(0);
            stream.Write(System.Text.Encoding.ASCII.GetBytes($"{Environment.ProcessId}\n"));
        }
        catch (Exception e) when (e is IOException or NotSupportedException)
        {
            // A full disk, or a FIFO at the path, which cannot be cut to length: the lock is what matters, not the note.
        }
    }

    private static bool IsHeldElsewhere(IOException e)
    {
        // Windows: a sharing or lock violation. Unix: .NET's flock found the lock taken (EWOULDBLOCK).
        if (OperatingSystem.IsWindows()) return (e.HResult & 0xFFFF) is 32 or 33;
        int wouldBlock = OperatingSystem.IsLinux() ? 11 : 35;
        return e.HResult == wouldBlock;
    }
}
