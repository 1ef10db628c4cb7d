/*
 * Checks how WindowSettings picks the opening window size from stored values and command-line
 * options, which sizes it stores, and what minimum size it gives. Most cases use a store in
 * memory; one goes through a real file to show that a size survives into a second store.
 */
using Marquee.Desktop.Cli;
using Marquee.Desktop.Hosting;
using Marquee.Engine.Storage;

namespace Marquee.Desktop.Tests;

public class WindowSettingsTests
{
    [Theory]
    // stored width, stored height (0 = nothing stored), command-line width, height (0 = not given), expected
    [InlineData(0, 0, 0, 0, 1280, 720)]
    [InlineData(1600, 900, 0, 0, 1600, 900)]
    [InlineData(1600, 900, 1024, 0, 1024, 900)]     // each side on its own: the command line wins
    [InlineData(1600, 900, 1024, 768, 1024, 768)]
    [InlineData(100, 50, 0, 0, 1280, 720)]          // a damaged or tiny stored size is ignored
    [InlineData(99999, 900, 0, 0, 1280, 900)]
    [InlineData(-5, 720, 0, 0, 1280, 720)]
    public void The_window_opens_at_the_chosen_or_remembered_size(int storedW, int storedH, int argW, int argH, int width, int height)
    {
        var store = new MemorySettingsStore();
        // Zero leaves the key absent instead of storing a 0, while -5 is really stored and has to
        // be turned down by Initial.
        if (storedW != 0) store.SetInt(WindowSettings.WidthKey, storedW);
        if (storedH != 0) store.SetInt(WindowSettings.HeightKey, storedH);
        var options = new HostOptions { Width = argW == 0 ? null : argW, Height = argH == 0 ? null : argH };
        // Each side is judged alone: a stored 99999 by 900 gives 1280 by 900, losing only the
        // width.
        Assert.Equal((width, height), WindowSettings.Initial(store, options));
    }

    [Theory]
    [InlineData(1440, 810, true)]
    [InlineData(0, 0, false)]       // minimised
    [InlineData(1440, 0, false)]
    [InlineData(200, 150, false)]
    public void Only_a_real_windowed_size_is_remembered(int width, int height, bool kept)
    {
        var store = new MemorySettingsStore();
        WindowSettings.Remember(store, width, height);
        // Both keys are written or neither, so 1440 by 0 must not leave its usable width behind.
        Assert.Equal(kept, store.HasKey(WindowSettings.WidthKey));
        Assert.Equal(kept, store.HasKey(WindowSettings.HeightKey));
        if (kept) Assert.Equal((width, height), WindowSettings.Initial(store, new HostOptions()));
    }

    [Fact]
    public void A_size_remembered_in_one_launch_opens_the_next_from_the_file()
    {
        string folder = Path.Combine(Path.GetTempPath(), "marquee-window-" + Guid.NewGuid().ToString("N"));
        try
        {
            var first = new FileSettingsStore(folder, log: _ => { });
            WindowSettings.Remember(first, 1366, 768);
            // The second store is a separate object, so the size can reach it only through the
            // folder, and it has to be saved before that store is created.
            first.Save();
            var second = new FileSettingsStore(folder, log: _ => { });
            Assert.Equal((1366, 768), WindowSettings.Initial(second, new HostOptions()));
        }
        finally
        {
            // The folder may not exist if the test failed before anything was written, and
            // deleting a missing folder would throw and hide that failure.
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// The limit is 640 by 360 for a 1280 by 720 window, but 400 by 300 is below it on both sides
    /// and becomes its own limit.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 640, 360)]
    [InlineData(400, 300, 400, 300)]   // asked for smaller than the drag limit: the limit follows
    public void Resize_limit_never_exceeds_the_size_asked_for(int width, int height, int minW, int minH) =>
        Assert.Equal((minW, minH), WindowSettings.MinimumFor(width, height));
}
