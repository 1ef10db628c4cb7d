/*
 * Checks how FileSettingsStore recovers when settings.txt, settings.bak or both are damaged.
 * WriteBackupAndFile first writes a good pair of files with different contents, a test then spoils
 * one or both, and Open loads the folder with a fixed clock so that the names of files set aside
 * are known. Because the two files hold different values, the values read back tell which one was
 * used. Damage is made either by altering the real bytes or by sealing bad content with a correct
 * checksum, so that it gets past the checksum test.
 */
using System.Text;
using Marquee.Engine.Storage;

namespace Marquee.Engine.Tests.Storage;

public sealed class DamagedSettingsTests : IDisposable
{
    private static readonly DateTime Now = new(2026, 12, 23, 17, 0, 0, DateTimeKind.Utc);
    /// <summary>
    /// Must match the fixed time above: the store puts its clock's date and time, to the second,
    /// into the name of a file it sets aside.
    /// </summary>
    private const string KeptName = "settings.damaged-20261223-170000.txt";

    private readonly TempFolder _temp = new();
    private readonly List<string> _log = [];

    public void Dispose() => _temp.Dispose();

    private FileSettingsStore Open() => new(_temp.Path, _log.Add, () => Now);

    /// <summary>
    /// Each turns the good settings.txt (money=1200, cinemacost0=250) into a damaged one. The cases
    /// with a correct checksum reach the checks behind it.
    /// </summary>
    private static readonly Dictionary<string, Func<byte[], byte[]>> Damage = new()
    {
        ["cut off mid-way"] = good => good[..(good.Length / 2)],
        ["cut off inside the end line"] = good => good[..^3],
        ["cut off before the last newline"] = good => good[..^1],
        ["garbage bytes"] = good => Garbage(good.Length),
        ["all zero bytes"] = good => new byte[good.Length],
        ["empty"] = _ => [],
        ["a value edited by hand"] = good => Edit(good, "money=1200", "money=9999"),
        ["a bad header"] = _ => Sealed("marquee-settings 2\ncinemacost0=250\nmoney=1200\n"),
        ["windows line endings"] = _ => Sealed("marquee-settings 1\r\ncinemacost0=250\r\nmoney=1200\r\n"),
        ["a value beyond 32 bits"] = _ => Sealed("marquee-settings 1\ncinemacost0=250\nmoney=2147483648\n"),
        ["a value that is not a number"] = _ => Sealed("marquee-settings 1\ncinemacost0=250\nmoney=12OO\n"),
        ["a line without '='"] = _ => Sealed("marquee-settings 1\ncinemacost0=250\nmoney 1200\n"),
        ["an empty key"] = _ => Sealed("marquee-settings 1\ncinemacost0=250\n=1200\n"),
        ["a repeated key"] = _ => Sealed("marquee-settings 1\nmoney=250\nmoney=1200\n"),
        ["a wrong entry count"] = _ => Sealed("marquee-settings 1\ncinemacost0=250\nmoney=1200\n", count: 3),
        ["bytes that are not UTF-8"] = _ => Sealed([.. "marquee-settings 1\nmon"u8, 0xFF, .. "y=1200\n"u8], count: 1),
    };

    /// <summary>
    /// Passes only the names of the damages, which the test looks up again, and pairs each with and
    /// without a backup: 16 damages give 32 cases.
    /// </summary>
    public static TheoryData<string, bool> Cases()
    {
        var cases = new TheoryData<string, bool>();
        foreach (string damage in Damage.Keys)
        {
            cases.Add(damage, true);
            cases.Add(damage, false);
        }
        return cases;
    }

    [Theory, MemberData(nameof(Cases))]
    public void A_damaged_file_is_kept_aside_and_the_backup_or_defaults_are_used(string damage, bool withBackup)
    {
        WriteBackupAndFile();
        // With the backup gone, the store has only defaults to fall back on.
        if (!withBackup) File.Delete(_temp.File("settings.bak"));
        byte[] damaged = Damage[damage](File.ReadAllBytes(_temp.File("settings.txt")));
        File.WriteAllBytes(_temp.File("settings.txt"), damaged);

        var store = Open();

        Assert.Equal(damaged, File.ReadAllBytes(_temp.File(KeptName)));
        Assert.False(File.Exists(_temp.File("settings.txt")));
        // 500 can only come from the backup and -1 only from the caller's fallback; 1200 or 9999
        // would mean that the damaged file had been believed.
        Assert.Equal(withBackup ? 500 : -1, store.GetInt("money", -1));
        Assert.Equal(withBackup, store.HasKey("tutorial-sample"));
        // This key is only in settings.txt. Several damages leave its line readable before the bad
        // one, so finding it would mean that entries were taken from a file that was then
        // rejected.
        Assert.False(store.HasKey("cinemacost0"));
        Assert.NotNull(store.LoadProblem);
        Assert.Contains(KeptName, store.LoadProblem);
        Assert.Equal(withBackup, store.LoadProblem.Contains("restored from the backup"));
        // One problem gives one log line, whether or not a backup could be used.
        Assert.Single(_log);

        // Saving afterwards leaves the damaged file alone and gives a settings.txt that loads cleanly.
        store.Save();
        Assert.Equal(damaged, File.ReadAllBytes(_temp.File(KeptName)));
        var reopened = Open();
        // When there was no backup, the fallback of -1 comes back on both sides, so the comparison
        // holds for defaults too.
        Assert.Null(reopened.LoadProblem);
        Assert.Equal(store.GetInt("money", -1), reopened.GetInt("money", -1));
    }

