namespace Marquee.Engine.Storage;

/// <summary>Where the game keeps its files: the host resolves this once at start-up.</summary>
public static class DataDirectory
{
    public const string EnvironmentVariable = "MARQUEE_DATA_DIR";
    public const string FolderName = "Marquee";

    /// <summary>
    /// The full path of the data folder: <paramref name="commandLineDir"/> (from <c>--data-dir</c>)
    /// wins over the <c>MARQUEE_DATA_DIR</c> environment variable, which wins over
    /// LocalApplicationData/Marquee. Blank values count as unset. Creates nothing: the game's
    /// <see cref="DataFolderLock"/> makes the folder when it starts, the store on its first save.
    /// </summary>
    public static string Resolve(string? commandLineDir, Func<string, string?> getEnv)
    {
        ArgumentNullException.ThrowIfNull(getEnv);
        if (!string.IsNullOrWhiteSpace(commandLineDir)) return Path.GetFullPath(commandLineDir);

        string? fromEnv = getEnv(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnv)) return Path.GetFullPath(fromEnv);

        string root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        // Without a home folder (some CI and service accounts) there is no per-user place: sit next to the game.
        if (string.IsNullOrEmpty(root)) root = AppContext.BaseDirectory;
        return Path.GetFullPath(Path.Combine(root, FolderName));
    }
}
