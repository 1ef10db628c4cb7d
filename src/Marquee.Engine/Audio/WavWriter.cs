using System.Buffers.Binary;

namespace Marquee.Engine.Audio;

/// <summary>
/// Writes mono 16-bit PCM as a WAV stream. The header's sizes are brought up to date every second
/// of sound and at the end, so a run that is killed still leaves a file every player opens.
/// </summary>
public sealed class WavWriter : IDisposable
{
    public const int HeaderBytes = 44;
    /// <summary>The most sample bytes a WAV's 32-bit sizes can name (about 27 hours at 22050 Hz).</summary>
    public const long MaxDataBytes = uint.MaxValue - HeaderBytes;

    private readonly Stream _stream;
    private readonly byte[] _bytes = new byte[8192];
    private long _sinceHeader;

    public WavWriter(Stream stream, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(stream);
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1);
        if (!stream.CanWrite) throw new ArgumentException("the stream cannot be written", nameof(stream));
        _stream = stream;
        SampleRate = sampleRate;
        Span<byte> h = stackalloc byte[HeaderBytes];
        "RIFF"u8.CopyTo(h);
        BinaryPrimitives.WriteUInt32LittleEndian(h[4..], 36);
        "WAVEfmt "u8.CopyTo(h[8..]);
        BinaryPrimitives.WriteUInt32LittleEndian(h[16..], 16);
        BinaryPrimitives.WriteUInt16LittleEndian(h[20..], 1); // PCM
        BinaryPrimitives.WriteUInt16LittleEndian(h[22..], 1); // mono
        BinaryPrimitives.WriteUInt32LittleEndian(h[24..], (uint)sampleRate);
        BinaryPrimitives.WriteUInt32LittleEndian(h[28..], (uint)sampleRate * 2);
        BinaryPrimitives.WriteUInt16LittleEndian(h[32..], 2);
        BinaryPrimitives.WriteUInt16LittleEndian(h[34..], 16);
        "data"u8.CopyTo(h[36..]);
        BinaryPrimitives.WriteUInt32LittleEndian(h[40..], 0);
        _stream.Write(h);
    }

    public int SampleRate { get; }
    public long DataBytes { get; private set; }
    /// <summary>True once the file has reached the format's size limit; later samples are dropped.</summary>
    public bool Full { get; private set; }

    public void Write(ReadOnlySpan<short> samples)
    {
        while (!samples.IsEmpty)
        {
            long room = (MaxDataBytes - DataBytes) / 2;
            if (room <= 0)
            {
                Full = true;
                return;
            }
            int n = (int)Math.Min(Math.Min(samples.Length, _bytes.Length / 2), room);
            for (int i = 0; i < n; i++) BinaryPrimitives.WriteInt16LittleEndian(_bytes.AsSpan(i * 2), samples[i]);
            _stream.Write(_bytes, 0, n * 2);
            DataBytes += n * 2;
            _sinceHeader += n;
            samples = samples[n..];
        }
        if (_sinceHeader >= SampleRate) UpdateHeader();
    }

    /// <summary>Writes the current sizes into the header, where the stream can seek.</summary>
    public void UpdateHeader()
    {
        _sinceHeader = 0;
        if (!_stream.CanSeek) return;
        long end = _stream.Position;
        Span<byte> size = stackalloc byte[4];
        _stream.Position = 4;
        BinaryPrimitives.WriteUInt32LittleEndian(size, (uint)(36 + DataBytes));
        _stream.Write(size);
        _stream.Position = 40;
        BinaryPrimitives.WriteUInt32LittleEndian(size, (uint)DataBytes);
        _stream.Write(size);
        _stream.Position = end;
        _stream.Flush();
    }

    public void Dispose()
    {
        if (_stream.CanWrite) UpdateHeader();
        _stream.Dispose();
    }
}
