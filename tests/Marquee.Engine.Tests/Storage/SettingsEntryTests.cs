/*
 * Checks how FileSettingsStore opens and saves when something other than a sound settings.txt sits
 * at its path. The main theory writes a good backup, plants one named entry at settings.txt, opens
 * the store under a time limit, and then saves and reopens to see that both files hold what they
 * should. Three facts cover a link to a good file, a missing file beside a damaged backup, and a
 * link swapped in while a store is open. The tests work on real files in a temporary folder that
 * Dispose removes, and the backup has to be written before the entry is planted, because
 * WriteBackup uses settings.txt itself on the way.
 */
using Marquee.Engine.Storage;

namespace Marquee.Engine.Tests.Storage;

/// <summary>settings.txt missing, or something at its path that is not a settings file, beside a sound backup.</summary>
public sealed class SettingsEntryTests : IDisposable
{
    /// <summary>
    /// The clock handed to the store in Open. Its digits reappear in KeptName, so the name under
    /// which a bad entry is set aside can be foretold; change one and the other must follow.
    /// </summary>
    private static readonly DateTime Now = new(2026, 12, 23, 17, 0, 0, DateTimeKind.Utc);
    private const string KeptName = "settings.damaged-20261223-170000.txt";

    private readonly TempFolder _temp = new();
    /// <summary>
    /// Filled through Open alone. WriteBackup gives its own store a logger that does nothing, so
    /// preparing the backup adds no line here.
    /// </summary>
    private readonly List<string> _log = [];

    public void Dispose() => _temp.Dispose();

    /// <summary>Each puts something at settings.txt's path (or nothing); the backup holds money=500.</summary>
    private static readonly Dictionary<string, Action<string>> Entries = new()
    {
        ["missing"] = _ => { },
        ["a FIFO"] = path => TempFolder.MakeFifo(path),
        ["a link to a device"] = path => File.CreateSymbolicLink(path, "/dev/zero"),
        ["a link to nothing"] = path => File.CreateSymbolicLink(path, path + ".gone"),
        ["a link to itself"] = path => File.CreateSymbolicLink(path, path),
        ["a folder"] = path => Directory.CreateDirectory(path),
        ["a link to a folder"] = path => File.CreateSymbolicLink(path, Path.GetDirectoryName(path)!),
        ["larger than the limit"] = path => Sparse(path, FileSettingsStore.MaxFileBytes + 1L),
        ["a gigabyte of zeros"] = path => Sparse(path, 1L << 30),
    };

    /// <summary>
    /// The theory receives the names, and the test looks up the action by name, so a new dictionary
    /// entry becomes a new case without further change.
    /// </summary>
    public static TheoryData<string> Cases() => [.. Entries.Keys];

    [Theory, MemberData(nameof(Cases))]
    public async Task The_backup_is_loaded_said_so_and_kept_intact(string entry)
    {
        // Must come before the entry is planted: WriteBackup saves to settings.txt and moves that
        // file away.
        byte[] backup = WriteBackup();
        Entries[entry](_temp.File("settings.txt"));

        // Opening must neither block (a FIFO waits for a writer) nor read the file whole.
        var (store, allocated) = await Task.Run(() =>
        {
            // The counter covers the current thread, so both readings and the opening stay inside
            // one synchronous delegate. If opening blocks, WaitAsync turns it into a failure after
            // 20 seconds instead of a hung run.
            long before = GC.GetAllocatedBytesForCurrentThread();
            var opened = Open();
            return (opened, GC.GetAllocatedBytesForCurrentThread() - before);
        }).WaitAsync(TimeSpan.FromSeconds(20));

        Assert.Equal(500, store.GetInt("money", -1));
        Assert.Contains("restored from the backup", store.LoadProblem);
        // The text before the first semicolon says what happened to settings.txt, and it differs
        // between an absent file and an unreadable one.
        Assert.Equal(entry == "missing" ? "Your saved progress was missing" : "Your saved progress could not be read",
            store.LoadProblem!.Split(';')[0]);
        Assert.Single(_log);
        Assert.Equal(backup, File.ReadAllBytes(_temp.File("settings.bak")));
        if (entry != "missing")
        {
            Assert.Contains(KeptName, store.LoadProblem);
            // The entry set aside may be a folder, for which File.Exists answers false, so the
            // store's own check is used.
            Assert.True(SettingsEntry.Occupied(_temp.File(KeptName)), "the damaged entry is kept aside");
        }

        // The first save writes settings.txt and leaves the good backup as it was.
        store.SetInt("money", 600);
        store.Save();

        Assert.True(store.LastSaveSucceeded, store.SaveProblem);
        Assert.Equal(backup, File.ReadAllBytes(_temp.File("settings.bak")));
        var reopened = Open();
        Assert.Null(reopened.LoadProblem);
        Assert.Equal(600, reopened.GetInt("money", -1));
        // For the gigabyte case a whole read would allocate 2^30 bytes, so staying below the limit
        // shows that the content was not pulled into memory.
        Assert.True(allocated < FileSettingsStore.MaxFileBytes, $"nothing is read whole ({allocated} bytes allocated)");
    }

