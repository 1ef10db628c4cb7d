using Marquee.Engine.Storage;

namespace Marquee.Engine.Tests.Storage;

/// <summary>Saves written by the store's writer thread, as the game's autosave writes them during play.</summary>
public sealed class BackgroundSaveTests : IDisposable
{
    private readonly TempFolder _temp = new();
    private readonly List<string> _log = [];

    public void Dispose() => _temp.Dispose();

    private FileSettingsStore Open() => new(_temp.Path, _log.Add);

    private static void SaveBy(FileSettingsStore store, bool inBackground)
    {
        if (!inBackground)
        {
            store.Save();
            return;
        }
        store.BeginSave();
        store.WaitForSaves();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Either_save_writes_the_same_bytes_with_the_keys_sorted_as_they_came_and_went(bool inBackground)
    {
        using var store = Open();
        // Keys added out of order, one added and removed between saves: the kept order must follow.
        store.SetInt("window-width", 1280);
        store.SetInt("money", 5);
        store.SetInt("gone", 1);
        SaveBy(store, inBackground);
        store.SetInt("🎬", -3);
        store.SetInt("café", 7);
        store.SetInt("a", 0);
        store.Remove("gone");
        store.SetInt("Zebra", 1);
        store.SetInt("money", int.MinValue);
        SaveBy(store, inBackground);

        // The CRC-32 is zlib's over every line above the end line.
        Assert.Equal(
            "marquee-settings 1\nZebra=1\na=0\ncafé=7\nmoney=-2147483648\nwindow-width=1280\n🎬=-3\nend 9a471aad 6\n",
            File.ReadAllText(_temp.File("settings.txt")));
        Assert.Equal(2, store.SaveCount);
        Assert.Equal(["settings.bak", "settings.txt"], _temp.FileNames());
    }

    [Theory]
    [InlineData("save")]
    [InlineData("dispose")]
    public async Task A_save_cut_off_mid_write_leaves_the_last_one_whole_and_the_quit_waits_for_it_and_lands_last(string quit)
    {
        var store = Open();
        store.SetInt("money", 1);
        store.Save();
        using var reached = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        int held = 0;
        store.BeforeSwap = () =>
        {
            if (Interlocked.Exchange(ref held, 1) != 0) return;
            reached.Set();
            release.Wait(TimeSpan.FromSeconds(30));
        };

        store.SetInt("money", 2);
        store.BeginSave();
        Assert.True(reached.Wait(TimeSpan.FromSeconds(30)), "the writer reached the swap");

        // The process killed here: the new file is beside the old one, not yet swapped in.
        using (var afterCrash = Open())
        {
            Assert.Null(afterCrash.LoadProblem);
            Assert.Equal(1, afterCrash.GetInt("money", 0));
        }
        // Play goes on while the disk is busy; the waiting save is replaced by the newer one.
        store.SetInt("money", 3);
        store.BeginSave();
        store.SetInt("money", 4);
        store.BeginSave();
        Task ending = quit == "save" ? Task.Run(store.Save) : Task.Run(store.Dispose);
        release.Set();
        Assert.Same(ending, await Task.WhenAny(ending, Task.Delay(TimeSpan.FromSeconds(30))));

        Assert.True(store.LastSaveSucceeded, store.SaveProblem);
        using var reopened = Open();
        Assert.Equal(4, reopened.GetInt("money", 0));
        // The save in flight went in before the quit's: the backup is it, never the other way round.
        Assert.Equal(2, ReadBackupMoney());
        Assert.Equal(3, store.SaveCount);
        Assert.Equal(["settings.bak", "settings.txt"], _temp.FileNames());
        Assert.Empty(_log);
        store.Dispose();
    }

    private int ReadBackupMoney()
    {
        string copy = Path.Combine(_temp.Path, "backup");
        Directory.CreateDirectory(copy);
        File.Copy(_temp.File("settings.bak"), Path.Combine(copy, FileSettingsStore.FileName));
        int money = new FileSettingsStore(copy, _log.Add).GetInt("money", 0);
        Directory.Delete(copy, recursive: true);
        return money;
    }

    [Fact]
    public void A_failed_background_save_is_reported_back_keeps_the_values_and_the_next_save_writes_them()
    {
        // The data folder's path is taken by a file, so no folder can be made there.
        string folder = _temp.File("blocked");
        File.WriteAllText(folder, "not a folder");
        using var store = new FileSettingsStore(folder, _log.Add);
        store.SetInt("money", 500);

        store.BeginSave();
        store.WaitForSaves();

        Assert.False(store.LastSaveSucceeded);
        Assert.NotNull(store.SaveError);
        Assert.Single(_log);
        Assert.Equal(0, store.SaveCount);

        File.Delete(folder);
        store.BeginSave();
        store.WaitForSaves();

        Assert.True(store.LastSaveSucceeded, store.SaveProblem);
        Assert.Equal(1, store.SaveCount);
        Assert.Equal(500, new FileSettingsStore(folder, _log.Add).GetInt("money", 0));
    }

    [Fact]
    public void A_save_begun_during_play_makes_nothing_on_the_games_thread()
    {
        using var store = Open();
        for (int i = 0; i < 40; i++) store.SetInt($"key{i}", i);
        // The first save starts the writer thread and its buffers.
        store.BeginSave();
        store.WaitForSaves();

        long allocated = 0;
        for (int i = 0; i < 50; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            store.SetInt("key7", 1000 + i);
            store.BeginSave();
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            // Half the saves find the last one still waiting or being written.
            if (i % 2 == 0) store.WaitForSaves();
        }

        store.WaitForSaves();
        Assert.Equal(0, allocated);
        Assert.Equal(1049, Open().GetInt("key7", 0));
    }
}
