using System.Text.Json;
using Marquee.Desktop.Hosting;
using Raylib_cs;

namespace Marquee.Desktop.Tests;

/// <summary>What a windowed start tells about itself: its steps, in order, adding up to the first frame.</summary>
[Collection(NativeCollection.Name)]
public sealed class StartupReportTests : IDisposable
{
    private static readonly string[] WindowThreadSteps =
    [
        "runtime, options and data folder", "display probe and hooks", "window and GL context", "raylib's GL setup", "window settings", "fonts and atlases", "renderer",
        "world build", "input device listener", "GL info", "first frame", "icon", "audio device",
    ];

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "marquee-startup-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [WindowFact]
    public void A_first_launch_reports_each_step_and_its_steps_up_to_the_first_frame_are_the_first_frame_time()
    {
        string report = Path.Combine(_folder, "report.json");
        using var game = QuitAndStorageTests.StartGame("--seconds", "0", "--data-dir", Path.Combine(_folder, "data"), "--report", report);
        string errors = game.StandardError.ReadToEnd();
        Assert.True(game.WaitForExit(60_000), "the game ended after its one frame");
        Assert.True(game.ExitCode == 0, errors);

        using var doc = JsonDocument.Parse(File.ReadAllText(report));
        var root = doc.RootElement;
        var steps = root.GetProperty("startupMs").EnumerateObject().Select(p => (p.Name, Ms: p.Value.GetDouble())).ToList();
        Assert.Equal(WindowThreadSteps, steps.Select(s => s.Name));
        Assert.All(steps, s => Assert.True(s.Ms >= 0, $"{s.Name}: {s.Ms} ms"));
        // firstFrameMs is from the process's start, which Linux keeps to about 10 ms: the steps up to the frame are that time.
        double upToFirstFrame = steps.TakeWhile(s => s.Name != "icon").Sum(s => s.Ms);
        double firstFrame = root.GetProperty("firstFrameMs").GetDouble();
        Assert.True(Math.Abs(upToFirstFrame - firstFrame) <= 15, $"steps {upToFirstFrame} ms, first frame {firstFrame} ms");
        var alongside = root.GetProperty("startupAlongsideMs").EnumerateObject().ToList();
        Assert.Equal(["font atlases baked", "world built"], alongside.Select(p => p.Name));
        Assert.All(alongside, p => Assert.True(p.Value.GetDouble() > 0, p.Name));

        // A machine without a sound device hears of it once; one with a device not at all.
        int soundLines = errors.Split('\n').Count(line => line.Contains("sound", StringComparison.Ordinal));
        Assert.Equal(root.GetProperty("audioReady").GetBoolean() ? 0 : 1, soundLines);
    }

    [Fact]
    public void While_the_window_opens_raylibs_warnings_still_print_as_raylib_prints_them()
    {
        var output = new StringWriter();
        var before = Console.Out;
        Console.SetOut(output);
        try
        {
            WindowOpeningLog.Listen();
            // A warning with a value in it, as a failing window call gives.
            Raylib.UnloadImage(Raylib.LoadImage("/nonexistent/marquee-startup.png"));
            Assert.Equal(0, WindowOpeningLog.Stop());
        }
        finally
        {
            Console.SetOut(before);
        }
        Assert.Contains("WARNING: FILEIO: [/nonexistent/marquee-startup.png] Failed to open file", output.ToString());
    }
}
