namespace Marquee.Desktop.Rendering;

/// <summary>
/// Where one frame's drawing went, in milliseconds, GL work included (taken only when asked for).
/// The labels' and interface's share is not here: timed apart, it pays a GL pass of its own, so the
/// benchmark takes it as the difference between whole frames and frames without them.
/// </summary>
internal readonly record struct FramePhases(double CollectMs, double WorldMs);
