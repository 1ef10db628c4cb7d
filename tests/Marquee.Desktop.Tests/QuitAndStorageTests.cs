using System.Diagnostics;
using System.Text.Json;
using Marquee.Desktop.Cli;
using Marquee.Desktop.Hosting;
using Marquee.Engine.Storage;

namespace Marquee.Desktop.Tests;

/// <summary>How a run ends (a signal, a failed save, a folder another game holds), in-process and as the built game.</summary>
[Collection(SignalCollection.Name)]
public sealed class QuitAndStorageTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "marquee-quit-" + Guid.NewGuid().ToString("N"));

    public QuitAndStorageTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string DataDir => Path.Combine(_folder, "data");
    private string ReportPath => Path.Combine(_folder, "report.json");

    // SIGINT is left out: a shell that starts the tests in the background has it ignored, and so would we.
    [Theory]
    [InlineData("TERM", "SIGTERM")]
    [InlineData("HUP", "SIGHUP")]
    public void A_signal_only_asks_the_loop_to_quit(string kill, string name)
    {
        using var quit = QuitSignals.Listen();

        // Sent to this very test process: with the listener in place it must survive.
        Run("kill", $"-{kill}", Environment.ProcessId.ToString());
        var waited = Stopwatch.StartNew();
        while (!quit.Requested && waited.Elapsed < TimeSpan.FromSeconds(10)) Thread.Sleep(10);

        Assert.Equal(name, quit.Signal);
    }

    [Fact]
    public void A_headless_run_asked_to_quit_saves_and_writes_its_report()
    {
        using var quit = QuitSignals.Unregistered();
        var options = new HostOptions { Headless = true, Autoplay = true, Seconds = CommandLine.MaxSeconds, DataDir = DataDir, ReportPath = ReportPath };
        using var asker = new Timer(_ => quit.Request("SIGTERM"), null, 500, Timeout.Infinite);

        int exit = HeadlessHost.Run(options, quit);

        Assert.Equal(0, exit);
        var report = ReadReport();
        Assert.Equal("SIGTERM", report.GetProperty("endedBy").GetString());
        Assert.InRange(report.GetProperty("simulatedSeconds").GetDouble(), 1, CommandLine.MaxSeconds - 1);
        AssertProgressKept(report);
    }

    [Fact]
    public void A_signal_that_came_while_the_game_was_starting_ends_the_run_saved_with_its_report()
    {
        // Heard from the first line of Main on: before, a signal during the start took its default action.
        using var quit = QuitSignals.Unregistered();
        quit.Request("SIGTERM");

        int exit = Program.Run(["--headless", "--autoplay", "--seconds", "31536000", "--data-dir", DataDir, "--report", ReportPath], quit);

        Assert.Equal(0, exit);
        var report = ReadReport();
        Assert.Equal("SIGTERM", report.GetProperty("endedBy").GetString());
        // Not a frame was played, so there was nothing to lose.
        Assert.Equal(0, report.GetProperty("simulatedSeconds").GetDouble());
    }

    [Fact]
    public void A_second_game_on_a_folder_in_use_stops_with_one_line()
    {
        using var first = DataFolderLock.Acquire(DataDir);
        using var quit = QuitSignals.Unregistered();

        var e = Assert.Throws<HostStartException>(() => HeadlessHost.Run(new HostOptions { Headless = true, Seconds = 1, DataDir = DataDir }, quit));

        Assert.Contains("is in use by another Marquee game", e.Message);
        Assert.DoesNotContain('\n', e.Message);
    }

    [Theory]
    [InlineData("a recording to a full disk")]
    [InlineData("a data folder taken by a file")]
    public void A_run_that_fails_says_so_in_exactly_one_line_and_exits_1(string failure)
    {
        string[] args = failure == "a recording to a full disk"
            ? ["--headless", "--autoplay", "--seconds", "2", "--data-dir", DataDir, "--record", "/dev/full"]
            : ["--headless", "--autoplay", "--seconds", "40", "--data-dir", DataDir];
        if (failure == "a data folder taken by a file") File.WriteAllText(DataDir, "a file where the data folder should be");
        var stderr = Console.Error;
        var captured = new StringWriter();
        Console.SetError(captured);
        int exit;
        using var quit = QuitSignals.Unregistered();
        try { exit = Program.Run(args, quit); }
        finally { Console.SetError(stderr); }

        Assert.Equal(1, exit);
        Assert.Single(captured.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void A_headless_run_whose_last_save_failed_exits_1()
    {
        File.WriteAllText(DataDir, "a file where the data folder should be");
        using var quit = QuitSignals.Unregistered();

        int exit = HeadlessHost.Run(new HostOptions { Headless = true, Autoplay = true, Seconds = 2, DataDir = DataDir }, quit);

        Assert.Equal(1, exit);
    }

    [Fact]
    public void The_player_hears_of_the_load_once_and_of_each_save_failure_once()
    {
        File.WriteAllText(Path.Combine(_folder, "settings.txt"), "garbage");
        var store = new FileSettingsStore(_folder, _ => { });
        var notices = new StoreNotices(store);

        Assert.Equal(store.LoadProblem, notices.Next());
        Assert.Null(notices.Next());

        // The data folder's place taken by a file: every save fails the same way.
        string blocked = Path.Combine(_folder, "blocked");
        File.WriteAllText(blocked, "a file where the folder should be");
        store = new FileSettingsStore(blocked, _ => { });
        notices = new StoreNotices(store);
        Assert.Null(notices.Next());
        store.SetInt("money", 1);
        store.Save();
        Assert.Equal(store.SaveProblem, notices.Next());
        store.Save();
        Assert.Null(notices.Next());

        File.Delete(blocked);
        store.Save();
        Assert.Null(notices.Next());

        Directory.Delete(blocked, recursive: true);
        File.WriteAllText(blocked, "again");
        store.SetInt("money", 2);
        store.Save();
        Assert.NotNull(notices.Next());
    }

    [Fact]
    public void The_built_game_killed_with_SIGTERM_keeps_its_progress_and_a_crash_leaves_no_lock()
    {
        using var game = StartGame("--headless", "--autoplay", "--seconds", "31536000", "--data-dir", DataDir, "--report", ReportPath);
        Thread.Sleep(3000);
        Run("kill", "-TERM", game.Id.ToString());
        Assert.True(game.WaitForExit(30_000), "the game ended after SIGTERM");

        Assert.Equal(0, game.ExitCode);
        Assert.Contains("marquee: SIGTERM: saving and quitting", game.StandardError.ReadToEnd());
        AssertProgressKept(ReadReport());

        using var crashed = StartGame("--headless", "--seconds", "31536000", "--data-dir", DataDir);
        Thread.Sleep(1500);
        crashed.Kill();
        crashed.WaitForExit();
        using var next = StartGame("--headless", "--seconds", "1", "--data-dir", DataDir);
        Assert.True(next.WaitForExit(30_000));
        Assert.Equal("", next.StandardError.ReadToEnd());
        Assert.Equal(0, next.ExitCode);
    }

    private JsonElement ReadReport()
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(ReportPath));
        return doc.RootElement.Clone();
    }

    /// <summary>The money the report ends with is the money stored, so the last moments were saved.</summary>
    private void AssertProgressKept(JsonElement report)
    {
        var stored = new FileSettingsStore(DataDir, _ => { });
        Assert.Null(stored.LoadProblem);
        Assert.True(stored.HasKey("money"));
        Assert.Equal(report.GetProperty("coinCount").GetInt32(), stored.GetInt("money", -1));
        // The save names the rules of the build that wrote it, for whoever meets it later.
        Assert.Equal(BuildInfo.RulesStamp, stored.GetInt(GameStorage.BuildRulesKey, 0));
        Assert.NotEqual(0, BuildInfo.RulesStamp);
    }

    internal static Process StartGame(params string[] args)
    {
        // The game's own build sits beside the tests, as the project reference copies it.
        string dll = Path.Combine(AppContext.BaseDirectory, "Marquee.Desktop.dll");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
        start.ArgumentList.Add(dll);
        foreach (string arg in args) start.ArgumentList.Add(arg);
        return Process.Start(start)!;
    }

    private static void Run(string program, params string[] args)
    {
        using var process = Process.Start(program, args);
        process.WaitForExit();
        Assert.Equal(0, process.ExitCode);
    }
}

/// <summary>Tests that send signals to the test process: one at a time, so each has its listener in place.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SignalCollection
{
    public const string Name = "quit signals";
}
