using System.Globalization;
using System.Text;

namespace Marquee.Engine.Storage;

/// <summary>
/// The text format of settings.txt:
/// <code>
/// marquee-settings 1
/// cinemacost0=250
/// money=1200
/// end 1c291ca3 2
/// </code>
/// One <c>key=value</c> line per entry, sorted by key (ordinal) so that files diff cleanly; the last
/// line holds the CRC-32 (lower-case hex) of every byte before it and the entry count. Lines end with
/// '\n' only. A file that does not match exactly is damage: a cut-off write, a stray hand edit and
/// disk garbage all fail one of the checks, and the caller falls back instead of trusting it.
/// </summary>
internal static class SettingsFile
{
    public const string Header = "marquee-settings 1";

    // Strict both ways: a key that cannot be written as UTF-8 would not read back as itself, and
    // bytes that are not UTF-8 cannot be a file we wrote.
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>Why <paramref name="key"/> cannot be stored, or null when it can.</summary>
    public static string? KeyProblem(string key)
    {
        if (key.Length == 0) return "is empty";
        foreach (char c in key)
        {
            if (char.IsControl(c)) return "contains a control character (such as a newline or tab)";
            if (c == '=') return "contains '='";
        }
        try { Utf8.GetByteCount(key); }
        catch (EncoderFallbackException) { return "contains a broken surrogate pair"; }
        return null;
    }

    public static byte[] Format(IReadOnlyDictionary<string, int> values)
    {
        var keys = values.Keys.ToArray();
        Array.Sort(keys, StringComparer.Ordinal);
        var buffer = new SaveBuffer(0);
        FormatInto(keys, values, buffer);
        return buffer.Content.ToArray();
    }

    /// <summary>
    /// The file for <paramref name="values"/> into <paramref name="buffer"/>, whose array grows only when
    /// the file is longer than any before: a save in play makes nothing.
    /// </summary>
    /// <param name="sortedKeys">Every key of <paramref name="values"/>, sorted ordinally.</param>
    public static void FormatInto(ReadOnlySpan<string> sortedKeys, IReadOnlyDictionary<string, int> values, SaveBuffer buffer)
    {
        int most = Header.Length + 1 + EndLineMost;
        foreach (string key in sortedKeys) most += Utf8.GetByteCount(key) + 1 + IntMost + 1;
        if (buffer.Bytes.Length < most) buffer.Bytes = new byte[most + most / 4];

        var into = buffer.Bytes.AsSpan();
        int at = Encoding.ASCII.GetBytes(Header, into);
        into[at++] = (byte)'\n';
        foreach (string key in sortedKeys)
        {
            at += Utf8.GetBytes(key, into[at..]);
            into[at++] = (byte)'=';
            values[key].TryFormat(into[at..], out int digits, default, CultureInfo.InvariantCulture);
            at += digits;
            into[at++] = (byte)'\n';
        }

        uint crc = Crc32.Compute(into[..at]);
        at += Encoding.ASCII.GetBytes("end ", into[at..]);
        crc.TryFormat(into[at..], out int hex, "x8", CultureInfo.InvariantCulture);
        at += hex;
        into[at++] = (byte)' ';
        sortedKeys.Length.TryFormat(into[at..], out int count, default, CultureInfo.InvariantCulture);
        at += count;
        into[at++] = (byte)'\n';
        buffer.Length = at;
    }

    // "-2147483648", and "end " + 8 hex digits + " " + a count + "\n".
    private const int IntMost = 11;
    private const int EndLineMost = 4 + 8 + 1 + IntMost + 1;

    /// <summary>Reads a whole file; on failure <paramref name="problem"/> says what is wrong, for the log.</summary>
    public static bool TryParse(ReadOnlySpan<byte> bytes, out Dictionary<string, int> values, out string problem)
    {
        values = new Dictionary<string, int>(StringComparer.Ordinal);
        problem = "";
        if (bytes.IsEmpty) return Fail("the file is empty", out problem);

        string text;
        try { text = Utf8.GetString(bytes); }
        catch (DecoderFallbackException) { return Fail("the file is not UTF-8 text", out problem); }

        if (!text.EndsWith('\n')) return Fail("the file ends mid-line (cut off?)", out problem);
        string[] lines = text[..^1].Split('\n');
        if (lines[0] != Header) return Fail("the first line is not the header", out problem);
        if (lines.Length < 2 || !TryParseEnd(lines[^1], out uint crc, out int count))
            return Fail("there is no end line (cut off?)", out problem);

        // The end line is ASCII, so its byte length is its character length.
        int contentLength = bytes.Length - (lines[^1].Length + 1);
        if (Crc32.Compute(bytes[..contentLength]) != crc) return Fail("the checksum does not match", out problem);
        if (count != lines.Length - 2) return Fail("the entry count does not match", out problem);

        for (int i = 1; i < lines.Length - 1; i++)
        {
            string line = lines[i];
            int lineNumber = i + 1;
            int eq = line.IndexOf('=');
            if (eq < 0) return Fail($"line {lineNumber} is not key=value", out problem);
            string key = line[..eq];
            if (KeyProblem(key) is string why) return Fail($"the key on line {lineNumber} {why}", out problem);
            if (!int.TryParse(line.AsSpan(eq + 1), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value))
                return Fail($"the value on line {lineNumber} is not a 32-bit integer", out problem);
            if (!values.TryAdd(key, value)) return Fail($"line {lineNumber} repeats the key '{key}'", out problem);
        }
        return true;
    }

    private static bool TryParseEnd(string line, out uint crc, out int count)
    {
        crc = 0;
        count = 0;
        string[] parts = line.Split(' ');
        return parts.Length == 3
            && parts[0] == "end"
            && parts[1].Length == 8
            && uint.TryParse(parts[1], NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out crc)
            && int.TryParse(parts[2], NumberStyles.None, CultureInfo.InvariantCulture, out count);
    }

    private static bool Fail(string why, out string problem)
    {
        problem = why;
        return false;
    }
}
