using System.Numerics;

namespace Marquee.Engine.Interface;

/// <summary>
/// The window in pixels and the canvas in layout units. The interface is laid out for a height of
/// 1080 units; the width follows the window's aspect, so wide windows get more room at the sides.
/// </summary>
public sealed class ScreenInfo
{
    public const float ReferenceWidth = 1920f;
    public const float ReferenceHeight = 1080f;

    public Vector2 PixelSize { get; private set; } = new(1280, 720);

    /// <summary>Canvas units along the top that the heads-up band covers: world labels are kept below it.</summary>
    public float LabelTopInset { get; set; }

    /// <summary>Pixels per canvas unit.</summary>
    public float Scale => PixelSize.Y <= 0 ? 1f : PixelSize.Y / ReferenceHeight;

    public Vector2 CanvasSize => PixelSize.X <= 0 || PixelSize.Y <= 0
        ? new Vector2(ReferenceWidth, ReferenceHeight)
        : new Vector2(PixelSize.X / Scale, ReferenceHeight);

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
