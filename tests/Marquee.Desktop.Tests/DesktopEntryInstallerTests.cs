/*
 * Runs the installer script on copies of the release files in awkwardly named folders and checks
 * that the menu entry it writes leads back to that folder. The test prepares the folder, starts
 * the script with its own data directory, and reads the resulting entry as key and value pairs.
 * ExecArguments and Unescape then decode the values with strict rules, so bad quoting fails even
 * where a lenient launcher would cope.
 */
using System.Diagnostics;
using System.Text;

namespace Marquee.Desktop.Tests;

/// <summary>
/// The Linux archive's installer, run on a copy of the release folder unpacked wherever a player
/// might unpack it; its menu entry is read back by the desktop entry rules a launcher follows.
/// </summary>
public sealed class DesktopEntryInstallerTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("marquee-installer-test-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    /// <summary>
    /// The names hold characters that mean something to the shell, to sed-like replacement or to
    /// the entry format: spaces, an ampersand, a bar, a percent sign, quotes, a dollar and a
    /// backslash.
    /// </summary>
    public static TheoryData<string, bool> Folders => new()
    {
        { "Marquee-1.0", false },
        { "My Games/Marquee 1.0", false },
        { "Games & Toys", false },
        { "a|b", false },
        { "100% fun", false },
        { "quote\" tick` dollar$HOME back\\slash", false },
        // Started by a relative path while CDPATH is set, as some shells' users have it.
        { "Marquee-1.0", true },
    };

    [Theory]
    [MemberData(nameof(Folders))]
    public void The_menu_entry_starts_the_game_where_it_was_unpacked(string folder, bool relativeWithCdPath)
    {
        if (!OperatingSystem.IsLinux()) return;
        string unpacked = Path.Combine(_root, "unpacked", folder);
        Directory.CreateDirectory(Path.Combine(unpacked, "assets"));
        string release = Path.Combine(RepositoryRoot.Find(), "build", "release");
        foreach (string name in (string[])["install-desktop-entry.sh", "marquee.desktop"])
            File.Copy(Path.Combine(release, name), Path.Combine(unpacked, name));
        // Three bytes are enough, because the icon is only compared byte for byte after the copy.
        File.WriteAllBytes(Path.Combine(unpacked, "assets", "icon.png"), [1, 2, 3]);
        string data = Path.Combine(_root, "data");

        var start = new ProcessStartInfo("sh") { RedirectStandardOutput = true, RedirectStandardError = true };
        // Sends the entry and icon into the test's folder instead of the menu of whoever runs the
        // tests.
        start.Environment["XDG_DATA_HOME"] = data;
        if (relativeWithCdPath)
        {
            // When cd finds a folder through CDPATH, the shell also prints its path, which would
            // spoil a folder name captured from that output.
            start.WorkingDirectory = Path.Combine(_root, "unpacked");
            start.Environment["CDPATH"] = Path.Combine(_root, "unpacked");
            start.ArgumentList.Add(Path.Combine(folder, "install-desktop-entry.sh"));
        }
        else start.ArgumentList.Add(Path.Combine(unpacked, "install-desktop-entry.sh"));
        using var process = Process.Start(start)!;
        // Both streams are read to their end before the wait, since a script blocked on a full
        // pipe would not exit.
        string stderr = process.StandardError.ReadToEnd();
        process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, stderr);

        // Each line is cut at its first equals sign, so later ones stay in the value. A key
        // written twice makes ToDictionary throw.
        var entry = File.ReadAllLines(Path.Combine(data, "applications", "marquee.desktop"))
            .Where(line => line.Contains('='))
            .ToDictionary(line => line[..line.IndexOf('=')], line => line[(line.IndexOf('=') + 1)..]);
        Assert.Equal([Path.Combine(unpacked, "Marquee")], ExecArguments(entry["Exec"]));
        // Path is a plain string value: it has escapes but none of the quoting that Exec needs.
        Assert.Equal(unpacked, Unescape(entry["Path"]));
        Assert.Equal("marquee", entry["Icon"]);
        Assert.Equal([1, 2, 3], File.ReadAllBytes(Path.Combine(data, "icons", "hicolor", "256x256", "apps", "marquee.png")));
    }

    /// <summary>A string value's escapes: \s, \n, \t, \r and \\.</summary>
    private static string Unescape(string value)
    {
        var text = new StringBuilder();
        for (int i = 0; i < value.Length; i++)
        {
            // A backslash at the very end has nothing to escape and is kept as it is.
            if (value[i] != '\\' || i + 1 == value.Length) { text.Append(value[i]); continue; }
            char next = value[++i];
            text.Append(next switch { 's' => ' ', 'n' => '\n', 't' => '\t', 'r' => '\r', _ => next });
        }
        return text.ToString();
    }

    /// <summary>Splits an Exec value as a launcher does: string escapes first, then quoted arguments, then %%.</summary>
    private static List<string> ExecArguments(string value)
    {
        // The two layers add up: a dollar sign is written in the file as two backslashes and a
        // dollar, becomes one backslash and a dollar here, and a bare dollar inside the quotes
        // below. A real backslash needs four.
        string line = Unescape(value);
        var arguments = new List<string>();
        var current = new StringBuilder();
        // The second flag records that an argument has begun, so an empty pair of quotes gives an
        // empty argument while repeated spaces give none.
        bool quoted = false, any = false;
        for (int i = 0; i < line.Length; i++)
        {
            char c = line[i];
            if (quoted)
            {
                if (c == '"') quoted = false;
                else if (c == '\\' && i + 1 < line.Length && "\"`$\\".Contains(line[i + 1])) current.Append(line[++i]);
                else
                {
                    // Reached when no valid escape was found, so a backslash before an ordinary
                    // letter fails here too.
                    Assert.True(c is not ('`' or '$' or '\\'), $"'{c}' unescaped inside quotes in {value}");
                    current.Append(c);
                }
            }
            else if (c == '"') { quoted = any = true; }
            else if (c == ' ')
            {
                if (any) arguments.Add(current.ToString());
                current.Clear();
                any = false;
            }
            else
            {
                Assert.True(!" \t\n\"'\\><~|&;$*?#()`".Contains(c), $"reserved '{c}' outside quotes in {value}");
                current.Append(c);
                any = true;
            }
        }
        Assert.False(quoted, $"an unclosed quote in {value}");
        if (any) arguments.Add(current.ToString());
        return arguments.Select(a =>
        {
            // With the doubled signs removed, a percent sign that is left would be a field code or
            // a mistake. "100%% fun" passes and becomes "100% fun".
            Assert.DoesNotContain('%', a.Replace("%%", ""));
            return a.Replace("%%", "%");
        }).ToList();
    }
}
