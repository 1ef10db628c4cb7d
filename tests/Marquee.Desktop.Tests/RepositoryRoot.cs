namespace Marquee.Desktop.Tests;

/// <summary>The checkout the tests were built from, for tests that compare shipped files with the code.</summary>
internal static class RepositoryRoot
{
    public static string Find()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Marquee.slnx"))) dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("no Marquee.slnx above " + AppContext.BaseDirectory);
    }
}
