namespace Marquee.Desktop.Rendering;

/// <summary>What a <see cref="FlatCommand"/> draws.</summary>
internal enum FlatCommandKind
{
    Text,
    Sprite,
    /// <summary>The commands up to the matching <see cref="Unturn"/> are turned about a pixel.</summary>
    Turn,
    Unturn,
    Joystick,
}
