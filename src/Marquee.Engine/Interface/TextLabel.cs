using Marquee.Engine.Drawing;
using Marquee.Engine.Scenes;

namespace Marquee.Engine.Interface;

/// <summary>A line of text on the canvas, drawn centred on its node unless aligned otherwise.</summary>
public sealed class TextLabel : Component
{
    public string Text { get; set; } = "";
    /// <summary>Height of the text in canvas units.</summary>
    public float FontSize { get; set; } = 48f;
    public Rgba Color { get; set; } = Rgba.White;
    public TextAlign Align { get; set; } = TextAlign.Center;
    /// <summary>A dark outline keeps light text readable over the lobby.</summary>
    public bool Outline { get; set; } = true;
}
