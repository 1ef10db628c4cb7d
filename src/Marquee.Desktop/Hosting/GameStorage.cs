using Marquee.Desktop.Cli;
using Marquee.Desktop.Hosting.Recording;
using Marquee.Engine.Storage;

namespace Marquee.Desktop.Hosting;

/// <summary>The data folder of a run: held for this game alone, and its settings store.</summary>
internal sealed class GameStorage : IDisposable
{
    /// <summary>The key a save keeps the writing build's <see cref="BuildInfo.RulesStamp"/> under; nothing reads it to decide anything.</summary>
    public const string BuildRulesKey = "build-rules";

    private readonly DataFolderLock _lock;

    private GameStorage(DataFolderLock folderLock, FileSettingsStore settings, StoreSnapshot? startingStore)
    {
        _lock = folderLock;
        Settings = settings;
        StartingStore = startingStore;
    }

    public FileSettingsStore Settings { get; }

    /// <summary>With <c>--record</c>, the store's files as found, before the store's loading set a damaged one aside.</summary>
    public StoreSnapshot? StartingStore { get; }

    /// <summary>Takes the folder before reading it: a second game on it stops here, before it can load or save anything.</summary>
    /// <param name="prepare">Runs on the folder once it is held and before the store loads (a replay puts its recorded store there).</param>
    public static GameStorage Open(HostOptions options, Action<string>? prepare = null)
    {
        string folder = DataDirectory.Resolve(options.DataDir, Environment.GetEnvironmentVariable);
        var folderLock = DataFolderLock.Acquire(folder);
        if (folderLock.InUse)
        {
            folderLock.Dispose();
            throw new HostStartException($"the data folder {folder} is in use by another Marquee game; close that one first, or give this one another --data-dir");
        }
        if (folderLock.Refused is string refused)
        {
            folderLock.Dispose();
            throw new HostStartException($"the data folder {folder} cannot be held for this game: {refused}; move it aside, or give this game another --data-dir");
        }
        StoreSnapshot? startingStore;
        try
        {
            prepare?.Invoke(folder);
            startingStore = options.RecordPath == null ? null : StoreSnapshot.Capture(folder);
        }
        catch
        {
            folderLock.Dispose();
            throw;
        }
        var settings = new FileSettingsStore(folder);
        if (folderLock.Problem is string noLock) settings.NoteUnwritable(noLock);
        // A save from another build still loads (that is how progress survives an update); the key only says who wrote it.
        settings.SetInt(BuildRulesKey, BuildInfo.RulesStamp);
        settings.PrepareBackgroundSaves();
        return new GameStorage(folderLock, settings, startingStore);
    }

    public void Dispose()
    {
        // Every save is on disk before the folder is let go.
        Settings.Dispose();
        _lock.Dispose();
    }
}
