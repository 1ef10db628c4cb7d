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

    private DataFolderLock(string path, FileStream? stream, bool inUse, string? problem)
    {
        Path = path;
        _stream = stream;
        InUse = inUse;
        Problem = problem;
    }

    public string Path { get; }

    /// <summary>This process holds the folder.</summary>
    public bool Held => _stream is not null;

    /// <summary>Another running game holds the folder.</summary>
    public bool InUse { get; }

    /// <summary>Why no lock could be made (a read-only folder, say), when it is neither held nor in use.</summary>
    public string? Problem { get; }

    /// <summary>
    /// Takes the folder, creating it if needed. Never throws for a disk error: a folder where no lock
    /// can be made is one where saves fail too, and the store says so; only <see cref="InUse"/> should stop a game.
    /// </summary>
    public static DataFolderLock Acquire(string folder)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(folder);
        string path = System.IO.Path.Combine(System.IO.Path.GetFullPath(folder), FileName);
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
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
            return new DataFolderLock(path, null, inUse: false, problem: e.Message);
        }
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
