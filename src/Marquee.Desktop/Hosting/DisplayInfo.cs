namespace Marquee.Desktop.Hosting;

/// <summary>Whether a window can open, why not, and whether GL will run on a GPU rather than in software.</summary>
internal readonly record struct DisplayInfo(bool CanOpen, string Reason, bool DirectRendering);
