namespace Marquee.Desktop.Hosting.Recording;

/// <summary>What a run was started with, besides its store: enough to start the same game again.</summary>
/// <param name="StartsItself">The host pressed start after the first frame (headless, or the built-in player).</param>
/// <param name="ScreenWidth">The screen in pixels when the game was installed, before the first frame.</param>
/// <param name="AwaySeconds">The time since the save the run started with, so its replay earns the same away sum.</param>
internal sealed record RecordingHeader(string Version, ulong Seed, bool Autoplay, int StressCustomers, bool StartsItself,
    int ScreenWidth, int ScreenHeight, double AwaySeconds = 0);
