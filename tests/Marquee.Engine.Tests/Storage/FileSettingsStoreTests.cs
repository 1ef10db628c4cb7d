/*
 * Checks the settings store through what reaches the disk: the text of its file, the backup kept
 * beside it, the side files it must step around, and how failures are reported. Most tests follow
 * one path: set values in a store, call Save, then open a new store on the same folder and read
 * the values back, so the result cannot come from the first store's memory. Every test works in
 * its own temporary folder, and the stores it opens share one log. File names and text are
 * compared literally, so a change to the format or the naming must be made here too.
 */
using Marquee.Engine.Storage;

namespace Marquee.Engine.Tests.Storage;

public sealed class FileSettingsStoreTests : IDisposable
{
    private readonly TempFolder _temp = new();
    /// <summary>
    /// Shared by the stores a test opens, so an empty log at the end speaks for the readers as well
    /// as the writer. xUnit builds a new instance for each test case, so nothing carries over.
    /// </summary>
    private readonly List<string> _log = [];

    public void Dispose() => _temp.Dispose();

    private FileSettingsStore Open(string? folder = null) => new(folder ?? _temp.Path, _log.Add);

    [Fact]
    public void Values_saved_by_one_store_are_read_back_by_the_next()
    {
        // Keys that look like the file's own header and end lines, or carry spaces and non-ASCII
        // letters, must come back as plain entries.
        var values = new Dictionary<string, int>
        {
            ["money"] = 1_250_000,
            ["cinemacost0"] = 250,
            ["tutorial-sample"] = 1,
            ["window-width"] = 1920,
            ["lowest"] = int.MinValue,
            ["highest"] = int.MaxValue,
            ["zero"] = 0,
            ["hall 2 seats"] = -3,
            ["café"] = 7,
            ["🎬"] = 8,
            ["end 00000000 0"] = 9,
            ["marquee-settings 1"] = 10,
        };
        var first = Open();
        foreach (var (key, value) in values) first.SetInt(key, value);
        first.Save();

        var second = Open();

        foreach (var (key, value) in values)
        {
            Assert.True(second.HasKey(key), key);
            // The fallback 42 is none of the stored values, so a lost entry cannot pass for a real
            // one.
            Assert.Equal(value, second.GetInt(key, 42));
        }
        Assert.False(second.HasKey("never-set"));
        Assert.Equal(42, second.GetInt("never-set", 42));
        Assert.Null(second.LoadProblem);
        Assert.Empty(_log);
    }

    [Fact]
    public void The_file_is_plain_text_sorted_by_key_and_sealed_with_a_checksum()
    {
        // The keys go in as the exact reverse of their sorted order, so a file written in
        // insertion order would fail. The end line closes with 3, matching the three entries.
        var store = Open();
        store.SetInt("window-width", 1280);
        store.SetInt("money", -5);
        store.SetInt("cinemacost0", 250);
        store.Save();

        // CRC-32 of the three lines above the end line, as `crc32` or zlib would compute it.
        Assert.Equal(
            "marquee-settings 1\ncinemacost0=250\nmoney=-5\nwindow-width=1280\nend aeef8799 3\n",
            File.ReadAllText(_temp.File("settings.txt")));
    }

    [Fact]
    public void A_first_launch_reports_nothing_and_creates_nothing_until_something_is_saved()
    {
        // Two levels of the path are missing, so the first real save has to make the parent folder
        // as well.
        string folder = Path.Combine(_temp.Path, "not-yet", "Marquee");

        var store = Open(folder);
        // With no value set, this save must leave the disk alone: no folder, and a count still at
        // 0.
        store.Save();

        Assert.Null(store.LoadProblem);
        Assert.Empty(_log);
        Assert.False(store.HasKey("money"));
        Assert.False(Directory.Exists(folder));
        Assert.Equal(0, store.SaveCount);

        store.SetInt("money", 10);
        store.Save();

        Assert.True(File.Exists(Path.Combine(folder, "settings.txt")));
        Assert.Equal(10, Open(folder).GetInt("money", 0));
    }

