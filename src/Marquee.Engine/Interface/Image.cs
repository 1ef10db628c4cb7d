using Marquee.Engine.Drawing;
using Marquee.Engine.Scenes;

namespace Marquee.Engine.Interface;

/// <summary>
/// A sprite drawn by the front end by name ("coin", "ticket", "hand", "ring", ...). On a canvas it
/// fills its rectangle; elsewhere it stands in the world facing the camera, <see cref="WorldSize"/> wide.
/// </summary>
public sealed class Image : Component
{
    public string Sprite { get; set; } = "";
    public Rgba Color { get; set; } = Rgba.White;
    /// <summary>How much of a radial sprite is drawn, 0 to 1 (a progress ring).</summary>
    public float FillAmount { get; set; } = 1f;
    public float WorldSize { get; set; } = 1f;
    /// <summary>An interface image that passes under the world's labels (a coin flying to its counter), drawn before them.</summary>
    public bool UnderWorldLabels { get; set; }
}
