namespace Marquee.Desktop.Rendering;

/// <summary>
/// The shipped font's atlases being made on the thread pool, one task per size, so they are ready
/// when the window is: <see cref="FontSet"/> waits for them and uploads them.
/// </summary>
internal sealed class FontBakes
{
    private FontBakes(string path, bool fileFound, Task<FontAtlasBake?>[] sizes)
    {
        Path = path;
        FileFound = fileFound;
        Atlases = sizes;
    }

    public string Path { get; }
    public bool FileFound { get; }

    /// <summary>One task per entry of <see cref="FontSet.Sizes"/>; each gives null when raylib cannot read the font.</summary>
    public IReadOnlyList<Task<FontAtlasBake?>> Atlases { get; }

    /// <summary>Starts baking the font at <paramref name="path"/> (the shipped one beside the executable by default).</summary>
    public static FontBakes Start(string? path = null)
    {
        path ??= System.IO.Path.Combine(AppContext.BaseDirectory, FontSet.RelativePath);
        if (!File.Exists(path)) return new FontBakes(path, false, FontSet.Sizes.Select(_ => Task.FromResult<FontAtlasBake?>(null)).ToArray());
        var file = Task.Run(() => File.ReadAllBytes(path));
        var codepoints = Codepoints();
        var sizes = FontSet.Sizes.Select(size => file.ContinueWith(read => FontAtlasBake.Bake(read.Result, size, codepoints),
            CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default)).ToArray();
        return new FontBakes(path, true, sizes);
    }

    /// <summary>Printable ASCII, Latin-1 and the few typographic marks game text uses.</summary>
    internal static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c <= 126; c++) list.Add(c);
        for (int c = 160; c <= 255; c++) list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2192, 0x2605, 0x2713, 0x00D7]);
        return list.Distinct().ToArray();
    }
}
