using Marquee.Engine.Interface;

namespace Marquee.Desktop.Rendering;

/// <summary>
/// One frame read from the scene and laid out, ready to draw: the 3D pass's lists, the labels and
/// interface as draws, and the screen as it was. Drawing it reads nothing of the world, so the world
/// may step on while it is drawn (<see cref="FramePipeline"/>).
/// </summary>
internal sealed class PreparedFrame
{
    public DrawList List { get; } = new();
    public FlatCommands Flat { get; } = new();
    /// <summary>A copy of the world's screen at the collect.</summary>
    public ScreenInfo Screen { get; } = new();
    /// <summary>Milliseconds the collect, the world labels' layout and the interface's took (benchmarks read them).</summary>
    public double CollectMs { get; set; }
    public double LabelsMs { get; set; }
    public double InterfaceMs { get; set; }

    public void CopyScreen(ScreenInfo from)
    {
        ArgumentNullException.ThrowIfNull(from);
        Screen.SetPixelSize((int)from.PixelSize.X, (int)from.PixelSize.Y);
        Screen.LabelTopInset = from.LabelTopInset;
    }
}
