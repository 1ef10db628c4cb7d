using System.Diagnostics;

namespace Marquee.Desktop.Tests;

/// <summary>The odd things a Unix folder can hold in place of a file.</summary>
internal static class UnixFiles
{
    /// <summary>A FIFO at <paramref name="path"/>: opening it waits for the other end.</summary>
    public static void MakeFifo(string path)
    {
        using var process = Process.Start("mkfifo", [path]);
        process.WaitForExit();
        Assert.Equal(0, process.ExitCode);
    }

    /// <summary>The Unix mode bits (0x1FF is rwxrwxrwx); nothing on Windows, where such tests skip.</summary>
    public static void Chmod(string path, int mode)
    {
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(path, (UnixFileMode)mode);
    }
}
