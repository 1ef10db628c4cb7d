namespace Marquee.Engine.Storage;

/// <summary>
/// What sits at a settings path, found out without opening it, and a read that is bounded. Opening
/// a FIFO blocks until someone writes to it, and reading a device to its end never ends, so only a
/// regular file of non-zero size (reached directly or through links) is ever opened. A FIFO, a
/// device or a socket reports size 0, so "empty" covers them without a call .NET does not offer.
/// </summary>
public static class SettingsEntry
{
    /// <summary>What <see cref="Problem"/> says of a size of 0: an empty file, or a FIFO, device or socket.</summary>
    public const string EmptyOrNotAFile = "it is empty, or not a regular file";

    /// <summary>Null when a file worth opening is there; else why not (<paramref name="absent"/> when nothing is).</summary>
    public static string? Problem(string path, out bool absent)
    {
        absent = false;
        try
        {
            var entry = new FileInfo(path);
            if (entry.LinkTarget is string linkTarget)
            {
                if (entry.ResolveLinkTarget(returnFinalTarget: true) is not { Exists: true } target)
                    return Directory.Exists(path) ? "it is a link to a folder" : $"it is a link to nothing ({linkTarget})";
                entry = new FileInfo(target.FullName);
            }
            if (!entry.Exists)
            {
                if (Directory.Exists(path)) return "it is a folder, not a file";
                absent = true;
                return null;
            }
            return entry.Length == 0 ? EmptyOrNotAFile : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A loop of links, or a folder on the way that cannot be searched.
            return $"it could not be looked at: {e.Message}";
        }
    }

    /// <summary>True when something other than nothing is at the path: a dangling link counts.</summary>
    public static bool Occupied(string path)
    {
        Problem(path, out bool absent);
        return !absent;
    }

    /// <summary>Renames whatever is at the path (a link itself, not what it points to), never over something else.</summary>
    public static void Move(string from, string to)
    {
        // File.Move refuses folders and links to them; Directory.Move renames those, links as links.
        if (Directory.Exists(from)) Directory.Move(from, to);
        else File.Move(from, to, overwrite: false);
    }

    /// <summary>
    /// The whole file if it is at most <paramref name="maxBytes"/> long; null when nothing is there
    /// (<paramref name="problem"/> null) or it cannot be used (<paramref name="problem"/> says why).
    /// Never reads more than <paramref name="maxBytes"/> bytes.
    /// </summary>
    public static byte[]? Read(string path, int maxBytes, out string? problem)
    {
        problem = Problem(path, out bool absent);
        if (problem is not null || absent) return null;
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1);
            // Seekable rules out pipes and character devices that report a size.
            if (!stream.CanSeek)
            {
                problem = "it is not a regular file";
                return null;
            }
            if (stream.Length > maxBytes)
            {
                problem = $"it is {stream.Length} bytes, more than such a file can be ({maxBytes})";
                return null;
            }
            var bytes = new byte[(int)stream.Length];
            int read = stream.ReadAtLeast(bytes, bytes.Length, throwOnEndOfStream: false);
            // Shrunk while being read: what was read is checked like any other content.
            return read == bytes.Length ? bytes : bytes[..read];
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return null; // removed between the look and the open
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"it could not be read: {e.Message}";
            return null;
        }
    }
}
