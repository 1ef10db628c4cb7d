using System.Security.Cryptography;
using System.Text;
using Marquee.Desktop.Input;
using Marquee.Engine.Storage;

namespace Marquee.Desktop.Hosting.Recording;

/// <summary>
/// A recording read whole and checked before anything plays: the magic, the layout, the game's
/// version, the store's hashes, every frame, the end record and the file's hash. Whatever is wrong
/// becomes one <see cref="RecordingException"/> line; nothing is written anywhere.
/// </summary>
internal sealed class SessionRecording
{
    private readonly byte[] _bytes;
    private readonly int _framesStart;

    private SessionRecording(string path, byte[] bytes, RecordingHeader header, StoreSnapshot store, int framesStart, int frameCount)
    {
        Path = path;
        _bytes = bytes;
        Header = header;
        Store = store;
        _framesStart = framesStart;
        FrameCount = frameCount;
    }

    public string Path { get; }
    public RecordingHeader Header { get; }
    public StoreSnapshot Store { get; }
    public int FrameCount { get; }

    public static SessionRecording Load(string path)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        string full = System.IO.Path.GetFullPath(path);
        // Looked at as the store looks at its files: a FIFO would block the open, a device never ends.
        byte[]? bytes = SettingsEntry.Read(full, RecordingFormat.MaxFileBytes, out string? problem);
        if (bytes is not null) return Parse(full, bytes, BuildInfo.Identity);
        throw new RecordingException(problem switch
        {
            null => $"cannot read the recording {full}: there is no such file",
            SettingsEntry.EmptyOrNotAFile => $"cannot replay {full}: it is empty (a recording cut off before it began) or not a regular file",
            _ => $"cannot read the recording {full}: {problem}",
        });
    }

    public static SessionRecording Parse(string path, byte[] bytes, string expectedVersion)
    {
        using var reader = new BinaryReader(new MemoryStream(bytes, writable: false), RecordingFormat.Utf8);
        try
        {
            if (bytes.Length < RecordingFormat.Magic.Length || !bytes.AsSpan(0, RecordingFormat.Magic.Length).SequenceEqual(RecordingFormat.Magic))
                throw new RecordingException($"{path} is not a Marquee recording");
            reader.BaseStream.Position = RecordingFormat.Magic.Length;
            ushort layout = reader.ReadUInt16();
            if (layout != RecordingFormat.Layout)
                throw new RecordingException($"{path} was written by another version of Marquee (recording layout {layout}; this build reads {RecordingFormat.Layout})");
            string version = reader.ReadString();
            if (version != expectedVersion)
                throw new RecordingException($"{path} was recorded by Marquee {version}; this is {expectedVersion}, and a replay needs the same build");

            var header = RecordingFormat.ReadHeaderAfterVersion(reader, version);
            var store = RecordingFormat.ReadStore(reader);
            int framesStart = (int)reader.BaseStream.Position;
            var frame = FrameCodec.Initial(header);
            uint frames = 0;
            for (byte bits = reader.ReadByte(); bits != FrameCodec.End; bits = reader.ReadByte())
            {
                FrameCodec.Read(reader, bits, frame);
                frames++;
            }
            if (reader.ReadUInt32() != frames) throw new InvalidDataException("the frame count does not match");
            int hashed = (int)reader.BaseStream.Position;
            byte[] hash = reader.ReadBytes(RecordingFormat.HashLength);
            if (hash.Length < RecordingFormat.HashLength) throw new EndOfStreamException();
            if (reader.BaseStream.Position != bytes.Length) throw new InvalidDataException("bytes follow the end record");
            if (!SHA256.HashData(bytes.AsSpan(0, hashed)).AsSpan().SequenceEqual(hash)) throw new InvalidDataException("the file's hash does not match");
            return new SessionRecording(path, bytes, header, store, framesStart, checked((int)frames));
        }
        catch (EndOfStreamException)
        {
            throw new RecordingException($"{path} is cut off: the recording ends before its end record");
        }
        catch (Exception e) when (e is InvalidDataException or DecoderFallbackException or FormatException or OverflowException or ArgumentException)
        {
            throw new RecordingException($"{path} is damaged ({e.Message}) and cannot be replayed");
        }
    }

    /// <summary>The frames, one at a time, as they reached the world.</summary>
    public IFrameSource Frames() => new RecordedFrameSource(_bytes, _framesStart, FrameCodec.Initial(Header));

    private sealed class RecordedFrameSource(byte[] bytes, int start, FrameInput frame) : IFrameSource
    {
        private readonly BinaryReader _reader = new(new MemoryStream(bytes, start, bytes.Length - start, writable: false));

        public FrameInput? Next(GameSession session)
        {
            byte bits = _reader.ReadByte();
            if (bits == FrameCodec.End) return null;
            FrameCodec.Read(_reader, bits, frame);
            return frame;
        }
    }
}
