using System.Security.Cryptography;
using Marquee.Desktop.Cli;
using Marquee.Desktop.Input;

namespace Marquee.Desktop.Hosting.Recording;

/// <summary>
/// Writes a run to a file as it is played: the header and the starting store, then each frame as it
/// reaches the world, then an end record with the frame count and a hash of everything before it.
/// A run that stops without the end record (a kill) leaves its whole frames, which replay and say they
/// were cut off. A disk error stops the recording, not the game, and is one line.
/// </summary>
internal sealed class SessionRecorder : IDisposable
{
    private readonly FileStream _file;
    private readonly StoreSnapshot _store;
    private readonly MemoryStream _chunk = new();
    private readonly BinaryWriter _writer;
    private readonly IncrementalHash _hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
    private FrameInput _previous = new();
    private uint _frames;
    private bool _begun;

    public SessionRecorder(string path, StoreSnapshot store)
    {
        ArgumentNullException.ThrowIfNull(store);
        Path = System.IO.Path.GetFullPath(path);
        _store = store;
        try
        {
            string? folder = System.IO.Path.GetDirectoryName(Path);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            // Unbuffered: each frame is one write as it is played, so a kill leaves every whole frame in the
            // file, and a disk error shows at once, not again when a buffer is flushed at the end.
            _file = new FileStream(Path, FileMode.Create, FileAccess.Write, FileShare.Read, bufferSize: 0);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new HostStartException($"cannot write the recording {Path}: {e.Message}");
        }
        _writer = new BinaryWriter(_chunk, RecordingFormat.Utf8);
    }

    public string Path { get; }

    /// <summary>Why the recording stopped early, or null while it is whole.</summary>
    public string? Problem { get; private set; }

    /// <summary>A recorder for <c>--record</c>, or null; it keeps the store <paramref name="storage"/> found before opening it.</summary>
    public static SessionRecorder? Open(HostOptions options, GameStorage storage)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(storage);
        if (options.RecordPath == null) return null;
        return new SessionRecorder(options.RecordPath, storage.StartingStore
            ?? throw new InvalidOperationException("the storage was opened without --record"));
    }

    public void Begin(RecordingHeader header)
    {
        ArgumentNullException.ThrowIfNull(header);
        if (_begun) throw new InvalidOperationException("the recording has begun already");
        _begun = true;
        RecordingFormat.WriteHeader(_writer, header, _store);
        _previous = FrameCodec.Initial(header);
        Flush();
    }

    public void Write(FrameInput frame)
    {
        if (!_begun) throw new InvalidOperationException("the recording has not begun");
        // After the end record (or a disk error) the file takes nothing more.
        if (Problem != null || !_file.CanWrite) return;
        FrameCodec.Write(_writer, _previous, frame);
        _previous.CopyFrom(frame);
        _frames++;
        Flush();
    }

    /// <summary>Closes the file with its end record; frames after this are not kept.</summary>
    public void Finish()
    {
        if (!_begun || Problem != null || !_file.CanWrite) return;
        _writer.Write(FrameCodec.End);
        _writer.Write(_frames);
        Flush();
        if (Problem != null) return;
        try
        {
            _file.Write(_hash.GetHashAndReset());
            _file.Flush(flushToDisk: true);
            _file.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Fail(e); }
    }

    private void Flush()
    {
        _writer.Flush();
        var bytes = _chunk.GetBuffer().AsSpan(0, (int)_chunk.Length);
        _hash.AppendData(bytes);
        if (Problem == null)
        {
            try { _file.Write(bytes); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Fail(e); }
        }
        _chunk.SetLength(0);
    }

    private void Fail(Exception e)
    {
        Problem = $"the recording {Path} could not be written: {e.Message}";
        Console.Error.WriteLine($"marquee: {Problem}");
    }

    public void Dispose()
    {
        _writer.Dispose();
        _file.Dispose();
        _hash.Dispose();
        // The game never started (no window, say): an empty file would only look like a broken recording.
        if (!_begun)
        {
            try { File.Delete(Path); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
    }
}
