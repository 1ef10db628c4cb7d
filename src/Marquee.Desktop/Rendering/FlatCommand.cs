using System.Numerics;
using Marquee.Engine.Interface;
using Raylib_cs;

namespace Marquee.Desktop.Rendering;

/// <summary>
/// One draw of the labels-and-interface pass, in window pixels, with every value it needs read from
/// the scene when the frame was laid out: drawing it touches nothing the world's step changes.
/// </summary>
internal readonly struct FlatCommand
{
    public FlatCommandKind Kind { get; private init; }
    /// <summary>The text, or the sprite's name.</summary>
    public string Name { get; private init; }
    /// <summary>The text's anchor, the turn's pivot, the stick's base.</summary>
    public Vector2 At { get; private init; }
    /// <summary>The text's measured size, the stick knob's centre.</summary>
    public Vector2 Size { get; private init; }
    /// <summary>The text's size in pixels, the stick's radius.</summary>
    public float PixelSize { get; private init; }
    public Color Color { get; private init; }
    public TextAlign Align { get; private init; }
    public bool Outline { get; private init; }
    public Rectangle Box { get; private init; }
    public float Fill { get; private init; }
    /// <summary>The screen's rectangle the sprite may leave its unseen corners outside of, if known.</summary>
    public Rectangle? Visible { get; private init; }
    public bool Keep { get; private init; }
    public float Degrees { get; private init; }

    public static FlatCommand Text(string text, Vector2 anchor, float pixelSize, Vector2 size, Color color, TextAlign align, bool outline) =>
        new() { Kind = FlatCommandKind.Text, Name = text, At = anchor, PixelSize = pixelSize, Size = size, Color = color, Align = align, Outline = outline };

    public static FlatCommand Sprite(string name, Rectangle box, Color color, float fill, Rectangle? visible = null, bool keep = false) =>
        new() { Kind = FlatCommandKind.Sprite, Name = name, Box = box, Color = color, Fill = fill, Visible = visible, Keep = keep };

    public static FlatCommand Turn(Vector2 pivot, float degrees) => new() { Kind = FlatCommandKind.Turn, Name = "", At = pivot, Degrees = degrees };

    public static FlatCommand Unturn() => new() { Kind = FlatCommandKind.Unturn, Name = "" };

    public static FlatCommand Joystick(Vector2 centre, Vector2 knob, float radius) =>
        new() { Kind = FlatCommandKind.Joystick, Name = "", At = centre, Size = knob, PixelSize = radius };
}
