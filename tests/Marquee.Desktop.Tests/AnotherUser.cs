using System.Diagnostics;

namespace Marquee.Desktop.Tests;

/// <summary>
/// The built game run as a user who is not root, for the cases only such a user meets (a lock file
/// it may not open, a data folder it may not read): as root the tests switch to nobody through
/// setpriv; as anyone else they run as themselves, whom the same modes stop.
/// </summary>
internal static class AnotherUser
{
    private const int Nobody = 65534;
    private const string Setpriv = "/usr/bin/setpriv";

    public static bool IsRoot => Environment.UserName == "root";

    /// <summary>Null when a test can run; else why not.</summary>
    public static string? WhyNot =>
        !OperatingSystem.IsLinux() ? "file modes are a Unix matter"
        : IsRoot && !File.Exists(Setpriv) ? "running as root without setpriv to become another user"
        : null;

    /// <summary>A folder that user may write in (under the temp folder, which it can reach).</summary>
    public static string OpenFolder()
    {
        string folder = Path.Combine(Path.GetTempPath(), "marquee-other-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        UnixFiles.Chmod(folder, 0x1FF);
        return folder;
    }

    /// <summary>Runs the built game to its end; the exit code and standard error's lines.</summary>
    public static (int Exit, string[] Errors) RunGame(params string[] args)
    {
        string dll = Path.Combine(AppContext.BaseDirectory, "Marquee.Desktop.dll");
        var start = new ProcessStartInfo(IsRoot ? Setpriv : "dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
        if (IsRoot)
            foreach (string a in (string[])[$"--reuid={Nobody}", $"--regid={Nobody}", "--clear-groups", "--", "dotnet"]) start.ArgumentList.Add(a);
        start.ArgumentList.Add(dll);
        foreach (string arg in args) start.ArgumentList.Add(arg);
        // The runtime's own first-run files go where that user may write.
        start.Environment["DOTNET_CLI_HOME"] = Path.GetTempPath();
        using var game = Process.Start(start)!;
        string errors = game.StandardError.ReadToEnd();
        game.StandardOutput.ReadToEnd();
        Assert.True(game.WaitForExit(60_000), "the game ended");
        return (game.ExitCode, errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }
}

/// <summary>A test of the built game run as a user who is not root: skipped where none can be had.</summary>
public sealed class AnotherUserFactAttribute : FactAttribute
{
    public AnotherUserFactAttribute()
    {
        if (AnotherUser.WhyNot is string why) Skip = why;
    }
}
