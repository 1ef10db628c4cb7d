using Marquee.Desktop.Hosting;

namespace Marquee.Desktop.Input;

/// <summary>A run without devices: the same frame time every frame, a screen that never changes, nobody at the keys.</summary>
internal sealed class FixedFrameSource : IFrameSource
{
    private readonly FrameInput _frame;

    public FixedFrameSource(float frameTime, int width, int height) =>
        _frame = new FrameInput { FrameTime = frameTime, ScreenWidth = width, ScreenHeight = height };

    public FrameInput? Next(GameSession session) => _frame;
}