    [Fact]
    public void A_damaged_backup_is_kept_aside_too_and_survives_later_saves()
    {
        WriteBackupAndFile();
        // The file stops without an end line and the backup is 64 zero bytes, so neither can be
        // loaded.
        File.WriteAllText(_temp.File("settings.txt"), "marquee-settings 1\nmoney=12");
        File.WriteAllBytes(_temp.File("settings.bak"), new byte[64]);

        var store = Open();
        // Two saves are needed: the second turns the first one's file into settings.bak, which
        // would overwrite the damaged backup had it been left under that name.
        store.SetInt("money", 1);
        store.Save();
        store.SetInt("money", 2);
        store.Save();

        Assert.False(store.HasKey("tutorial-sample"));
        Assert.Contains("backup", store.LoadProblem);
        Assert.Equal("marquee-settings 1\nmoney=12", File.ReadAllText(_temp.File(KeptName)));
        Assert.Equal(new byte[64], File.ReadAllBytes(_temp.File("settings.bak.damaged-20261223-170000.txt")));
        Assert.Single(_log);
        Assert.Equal(2, Open().GetInt("money", 0));
    }

    [Fact]
    public void An_earlier_damaged_file_is_never_overwritten()
    {
        WriteBackupAndFile();
        // Takes the name the store would choose for this second. The store must then add -2 rather
        // than replace the earlier file.
        File.WriteAllText(_temp.File(KeptName), "damaged earlier");
        File.WriteAllText(_temp.File("settings.txt"), "garbage");

        var store = Open();

        const string secondName = "settings.damaged-20261223-170000-2.txt";
        Assert.Equal("damaged earlier", File.ReadAllText(_temp.File(KeptName)));
        Assert.Equal("garbage", File.ReadAllText(_temp.File(secondName)));
        Assert.Contains(secondName, store.LoadProblem);
    }

    [Fact]
    public void A_good_file_is_used_as_it_is_whatever_the_backup_holds()
    {
        WriteBackupAndFile();
        File.WriteAllText(_temp.File("settings.bak"), "garbage");

        var store = Open();

        Assert.Null(store.LoadProblem);
        Assert.Empty(_log);
        Assert.Equal(1200, store.GetInt("money", 0));
        // The exact list shows that the bad backup was neither renamed nor copied while the main
        // file was good.
        Assert.Equal(["settings.bak", "settings.txt"], _temp.FileNames());
    }

    /// <summary>Game-written files: settings.bak holds money=500 and tutorial-sample, settings.txt money=1200 and cinemacost0.</summary>
    private void WriteBackupAndFile()
    {
        // These stores get a log that discards its lines, so _log holds only what the store under
        // test reports.
        var older = new FileSettingsStore(_temp.Path, _ => { });
        older.SetInt("money", 500);
        older.SetInt("tutorial-sample", 1);
        older.Save();
        // Renaming leaves no settings.txt, so the second store's save has no previous file to put
        // over this backup, and money=500 stays in it.
        File.Move(_temp.File("settings.txt"), _temp.File("settings.bak"));

        var newer = new FileSettingsStore(_temp.Path, _ => { });
        newer.SetInt("cinemacost0", 250);
        newer.SetInt("money", 1200);
        newer.Save();
    }

    /// <summary>
    /// The default count is the number of newlines less one for the header: three lines give two
    /// entries. Cases that pass their own count do so to make it wrong, or because the content is
    /// bytes rather than a string.
    /// </summary>
    private static byte[] Sealed(string content, int? count = null) =>
        Sealed(Encoding.UTF8.GetBytes(content), count ?? content.Count(c => c == '\n') - 1);

    /// <summary>Content followed by a correct end line, as though the damage had been written by the game.</summary>
    private static byte[] Sealed(byte[] content, int count) =>
        [.. content, .. Encoding.ASCII.GetBytes($"end {Crc32.Compute(content):x8} {count}\n")];

    /// <summary>
    /// Leaves the end line as it was, so the checksum no longer fits the text. The check comes
    /// first because a replacement that found nothing would return a good file and the case would
    /// test nothing.
    /// </summary>
    private static byte[] Edit(byte[] file, string from, string to)
    {
        string text = Encoding.UTF8.GetString(file);
        Assert.Contains(from, text);
        return Encoding.UTF8.GetBytes(text.Replace(from, to));
    }

    private static byte[] Garbage(int length)
    {
        var bytes = new byte[length];
        // The fixed seed gives the same bytes on each run, so a failure can be repeated.
        new Random(1234).NextBytes(bytes);
        return bytes;
    }
}
