using System.Text;
using Marquee.Desktop.Cli;

namespace Marquee.Desktop.Hosting.Recording;

/// <summary>The file's fixed parts: its magic, its layout's number and the header's encoding. See docs/RECORDING.md.</summary>
internal static class RecordingFormat
{
    public static ReadOnlySpan<byte> Magic => "MQREPLAY"u8;
    /// <summary>The layout of the file itself; the game's version is checked as well.</summary>
    public const ushort Layout = 3;
    public const int HashLength = 32;
    /// <summary>Larger than hours of play; a file past it is not one of ours.</summary>
    public const int MaxFileBytes = 512 * 1024 * 1024;

    private const byte AutoplayBit = 1, StartsItselfBit = 2;

    public static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public static void WriteHeader(BinaryWriter writer, RecordingHeader header, StoreSnapshot store)
    {
        writer.Write(Magic);
        writer.Write(Layout);
        writer.Write(header.Version);
        writer.Write(header.Seed);
        writer.Write((byte)((header.Autoplay ? AutoplayBit : 0) | (header.StartsItself ? StartsItselfBit : 0)));
        writer.Write(header.StressCustomers);
        writer.Write(header.ScreenWidth);
        writer.Write(header.ScreenHeight);
        writer.Write(header.AwaySeconds);
        writer.Write((byte)store.Files.Count);
        foreach (var (name, bytes) in store.Files)
        {
            writer.Write(name);
            writer.Write(bytes.Length);
            writer.Write(bytes);
            writer.Write(System.Security.Cryptography.SHA256.HashData(bytes));
        }
    }

    /// <summary>The version string, read right after the magic and the layout so that another build's file says so.</summary>
    public static RecordingHeader ReadHeaderAfterVersion(BinaryReader reader, string version)
    {
        ulong seed = reader.ReadUInt64();
        byte flags = reader.ReadByte();
        if ((flags & ~(AutoplayBit | StartsItselfBit)) != 0) throw new InvalidDataException("unknown header flags");
        int stress = reader.ReadInt32();
        // A crowd the command line would refuse: it fills in eight walkers a frame, without end.
        if (stress is < 0 or > CommandLine.MaxStressCustomers) throw new InvalidDataException($"{stress} extra customers");
        int width = reader.ReadInt32();
        int height = reader.ReadInt32();
        double away = reader.ReadDouble();
        if (!double.IsFinite(away) || away < 0 || away > CommandLine.MaxSeconds) throw new InvalidDataException($"{away} seconds away");
        return new RecordingHeader(version, seed, (flags & AutoplayBit) != 0, stress, (flags & StartsItselfBit) != 0, width, height, away);
    }

    public static StoreSnapshot ReadStore(BinaryReader reader)
    {
        int count = reader.ReadByte();
        var files = new Dictionary<string, byte[]>(StringComparer.Ordinal);
        for (int i = 0; i < count; i++)
        {
            string name = reader.ReadString();
            if (!StoreSnapshot.FileNames.Contains(name) || files.ContainsKey(name)) throw new InvalidDataException($"an unexpected store file '{name}'");
            int length = reader.ReadInt32();
            if (length < 0 || length > reader.BaseStream.Length - reader.BaseStream.Position) throw new EndOfStreamException();
            byte[] bytes = reader.ReadBytes(length);
            byte[] hash = reader.ReadBytes(HashLength);
            if (hash.Length < HashLength) throw new EndOfStreamException();
            if (!System.Security.Cryptography.SHA256.HashData(bytes).AsSpan().SequenceEqual(hash))
                throw new InvalidDataException($"the stored {name} does not match its hash");
            files[name] = bytes;
        }
        return new StoreSnapshot(files);
    }
}
