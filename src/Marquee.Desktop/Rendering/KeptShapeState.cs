namespace Marquee.Desktop.Rendering;

internal enum KeptShapeState : byte
{
    /// <summary>Not drawn: disabled, destroyed, on a hidden object, under a canvas, or fully see-through.</summary>
    Hidden,
    Solid,
    Blended,
}
