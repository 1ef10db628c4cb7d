/*
 * Walks the chunks of a RIFF file held in memory, keeps the format from "fmt " and returns at the
 * first "data" chunk with the first channel's samples. A wrong header, a format other than 16-bit
 * PCM or a missing data chunk ends in InvalidDataException.
 */
using System.Buffers.Binary;

namespace Marquee.Engine.Audio;

/// <summary>Reads a 16-bit PCM WAV back (the first channel), for checking what a run wrote.</summary>
public static class WavReader
{
    public readonly record struct Sound(int SampleRate, int Channels, short[] Samples);

    public static Sound Read(string path) => Read(File.ReadAllBytes(path));

    public static Sound Read(ReadOnlySpan<byte> file)
    {
        if (file.Length < 12 || !file[..4].SequenceEqual("RIFF"u8) || !file[8..12].SequenceEqual("WAVE"u8))
            throw new InvalidDataException("not a WAV file");
        int rate = 0, channels = 0, bits = 0;
        int at = 12;
        while (at + 8 <= file.Length)
        {
            var id = file.Slice(at, 4);
            // Cut to the bytes left, so a chunk that claims more than the file holds is read as
            // far as it goes.
            int size = (int)Math.Min(BinaryPrimitives.ReadUInt32LittleEndian(file[(at + 4)..]), (uint)(file.Length - at - 8));
            var body = file.Slice(at + 8, size);
            if (id.SequenceEqual("fmt "u8) && size >= 16)
            {
                if (BinaryPrimitives.ReadUInt16LittleEndian(body) != 1) throw new InvalidDataException("not PCM");
                channels = BinaryPrimitives.ReadUInt16LittleEndian(body[2..]);
                rate = (int)BinaryPrimitives.ReadUInt32LittleEndian(body[4..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(body[14..]);
            }
            else if (id.SequenceEqual("data"u8))
            {
                // Both are still 0 if no format chunk came first, so such data is refused here.
                if (bits != 16 || channels < 1) throw new InvalidDataException("not 16-bit PCM");
                // Whole frames only: 10 bytes of stereo give 2.
                int frames = size / (2 * channels);
                var samples = new short[frames];
                for (int i = 0; i < frames; i++) samples[i] = BinaryPrimitives.ReadInt16LittleEndian(body[(i * 2 * channels)..]);
                return new Sound(rate, channels, samples);
            }
            // Chunks start on even offsets, so an odd size skips one pad byte.
            at += 8 + size + (size & 1);
        }
        throw new InvalidDataException("no data chunk");
    }
}
