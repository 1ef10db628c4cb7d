namespace Marquee.Desktop.Rendering;

/// <summary>
/// Where one frame's drawing went, in milliseconds, GL work included (taken only when asked for).
/// The 2D pass is split into the world labels' own work on this thread (projection, measuring,
/// layout, census and queuing their glyphs), the interface's, and the GL drawing the whole pass.
/// Timed apart, the pass pays a GL wait of its own, so the benchmark also takes its whole cost as
/// the difference between whole frames and frames without it.
/// </summary>
internal readonly record struct FramePhases(double CollectMs, double WorldMs, double LabelsMs = 0, double InterfaceMs = 0, double FlatGlMs = 0);
