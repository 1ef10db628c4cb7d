using System.Numerics;

namespace Marquee.Desktop.Input;

/// <summary>
/// The left button as one frame reports it. <see cref="PressedAt"/> is where the press landed when it
/// is known better than the window's last cursor position (a move and a press that came together).
/// </summary>
internal readonly record struct MouseButtonState(bool Pressed, bool Released, bool Down, Vector2? PressedAt = null);
