using Raylib_cs;

namespace Marquee.Desktop.Input;

/// <summary>
/// The keys pressed since the last frame, from raylib's press queue. Unlike IsKeyPressed, the queue
/// keeps a tap whose press and release both fall inside one frame.
/// </summary>
internal sealed class KeyPresses
{
    private readonly HashSet<KeyboardKey> _pressed = new();

    /// <summary>Once a frame, before anything asks.</summary>
    public void Update()
    {
        _pressed.Clear();
        for (int key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
            _pressed.Add((KeyboardKey)key);
    }

    public bool WasPressed(KeyboardKey key) => _pressed.Contains(key) || Raylib.IsKeyPressed(key);

    public static bool AltHeld => Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
}
