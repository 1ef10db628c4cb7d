using System.Numerics;

namespace Marquee.Engine.Platform;

/// <summary>A pointer driven by code: the desktop host feeds it from the mouse, tests and autoplay directly.</summary>
public sealed class ScriptedPointer : IPointerInput
{
    public Vector2 Position { get; set; }
    public bool IsHeld { get; private set; }
    public bool WentDownThisFrame { get; private set; }
    public bool WentUpThisFrame { get; private set; }

    public void Press(Vector2 at) { Position = at; IsHeld = true; WentDownThisFrame = true; }
    public void Release(Vector2 at) { Position = at; IsHeld = false; WentUpThisFrame = true; }
    public void MoveTo(Vector2 at) => Position = at;

    /// <summary>Clears the this-frame flags; the host calls it once a frame has seen them.</summary>
    public void EndFrame() { WentDownThisFrame = false; WentUpThisFrame = false; }
}