    [Fact]
    public void A_link_to_a_good_file_elsewhere_is_read_through()
    {
        var elsewhere = new TempFolder();
        try
        {
            var there = new FileSettingsStore(elsewhere.Path, _ => { });
            there.SetInt("money", 900);
            there.Save();
            // The backup says 500 and the linked file 900, so reading 900 below proves that the
            // value came through the link.
            WriteBackup();
            File.CreateSymbolicLink(_temp.File("settings.txt"), elsewhere.File("settings.txt"));

            var store = Open();

            Assert.Null(store.LoadProblem);
            Assert.Equal(900, store.GetInt("money", -1));

            // Taken before the second save, as the content that the backup and the outside file
            // must both still show afterwards.
            byte[] linked = File.ReadAllBytes(elsewhere.File("settings.txt"));
            store.SetInt("money", 950);
            store.Save();

            // The save replaces the link with a file; the backup is the file the link showed, as a file of
            // its own: a link there would leave no backup once the outside file changes or goes.
            Assert.Null(new FileInfo(_temp.File("settings.txt")).LinkTarget);
            Assert.Null(new FileInfo(_temp.File("settings.bak")).LinkTarget);
            Assert.Equal(linked, File.ReadAllBytes(_temp.File("settings.bak")));
            Assert.Equal(linked, File.ReadAllBytes(elsewhere.File("settings.txt")));
            Assert.Equal(950, Open().GetInt("money", -1));
        }
        finally
        {
            elsewhere.Dispose();
        }
    }

    [Fact]
    public void Missing_beside_a_damaged_backup_starts_afresh_and_keeps_the_backup_aside()
    {
        File.WriteAllText(_temp.File("settings.bak"), "garbage");

        var store = Open();

        Assert.False(store.HasKey("money"));
        Assert.StartsWith("Your saved progress was missing and its backup could not be read", store.LoadProblem);
        Assert.Equal("garbage", File.ReadAllText(_temp.File("settings.bak.damaged-20261223-170000.txt")));
    }

    [Fact]
    public void Settings_replaced_by_a_link_to_nothing_while_the_game_runs_do_not_take_the_backup_with_them()
    {
        var store = Open();
        store.SetInt("money", 100);
        store.Save();
        // A second save is needed to get a backup: the file written by the first one, holding 100,
        // becomes settings.bak.
        store.SetInt("money", 200);
        store.Save();
        byte[] backup = File.ReadAllBytes(_temp.File("settings.bak"));
        File.Delete(_temp.File("settings.txt"));
        File.CreateSymbolicLink(_temp.File("settings.txt"), _temp.File("nowhere"));

        // The store opened earlier still holds its values in memory, so this save meets the broken
        // link without a fresh load in between.
        store.SetInt("money", 300);
        store.Save();

        Assert.True(store.LastSaveSucceeded, store.SaveProblem);
        Assert.Equal(backup, File.ReadAllBytes(_temp.File("settings.bak")));
        Assert.Equal(300, Open().GetInt("money", -1));
        // A link target here means the broken link itself was moved aside.
        Assert.NotNull(new FileInfo(_temp.File(KeptName)).LinkTarget);
    }

    private FileSettingsStore Open() => new(_temp.Path, _log.Add, () => Now);

    /// <summary>A game-written settings.bak holding money=500; returns its bytes.</summary>
    private byte[] WriteBackup()
    {
        // Saving and then moving gives a backup in the store's own format and leaves
        // settings.txt's path free. The move throws if settings.bak exists, so this can run once
        // per folder.
        var older = new FileSettingsStore(_temp.Path, _ => { });
        older.SetInt("money", 500);
        older.Save();
        File.Move(_temp.File("settings.txt"), _temp.File("settings.bak"));
        return File.ReadAllBytes(_temp.File("settings.bak"));
    }

    /// <summary>
    /// Sets a length without writing data, so the file reads as zeros and even a gigabyte is quick
    /// to make. CreateNew throws if something is already at the path.
    /// </summary>
    private static void Sparse(string path, long length)
    {
        using var stream = new FileStream(path, FileMode.CreateNew);
        stream.SetLength(length);
    }
}
