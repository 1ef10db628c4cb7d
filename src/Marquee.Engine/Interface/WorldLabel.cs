using Marquee.Engine.Drawing;
using Marquee.Engine.Scenes;

namespace Marquee.Engine.Interface;

/// <summary>Text that stands at a point of the world and always faces the camera (price labels).</summary>
public sealed class WorldLabel : Component
{
    public string Text { get; set; } = "";
    /// <summary>The distance at which a label shows at its font size; the trailing camera is about this far.</summary>
    public const float ReferenceDistance = 17f;

    /// <summary>Height in canvas units when seen from <see cref="ReferenceDistance"/>; it shrinks with distance.</summary>
    public float FontSize { get; set; } = 56f;
    public Rgba Color { get; set; } = Rgba.White;
    public bool Outline { get; set; } = true;
}
