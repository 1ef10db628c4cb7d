using Marquee.Engine.Drawing;
using Marquee.Engine.Scenes;

namespace Marquee.Engine.Interface;

/// <summary>Text that stands at a point of the world and always faces the camera (price labels).</summary>
public sealed class WorldLabel : Component
{
    public string Text { get; set; } = "";
    /// <summary>Height in canvas units when seen from ten units away; it shrinks with distance.</summary>
    public float FontSize { get; set; } = 56f;
    public Rgba Color { get; set; } = Rgba.White;
    public bool Outline { get; set; } = true;
}
