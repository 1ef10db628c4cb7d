using Marquee.Desktop.Hosting;

namespace Marquee.Desktop.Input;

/// <summary>Where a host's frames come from: the devices, a fixed clock, or a recording.</summary>
internal interface IFrameSource
{
    /// <summary>The next frame's input, or null when there is none (the window closed, the recording ended).</summary>
    FrameInput? Next(GameSession session);
}
