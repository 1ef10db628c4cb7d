using Marquee.Desktop.Cli;
using Marquee.Engine.Storage;

namespace Marquee.Desktop.Hosting;

/// <summary>The data folder of a run: held for this game alone, and its settings store.</summary>
internal sealed class GameStorage : IDisposable
{
    private readonly DataFolderLock _lock;

    private GameStorage(DataFolderLock folderLock, FileSettingsStore settings)
    {
        _lock = folderLock;
        Settings = settings;
    }

    public FileSettingsStore Settings { get; }

    /// <summary>Takes the folder before reading it: a second game on it stops here, before it can load or save anything.</summary>
    public static GameStorage Open(HostOptions options)
    {
        string folder = DataDirectory.Resolve(options.DataDir, Environment.GetEnvironmentVariable);
        var folderLock = DataFolderLock.Acquire(folder);
        if (folderLock.InUse)
            throw new HostStartException($"the data folder {folder} is in use by another Marquee game; close that one first, or give this one another --data-dir");
        return new GameStorage(folderLock, new FileSettingsStore(folder));
    }

    public void Dispose() => _lock.Dispose();
}
