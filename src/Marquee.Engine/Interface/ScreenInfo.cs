using System.Numerics;

namespace Marquee.Engine.Interface;

/// <summary>
/// The window in pixels and the canvas in layout units. The interface is laid out for a height of
/// 1080 units; the width follows the window's aspect, so wide windows get more room at the sides.
/// A window narrower than <see cref="MinCanvasWidth"/> at that height is scaled to its width instead
/// (the canvas grows taller), so the heads-up controls and the menus never run off its sides.
/// </summary>
public sealed class ScreenInfo
{
    public const float ReferenceWidth = 1920f;
    public const float ReferenceHeight = 1080f;
    /// <summary>The narrowest canvas: the widest fixed element (the restart confirmation) with a margin.</summary>
    public const float MinCanvasWidth = 1040f;

    public Vector2 PixelSize { get; private set; } = new(1280, 720);

    /// <summary>Canvas units along the top that the heads-up band covers: world labels are kept below it.</summary>
    public float LabelTopInset { get; set; }

    /// <summary>Pixels per canvas unit.</summary>
    public float Scale => PixelSize.X <= 0 || PixelSize.Y <= 0 ? 1f
        : IsWidthBound ? PixelSize.X / MinCanvasWidth : PixelSize.Y / ReferenceHeight;

    public Vector2 CanvasSize => PixelSize.X <= 0 || PixelSize.Y <= 0
        ? new Vector2(ReferenceWidth, ReferenceHeight)
        : IsWidthBound ? new Vector2(MinCanvasWidth, PixelSize.Y / Scale) : new Vector2(PixelSize.X / Scale, ReferenceHeight);

    // Decided by the aspect once, so Scale and CanvasSize always agree.
    private bool IsWidthBound => PixelSize.X * ReferenceHeight < MinCanvasWidth * PixelSize.Y;

    public float Aspect => PixelSize.X <= 0 || PixelSize.Y <= 0 ? ReferenceWidth / ReferenceHeight : PixelSize.X / PixelSize.Y;

    /// <summary>Zero or negative sizes (a minimised window) keep the last good size.</summary>
    public bool SetPixelSize(int width, int height)
    {
        if (width <= 0 || height <= 0) return false;
        var size = new Vector2(width, height);
        if (size == PixelSize) return false;
        PixelSize = size;
        return true;
    }

    /// <summary>Window pixels (origin top-left, y down) to canvas units (origin bottom-left, y up).</summary>
    public Vector2 PixelToCanvas(Vector2 pixel) => new(pixel.X / Scale, (PixelSize.Y - pixel.Y) / Scale);

    public Vector2 CanvasToPixel(Vector2 canvas) => new(canvas.X * Scale, PixelSize.Y - canvas.Y * Scale);
}