    [Fact]
    public void Saving_keeps_the_previous_file_as_the_backup_and_leaves_no_temporary_file()
    {
        var store = Open();
        store.SetInt("money", 100);
        store.Save();
        // Read before the second save, which puts a new file at this path and moves this content
        // to the backup.
        byte[] firstFile = File.ReadAllBytes(_temp.File("settings.txt"));

        store.SetInt("money", 200);
        store.Save();

        Assert.Equal(firstFile, File.ReadAllBytes(_temp.File("settings.bak")));
        Assert.Equal(["settings.bak", "settings.txt"], _temp.FileNames());
        Assert.Equal(200, Open().GetInt("money", 0));
        Assert.Equal(2, store.SaveCount);
    }

    [Fact]
    public void A_save_with_nothing_new_does_not_write()
    {
        var store = Open();
        store.SetInt("money", 100);
        store.Save();

        store.Save();
        // Setting the value a key already has is not a change, so the save after it is skipped
        // just like the bare one before.
        store.SetInt("money", 100);
        store.Save();

        // A second write would have turned the first file into settings.bak.
        Assert.Equal(1, store.SaveCount);
        Assert.False(File.Exists(_temp.File("settings.bak")));

        store.SetInt("money", 101);
        store.Save();
        Assert.Equal(2, store.SaveCount);
        Assert.True(File.Exists(_temp.File("settings.bak")));
    }

    [Fact]
    public void A_leftover_temporary_file_from_a_crashed_save_is_ignored_and_replaced()
    {
        var store = Open();
        store.SetInt("money", 100);
        store.Save();
        // Cut off before the end line and holding a different amount, as a write stopped midway
        // would leave it. Opening the folder must not report it as a load problem.
        File.WriteAllText(_temp.File("settings.tmp"), "marquee-settings 1\nmoney=99");

        var reopened = Open();
        reopened.SetInt("money", 300);
        reopened.Save();

        Assert.Null(reopened.LoadProblem);
        Assert.True(reopened.LastSaveSucceeded);
        Assert.Equal(300, Open().GetInt("money", 0));
        Assert.Equal(["settings.bak", "settings.txt"], _temp.FileNames());
    }

    /// <summary>
    /// Each row names a path the save needs and what occupies it. The second string must match a
    /// case of the switch in the test; without one nothing is put in the way and the check for a
    /// moved-aside file fails.
    /// </summary>
    public static TheoryData<string, string> BlockedSideFiles => new()
    {
        { "settings.tmp", "a FIFO" },
        { "settings.tmp", "a folder" },
        { "settings.tmp", "a link" },
        { "settings.bak", "a folder" },
    };

    [Theory]
    [MemberData(nameof(BlockedSideFiles))]
    public async Task A_side_file_that_is_not_a_file_is_moved_aside_and_the_save_goes_through(string name, string what)
    {
        // Puts a settings.txt in place, so that the later save has a previous file to turn into
        // settings.bak.
        var first = Open();
        first.SetInt("money", 1);
        first.Save();
        string path = _temp.File(name), outside = _temp.File("outside.txt");
        switch (what)
        {
            case "a FIFO": TempFolder.MakeFifo(path); break;
            // The inner folder keeps it from being empty, so a plain non-recursive delete could
            // not clear the path.
            case "a folder": Directory.CreateDirectory(Path.Combine(path, "inside")); break;
            case "a link": File.WriteAllText(outside, "someone else's"); File.CreateSymbolicLink(path, outside); break;
        }
        var store = Open();
        store.SetInt("money", 2);

        // Writing into a FIFO waits for a reader that never comes: the game hung at its first autosave.
        var save = Task.Run(store.Save);
        // WhenAny returns whichever task ends first. If the save hangs, the delay wins after 20
        // seconds and the test fails instead of blocking the run.
        Assert.Same(save, await Task.WhenAny(save, Task.Delay(TimeSpan.FromSeconds(20))));

        Assert.True(store.LastSaveSucceeded, store.SaveProblem);
        Assert.Equal(2, Open().GetInt("money", 0));
        Assert.Single(_temp.FileNames(), n => n.StartsWith($"{name}.damaged-", StringComparison.Ordinal));
        if (what == "a link") Assert.Equal("someone else's", File.ReadAllText(outside));
        // The next save meets nothing in its way.
        store.SetInt("money", 3);
        store.Save();
        Assert.True(store.LastSaveSucceeded, store.SaveProblem);
    }

