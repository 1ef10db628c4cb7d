namespace Marquee.Desktop.Cli;

/// <summary>What the player asked for on the command line; defaults are a normal windowed game.</summary>
internal sealed record HostOptions
{
    public const double DefaultHeadlessSeconds = 60;

    public string? DataDir { get; init; }
    public bool Headless { get; init; }
    /// <summary>Simulated seconds to run; null runs until the window closes.</summary>
    public double? Seconds { get; init; }
    public ulong Seed { get; init; } = 1;
    public bool Autoplay { get; init; }
    public int StressCustomers { get; init; }
    public string? ScreenshotPath { get; init; }
    public string? ReportPath { get; init; }
    /// <summary>Write the run's mix here as a 16-bit WAV.</summary>
    public string? AudioOutPath { get; init; }
    public int? Width { get; init; }
    public int? Height { get; init; }
    public bool Fullscreen { get; init; }
    /// <summary>Write the run's starting store and every frame's input here.</summary>
    public string? RecordPath { get; init; }
    /// <summary>Play this recording instead of reading the devices.</summary>
    public string? ReplayPath { get; init; }
    /// <summary>Start as if this long had passed since the save; null: a window reads the save's stamp against the clock, a headless run counts none.</summary>
    public double? AwaySeconds { get; init; }

    /// <summary>A headless run has no window to close, so it needs an end.</summary>
    public double? RunSeconds => Seconds ?? (Headless ? DefaultHeadlessSeconds : null);
}
