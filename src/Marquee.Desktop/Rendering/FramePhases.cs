namespace Marquee.Desktop.Rendering;

/// <summary>Where one frame's drawing went, in milliseconds, GL work included (taken only when asked for).</summary>
internal readonly record struct FramePhases(double CollectMs, double WorldMs, double OverlayMs);