    [Fact]
    public void A_failed_save_is_reported_once_keeps_the_values_and_is_retried()
    {
        // The data folder's path is taken by a file, so no folder can be made there.
        string folder = _temp.File("blocked");
        File.WriteAllText(folder, "not a folder");
        var store = Open(folder);
        store.SetInt("money", 500);

        store.Save();
        // The second failure has the same cause, and the log must still hold a single line after
        // it.
        store.Save();

        Assert.Null(store.LoadProblem);
        Assert.False(store.LastSaveSucceeded);
        Assert.NotNull(store.SaveProblem);
        Assert.Equal(0, store.SaveCount);
        Assert.Equal(500, store.GetInt("money", 0));
        Assert.Single(_log);

        File.Delete(folder);
        // No value is set again before this save: the failed ones must have left 500 pending, or
        // nothing would be written here.
        store.Save();

        Assert.True(store.LastSaveSucceeded);
        Assert.Null(store.SaveProblem);
        Assert.Equal(1, store.SaveCount);
        Assert.Equal(500, Open(folder).GetInt("money", 0));
    }

    /// <summary>
    /// Each key is paired with a word its error must contain. Entries are lines of key=value, so
    /// "a=b" set to 1 would give the ambiguous "a=b=1", and a line break would split the entry in
    /// two. The last key is the first half of 🎬's surrogate pair, while the whole character is
    /// accepted.
    /// </summary>
    public static TheoryData<string, string> BadKeys() => new()
    {
        { "", "empty" },
        { "a=b", "'='" },
        { "=", "'='" },
        { "two\nlines", "control character" },
        { "carriage\rreturn", "control character" },
        { "tab\tbed", "control character" },
        { "nul\0", "control character" },
        { "half\uD83C", "surrogate" },
    };

    // Not enumerated at discovery: the test runner's serialisation would mend the broken surrogate.
    [Theory, MemberData(nameof(BadKeys), DisableDiscoveryEnumeration = true)]
    public void Keys_that_cannot_be_stored_are_refused_by_every_call(string key, string reason)
    {
        var store = Open();

        var errors = new[]
        {
            Assert.Throws<ArgumentException>(() => store.SetInt(key, 1)),
            Assert.Throws<ArgumentException>(() => store.GetInt(key, 1)),
            Assert.Throws<ArgumentException>(() => store.HasKey(key)),
        };

        Assert.All(errors, e => Assert.Contains(reason, e.Message));
        // A refused SetInt must leave no pending change, so this save has nothing to write.
        store.Save();
        Assert.Equal(0, store.SaveCount);
    }

    [Fact]
    public void A_null_key_is_refused()
    {
        var store = Open();

        // Assert.Throws demands the exact type, so a null key needs its own test: the
        // ArgumentException expected for other bad keys would not match.
        Assert.Throws<ArgumentNullException>(() => store.SetInt(null!, 1));
        Assert.Throws<ArgumentNullException>(() => store.GetInt(null!, 1));
        Assert.Throws<ArgumentNullException>(() => store.HasKey(null!));
    }

    [Fact]
    public void A_kept_copy_holds_the_values_as_they_stood_in_a_dated_file_never_over_another_and_a_removed_key_reads_its_default()
    {
        // The clock stands still, so both copies ask for the same name and the second has to take
        // the suffix -2.
        var clock = new DateTime(2027, 1, 2, 4, 50, 12, DateTimeKind.Utc);
        var store = new FileSettingsStore(_temp.Path, _log.Add, () => clock);
        store.SetInt("money", 5000);
        store.SetInt("sound", 0);
        // Nothing has been saved yet, so the copy can only come from the values in memory.
        string? first = store.KeepCopy("before-new-game");
        string? second = store.KeepCopy("before-new-game");
        Assert.Equal("settings.before-new-game-20270102-045012.txt", first);
        Assert.Equal("settings.before-new-game-20270102-045012-2.txt", second);

        store.Remove("money");
        store.Save();
        Assert.Equal(200, Open().GetInt("money", 200));
        // The stored 0 differs from the fallback 1, which shows that removing one key left the
        // other in the file.
        Assert.Equal(0, Open().GetInt("sound", 1));
        // The copy reads as a store of its own.
        Directory.CreateDirectory(Path.Combine(_temp.Path, "copy"));
        // Renamed to the store's own file name in a separate folder, so that a store opened there
        // loads it.
        File.Copy(Path.Combine(_temp.Path, first!), Path.Combine(_temp.Path, "copy", FileSettingsStore.FileName));
        Assert.Equal(5000, Open(Path.Combine(_temp.Path, "copy")).GetInt("money", 200));
        Assert.Empty(_log);
    }
}
