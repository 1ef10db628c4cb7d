/*
 * Runs the game as another user against a data folder whose permissions the test has narrowed, and
 * checks its exit code, its error output and what it left on disk. Each test prepares the folder
 * as itself, sets the mode bits, starts the game through AnotherUser.RunGame and then inspects the
 * files.
 */
using System.Text.Json;
using Marquee.Engine.Storage;

namespace Marquee.Desktop.Tests;

/// <summary>What a player who is not root meets: a lock file it may not open, a data folder it may not read.</summary>
public sealed class ForbiddenStorageTests : IDisposable
{
    private readonly string _folder = AnotherUser.OpenFolder();

    public void Dispose()
    {
        // Opens the folders to everyone (octal 777) first, because a folder left at mode 0 could
        // not be listed for the recursive delete.
        foreach (string dir in Directory.GetDirectories(_folder)) UnixFiles.Chmod(dir, 0x1FF);
        Directory.Delete(_folder, recursive: true);
    }

    private string DataDir => Path.Combine(_folder, "data");

    [AnotherUserFact]
    public void A_lock_file_the_player_may_not_open_refuses_the_game_with_one_line()
    {
        Directory.CreateDirectory(DataDir);
        // The folder itself is open to all, so the read-only lock file is the only obstacle.
        UnixFiles.Chmod(DataDir, 0x1FF);
        string lockPath = Path.Combine(DataDir, DataFolderLock.FileName);
        File.WriteAllText(lockPath, "");
        UnixFiles.Chmod(lockPath, 0x124); // r--r--r--

        var (exit, errors) = AnotherUser.RunGame("--headless", "--autoplay", "--seconds", "2", "--data-dir", DataDir);

        Assert.Equal(1, exit);
        string line = Assert.Single(errors);
        Assert.Contains(DataDir, line);
        Assert.Contains("cannot be opened", line);
        Assert.False(File.Exists(Path.Combine(DataDir, FileSettingsStore.FileName)), "nothing was saved into a folder another game may hold");
    }

    [AnotherUserFact]
    public void A_data_folder_the_player_may_not_read_is_said_at_the_start_and_its_save_is_never_written_over()
    {
        var store = new FileSettingsStore(DataDir, _ => { });
        store.SetInt("money", 4321);
        store.Save();
        byte[] saved = File.ReadAllBytes(store.FilePath);
        // The bytes to compare with are read before this, as mode 0 shuts the folder. The report
        // goes beside it, where it can still be written.
        UnixFiles.Chmod(DataDir, 0);
        string report = Path.Combine(_folder, "report.json");

        var (exit, errors) = AnotherUser.RunGame("--headless", "--autoplay", "--seconds", "40", "--data-dir", DataDir, "--report", report);

        // Gives the owner access again (octal 700), so the save can be read back below.
        UnixFiles.Chmod(DataDir, 0x1C0);
        Assert.Equal(1, exit);
        string line = Assert.Single(errors);
        Assert.Contains($"the data folder {DataDir} cannot be read", line);
        using var doc = JsonDocument.Parse(File.ReadAllText(report));
        Assert.Contains("cannot be read", doc.RootElement.GetProperty("dataFolderProblem").GetString());
        Assert.Equal(saved, File.ReadAllBytes(store.FilePath));
    }
}
