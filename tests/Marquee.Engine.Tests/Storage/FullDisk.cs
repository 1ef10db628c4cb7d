using System.Diagnostics;

namespace Marquee.Engine.Tests.Storage;

/// <summary>
/// A folder on a tiny file system of its own with no space left: a real full disk. Mounting one takes
/// Linux and the right to mount (root, as in the test container); elsewhere the tests that need it skip.
/// </summary>
public sealed class FullDisk : IDisposable
{
    private static readonly Lazy<string?> Unavailable = new(Probe);

    public FullDisk()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "marquee-full-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
        if (Run("mount", "-t", "tmpfs", "-o", "size=16k", "tmpfs", Path) is string why)
        {
            Directory.Delete(Path);
            throw new InvalidOperationException($"cannot mount a small file system: {why}");
        }
        Fill();
    }

    /// <summary>The full folder.</summary>
    public string Path { get; }

    /// <summary>Why no full disk can be made here, or null when one can.</summary>
    public static string? WhyNot => Unavailable.Value;

    public void Dispose()
    {
        Run("umount", Path);
        Directory.Delete(Path, recursive: true);
    }

    private void Fill()
    {
        using var filler = new FileStream(System.IO.Path.Combine(Path, "filler"), FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0);
        var block = new byte[1024];
        try
        {
            while (true) filler.Write(block);
        }
        catch (IOException)
        {
            // No space left: that is the point.
        }
    }

    private static string? Probe()
    {
        if (!OperatingSystem.IsLinux()) return "a full disk is made with a Linux tmpfs";
        try
        {
            using var disk = new FullDisk();
            return null;
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            return e.Message;
        }
    }

    private static string? Run(string program, params string[] args)
    {
        using var process = Process.Start(new ProcessStartInfo(program, args) { RedirectStandardError = true });
        if (process == null) return $"{program} did not start";
        string error = process.StandardError.ReadToEnd();
        process.WaitForExit();
        return process.ExitCode == 0 ? null : $"{program} exited {process.ExitCode}: {error.Trim()}";
    }
}
