/*
 * Turns a run's fields into indented JSON and writes them to disk. WriteFile gets the whole text
 * from ToJson first, then creates the folder and the file. ToJson hands the fields to WriteValue,
 * which picks a JSON form by runtime type and calls itself again through the object, dictionary
 * and array helpers, so nesting follows the data.
 */
using System.Collections;
using System.Text;
using System.Text.Json;

namespace Marquee.Desktop.Hosting;

/// <summary>
/// Writes the end-of-run report: an ordered object of fields whose values are numbers, booleans,
/// strings, null, lists of them, or nested objects (ordered pairs or dictionaries).
/// </summary>
internal static class JsonReportWriter
{
    public static void WriteFile(string path, IEnumerable<KeyValuePair<string, object?>> fields)
    {
        string full = Path.GetFullPath(path);
        // Built before the disk is touched and outside the try: a value that fails to convert
        // leaves an earlier report intact and its exception unwrapped.
        string json = ToJson(fields) + "\n";
        try
        {
            string? folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            File.WriteAllText(full, json, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Access refusals become IOException too, so a caller catches one type and gets the
            // full path in the message.
            throw new IOException($"cannot write the report {full}: {e.Message}", e);
        }
    }

    public static string ToJson(IEnumerable<KeyValuePair<string, object?>> fields)
    {
        using var stream = new MemoryStream();
        using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
            WriteValue(writer, fields);
        // The writer buffers, so the inner using must have disposed it, and thereby flushed it,
        // before the stream is read.
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    /// <summary>
    /// Case order matters: a string is also an IEnumerable and a dictionary is too, so both must be
    /// matched before the array case.
    /// </summary>
    public static void WriteValue(Utf8JsonWriter writer, object? value)
    {
        switch (value)
        {
            case null: writer.WriteNullValue(); break;
            case bool b: writer.WriteBooleanValue(b); break;
            case string s: writer.WriteStringValue(s); break;
            case int i: writer.WriteNumberValue(i); break;
            case long l: writer.WriteNumberValue(l); break;
            case uint u: writer.WriteNumberValue(u); break;
            case ulong ul: writer.WriteNumberValue(ul); break;
            case short sh: writer.WriteNumberValue(sh); break;
            case byte by: writer.WriteNumberValue(by); break;
            case decimal m: writer.WriteNumberValue(m); break;
            // JSON has no NaN or infinity: a broken measurement reads as null rather than breaking the file.
            case float f when !float.IsFinite(f): writer.WriteNullValue(); break;
            case float f: writer.WriteNumberValue(f); break;
            // A percentile without samples arrives here as NaN and is written as null.
            case double d when !double.IsFinite(d): writer.WriteNullValue(); break;
            case double d: writer.WriteNumberValue(d); break;
            case Enum e: writer.WriteStringValue(e.ToString()); break;
            case IEnumerable<KeyValuePair<string, object?>> pairs: WriteObject(writer, pairs); break;
            // Catches dictionaries the pair case misses: Dictionary<string, int> has pairs of
            // another struct type, which do not convert to pairs of object.
            case IDictionary dictionary: WriteDictionary(writer, dictionary); break;
            case IEnumerable items: WriteArray(writer, items); break;
            default: writer.WriteStringValue(Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture)); break;
        }
    }

    private static void WriteObject(Utf8JsonWriter writer, IEnumerable<KeyValuePair<string, object?>> pairs)
    {
        writer.WriteStartObject();
        // Fields keep the order they are enumerated in, and a repeated key is written twice.
        foreach (var (key, item) in pairs)
        {
            writer.WritePropertyName(key);
            WriteValue(writer, item);
        }
        writer.WriteEndObject();
    }

    private static void WriteDictionary(Utf8JsonWriter writer, IDictionary dictionary)
    {
        writer.WriteStartObject();
        foreach (DictionaryEntry entry in dictionary)
        {
            // JSON names must be strings, so an int key 3 becomes "3", formatted alike in every
            // culture.
            writer.WritePropertyName(Convert.ToString(entry.Key, System.Globalization.CultureInfo.InvariantCulture) ?? "");
            WriteValue(writer, entry.Value);
        }
        writer.WriteEndObject();
    }

    private static void WriteArray(Utf8JsonWriter writer, IEnumerable items)
    {
        writer.WriteStartArray();
        foreach (object? item in items) WriteValue(writer, item);
        writer.WriteEndArray();
    }
}
