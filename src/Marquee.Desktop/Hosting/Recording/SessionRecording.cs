using System.Security.Cryptography;
using System.Text;
using Marquee.Desktop.Input;
using Marquee.Engine.Storage;

namespace Marquee.Desktop.Hosting.Recording;

/// <summary>
/// A recording read whole and checked before anything plays: the magic, the layout, the build's
/// identity, the store's hashes, every frame, the end record and the file's hash. Whatever is wrong
/// becomes one <see cref="RecordingException"/> line; nothing is written anywhere. A recording that
/// ends early (the game was killed) plays its whole frames and says so in <see cref="CutOff"/>: its
/// end is the moment worth seeing again.
/// </summary>
internal sealed class SessionRecording
{
    private readonly byte[] _bytes;
    /// <summary>
    /// Offset in the file of the first frame's leading byte, just after the store.
    /// </summary>
    private readonly int _framesStart;

    private SessionRecording(string path, byte[] bytes, RecordingHeader header, StoreSnapshot store, int framesStart, int frameCount,
        string? cutOff)
    {
        CutOff = cutOff;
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
    /// <summary>
    /// The windowed replay compares this with its own count to know which frame is the last.
    /// </summary>
    public int FrameCount { get; }

    /// <summary>The one line saying the file ends before its end record, or null for a whole recording.</summary>
    public string? CutOff { get; }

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

            RecordingHeader header;
            StoreSnapshot store;
            try
            {
                header = RecordingFormat.ReadHeaderAfterVersion(reader, version);
                store = RecordingFormat.ReadStore(reader);
            }
            catch (EndOfStreamException)
            {
                throw new RecordingException($"{path} is cut off before its first frame and cannot be replayed");
            }
            int framesStart = (int)reader.BaseStream.Position;
            var frame = FrameCodec.Initial(header);
            uint frames = 0;
            uint count;
            byte[] hash;
            // Ending anywhere from here on, in a frame or in the end record, is a cut-off recording.
            try
            {
                for (byte bits = reader.ReadByte(); bits != FrameCodec.End; bits = reader.ReadByte())
                {
                    FrameCodec.Read(reader, bits, frame);
                    frames++;
                }
                count = reader.ReadUInt32();
                hash = reader.ReadBytes(RecordingFormat.HashLength);
                if (hash.Length < RecordingFormat.HashLength) throw new EndOfStreamException();
            }
            catch (EndOfStreamException)
            {
                return CutOffAt(path, bytes, header, store, framesStart, frames);
            }
            if (count != frames) throw new InvalidDataException("the frame count does not match");
            int hashed = (int)reader.BaseStream.Position - RecordingFormat.HashLength;
            if (reader.BaseStream.Position != bytes.Length) throw new InvalidDataException("bytes follow the end record");
            if (!SHA256.HashData(bytes.AsSpan(0, hashed)).AsSpan().SequenceEqual(hash)) throw new InvalidDataException("the file's hash does not match");
            return new SessionRecording(path, bytes, header, store, framesStart, checked((int)frames), cutOff: null);
        }
        catch (EndOfStreamException)
        {
            throw new RecordingException($"{path} is cut off before its first frame and cannot be replayed");
        }
        catch (Exception e) when (e is InvalidDataException or DecoderFallbackException or FormatException or OverflowException or ArgumentException)
        {
            throw new RecordingException($"{path} is damaged ({e.Message}) and cannot be replayed");
        }
    }

    private static SessionRecording CutOffAt(string path, byte[] bytes, RecordingHeader header, StoreSnapshot store, int framesStart, uint frames) =>
        new(path, bytes, header, store, framesStart, checked((int)frames),
            $"{path} is cut off after {frames} frames (the game was stopped before the recording's end); replaying those");

    /// <summary>The frames, one at a time, as they reached the world.</summary>
    public IFrameSource Frames() => new RecordedFrameSource(_bytes, _framesStart, FrameCodec.Initial(Header), FrameCount);

    private sealed class RecordedFrameSource(byte[] bytes, int start, FrameInput frame, int frameCount) : IFrameSource
    {
        private readonly BinaryReader _reader = new(new MemoryStream(bytes, start, bytes.Length - start, writable: false));
        private int _read;

        public FrameInput? Next(GameSession session)
        {
            // A cut-off file's last, partial frame is not one.
            if (_read == frameCount) return null;
            _read++;
            byte bits = _reader.ReadByte();
            FrameCodec.Read(_reader, bits, frame);
            return frame;
        }
    }
}
