using System.Text.Json.Nodes;
using Marquee.Desktop.Hosting;
using Marquee.Engine.Storage;
using Marquee.Game.Away;

namespace Marquee.Desktop.Tests;

public sealed class AwayHostTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("marquee-away-test-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    /// <summary>
    /// A save stamped an hour ago: a headless run counts none of that hour (a seeded report stays the same
    /// whenever it runs) unless --away says how long; then exactly that, the stamp left alone.
    /// </summary>
    [Theory]
    [InlineData(null, 0.0)]
    [InlineData("90", 90.0)]
    [InlineData("86400", 7200.0)]
    public void A_headless_run_counts_time_away_only_when_told(string? away, double counted)
    {
        string data = Path.Combine(_root, "save");
        Directory.CreateDirectory(data);
        var store = new FileSettingsStore(data);
        store.SetInt(AwayStamp.SavedAtKey, AwayStamp.ToStored(DateTime.UtcNow.AddHours(-1)));
        store.Save();
        string report = Path.Combine(_root, "report.json");
        var args = new List<string> { "--headless", "--seconds", "1", "--data-dir", data, "--report", report };
        if (away != null) args.AddRange(["--away", away]);
        using var quit = QuitSignals.Unregistered();
        Assert.Equal(0, Program.Run(args.ToArray(), quit));
        var fields = JsonNode.Parse(File.ReadAllText(report))!.AsObject();
        Assert.Equal(counted, fields["awaySeconds"]!.GetValue<double>());
        // A new lobby has no staff: the time counts, and earns nothing.
        Assert.Equal(0, fields["awayEarned"]!.GetValue<int>());
    }
}
