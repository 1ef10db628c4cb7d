using Marquee.Engine.Drawing;
using Marquee.Engine.Scenes;

namespace Marquee.Engine.Interface;

/// <summary>Text that stands at a point of the world and always faces the camera (price labels).</summary>
public sealed class WorldLabel : Component
{
    public string Text { get; set; } = "";
    /// <summary>The distance at which a label shows at its font size; the trailing camera is about this far.</summary>
    public const float ReferenceDistance = 17f;
    /// <summary>The camera's vertical field of view at which labels show at their size; a wider view shows them smaller.</summary>
    public const float ReferenceFieldOfView = 45f;

    /// <summary>Height in canvas units when seen from <see cref="ReferenceDistance"/>; it shrinks with distance.</summary>
    public float FontSize { get; set; } = 56f;
    public Rgba Color { get; set; } = Rgba.White;
    public bool Outline { get; set; } = true;
    /// <summary>Multiplies the colour's alpha: a label fades this way while the character stands behind it, whatever its colour does.</summary>
    public float Opacity { get; set; } = 1f;
    /// <summary>False for a label that belongs to the followed character itself (its carried count), which must not fade over it.</summary>
    public bool FadesOverSubject { get; set; } = true;
    /// <summary>When two labels would be drawn over each other, the higher rank keeps its spot and the other moves aside or gives way.</summary>
    public int Rank { get; set; }
}
