/*
 * Checks what a run's report is made of: the JSON that JsonReportWriter produces and the frame
 * time percentiles that FrameTimeStats works out. The JSON is parsed back with JsonDocument, so
 * the tests hold its structure and values but not its spacing. The percentile tests first use up
 * the warm-up frames, because only later ones count.
 */
using System.Text.Json;
using Marquee.Desktop.Hosting;

namespace Marquee.Desktop.Tests;

public class ReportTests
{
    [Fact]
    public void Fields_keep_their_order_and_nested_values_their_shape()
    {
        var fields = new List<KeyValuePair<string, object?>>
        {
            new("simulatedSeconds", 10.0),
            new("frames", 600L),
            new("coinCount", 12),
            new("ratio", 0.25f),
            new("started", true),
            new("name", "lobby \"A\""),
            new("missing", null),
            new("halls", new[] { 1, 2, 3 }),
            new("pairs", new List<KeyValuePair<string, object?>> { new("b", 2), new("a", new object?[] { "x", null }) }),
            new("byName", new Dictionary<string, object?> { ["k"] = 1.5 }),
            new("broken", double.NaN),
        };
        string json = JsonReportWriter.ToJson(fields);

        using var doc = JsonDocument.Parse(json);
        var root = doc.RootElement;
        // EnumerateObject goes in document order, so this holds the order as well as the names.
        Assert.Equal(fields.Select(f => f.Key), root.EnumerateObject().Select(p => p.Name));
        Assert.Equal(10.0, root.GetProperty("simulatedSeconds").GetDouble());
        Assert.Equal(600, root.GetProperty("frames").GetInt64());
        // 0.25 is exact in binary, so the float compares equal as a double; 0.1f might not.
        Assert.Equal(0.25, root.GetProperty("ratio").GetDouble());
        Assert.True(root.GetProperty("started").GetBoolean());
        Assert.Equal("lobby \"A\"", root.GetProperty("name").GetString());
        Assert.Equal(JsonValueKind.Null, root.GetProperty("missing").ValueKind);
        Assert.Equal([1, 2, 3], root.GetProperty("halls").EnumerateArray().Select(e => e.GetInt32()));
        // A list of pairs becomes an object in the order given, not sorted by name.
        Assert.Equal(["b", "a"], root.GetProperty("pairs").EnumerateObject().Select(p => p.Name));
        Assert.Equal(JsonValueKind.Null, root.GetProperty("pairs").GetProperty("a")[1].ValueKind);
        Assert.Equal(1.5, root.GetProperty("byName").GetProperty("k").GetDouble());
        // JSON has no number for NaN, so it is written as null.
        Assert.Equal(JsonValueKind.Null, root.GetProperty("broken").ValueKind);
    }

    [Fact]
    public void The_report_file_is_written_with_its_folder()
    {
        string folder = Path.Combine(Path.GetTempPath(), "marquee-report-" + Guid.NewGuid().ToString("N"));
        // Neither folder exists yet, so WriteFile has to create both.
        string path = Path.Combine(folder, "deeper", "report.json");
        try
        {
            JsonReportWriter.WriteFile(path, [new("exceptions", 0)]);
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            Assert.Equal(0, doc.RootElement.GetProperty("exceptions").GetInt32());
        }
        finally
        {
            // Deleting a missing folder would throw and hide the failure that kept it from being
            // created.
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Frame_percentiles_leave_out_the_warm_up_frames()
    {
        var stats = new FrameTimeStats();
        Assert.True(double.IsNaN(stats.Percentile(50)));
        // Larger than any later value: a single one let through would turn the 100th percentile
        // from 100 into 500.
        for (int i = 0; i < FrameTimeStats.WarmUpFrames; i++) stats.Add(500);
        for (int i = 1; i <= 100; i++) stats.Add(i);
        Assert.Equal(100, stats.Count);
        Assert.Equal(50, stats.Percentile(50));
        Assert.Equal(99, stats.Percentile(99));
        Assert.Equal(100, stats.Percentile(100));
        Assert.Equal(1, stats.Percentile(0));
    }

    [Fact]
    public void Days_of_frames_keep_the_percentiles_of_the_whole_run_in_a_fixed_space()
    {
        var stats = new FrameTimeStats();
        for (int i = 0; i < FrameTimeStats.WarmUpFrames; i++) stats.Add(500);
        // Two days at 60 frames a second: the first half slow, the second fast, so a sample of the end alone would show.
        const int frames = 10_000_000;
        // Counts this thread's allocations only, so tests running beside it do not disturb the
        // figure.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++) stats.Add(i < frames / 2 ? 20 + i % 10 : 1 + i % 10);
        long grew = GC.GetAllocatedBytesForCurrentThread() - before;

        // A list of every frame grew without end: 80 MB here, and a soak's memory with it.
        Assert.InRange(grew, 0, 1 << 20);
        // In sorted order the fast half (1 to 10) comes first and the slow half (20 to 29) last,
        // so the 25th percentile falls in one and the 75th in the other. Had only the latest
        // frames been kept, both would be 10 or less.
        Assert.InRange(stats.Percentile(25), 1, 10);
        Assert.InRange(stats.Percentile(75), 20, 29);
    }
}
