using Marquee.Engine.Storage;

namespace Marquee.Engine.Tests.Storage;

public sealed class DataFolderLockTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    [Fact]
    public void A_second_game_on_the_folder_finds_it_in_use_until_the_first_lets_go()
    {
        string folder = Path.Combine(_temp.Path, "not-yet", "Marquee");
        var first = DataFolderLock.Acquire(folder);

        using (var second = DataFolderLock.Acquire(folder))
        {
            Assert.True(first.Held);
            Assert.True(second.InUse);
            Assert.False(second.Held);
            Assert.Null(second.Problem);
        }
        first.Dispose();

        using var third = DataFolderLock.Acquire(folder);
        Assert.True(third.Held);
        Assert.False(third.InUse);
    }

    [Fact]
    public void A_lock_file_left_by_a_crashed_game_does_not_block_the_next_start()
    {
        // The file outlives the crash; the operating system's lock on it does not.
        File.WriteAllText(_temp.File(DataFolderLock.FileName), "99999999\n");

        var next = DataFolderLock.Acquire(_temp.Path);
        bool held = next.Held;
        next.Dispose();

        Assert.True(held);
        // Read once let go: .NET's own reads take a shared lock, which the held one refuses.
        Assert.Equal($"{Environment.ProcessId}\n", File.ReadAllText(_temp.File(DataFolderLock.FileName)));
    }

    [Fact]
    public void A_folder_where_no_lock_can_be_made_is_not_taken_for_one_in_use()
    {
        string blocked = _temp.File("blocked");
        File.WriteAllText(blocked, "a file where the folder should be");

        using var folderLock = DataFolderLock.Acquire(blocked);

        Assert.False(folderLock.Held);
        Assert.False(folderLock.InUse);
        Assert.Equal("a file is where the folder should be", folderLock.Problem);
        // A folder that cannot hold the file is not a lock someone else might hold: the game may play on.
        Assert.Null(folderLock.Refused);
    }

    public enum LockPathBlock { Folder, LinkToNothing, LinkToFolder }

    [Theory]
    [InlineData(LockPathBlock.Folder, "folder")]
    [InlineData(LockPathBlock.LinkToNothing, "link to nothing")]
    [InlineData(LockPathBlock.LinkToFolder, "link to a folder")]
    public void A_lock_file_that_cannot_be_taken_refuses_the_folder_and_says_why(LockPathBlock block, string said)
    {
        string path = _temp.File(DataFolderLock.FileName);
        switch (block)
        {
            case LockPathBlock.Folder: Directory.CreateDirectory(path); break;
            case LockPathBlock.LinkToNothing: File.CreateSymbolicLink(path, _temp.File("gone", "nowhere")); break;
            case LockPathBlock.LinkToFolder: File.CreateSymbolicLink(path, Directory.CreateDirectory(_temp.File("elsewhere")).FullName); break;
        }

        using var first = DataFolderLock.Acquire(_temp.Path);
        using var second = DataFolderLock.Acquire(_temp.Path);

        foreach (var attempt in new[] { first, second })
        {
            Assert.False(attempt.Held);
            Assert.NotNull(attempt.Refused);
            Assert.Contains(said, attempt.Refused);
        }
        // Nothing was made through the link: its target stays missing.
        Assert.False(Path.Exists(_temp.File("gone")));
    }

    [Fact]
    public void A_lock_file_that_takes_no_note_still_keeps_the_folder_to_one_game()
    {
        // A FIFO at the lock's path opens, locks and takes bytes, but cannot be cut to length.
        TempFolder.MakeFifo(_temp.File(DataFolderLock.FileName));

        AssertKeepsTheFolderAndLetsGoQuietly(_temp.Path);
    }

    [FullDiskFact]
    public void A_game_started_on_a_full_disk_keeps_the_folder_and_lets_go_of_it_quietly()
    {
        using var disk = new FullDisk();

        AssertKeepsTheFolderAndLetsGoQuietly(disk.Path);
    }

    /// <summary>Held, refused to a second game, and let go without a word, whatever happened to the note.</summary>
    private static void AssertKeepsTheFolderAndLetsGoQuietly(string folder)
    {
        var first = DataFolderLock.Acquire(folder);
        Assert.True(first.Held, first.Problem);
        using (var second = DataFolderLock.Acquire(folder)) Assert.True(second.InUse);

        var letGo = Record.Exception(first.Dispose);

        Assert.Null(letGo);
        using var next = DataFolderLock.Acquire(folder);
        Assert.True(next.Held, next.Problem);
    }
}
