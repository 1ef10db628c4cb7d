using System.Numerics;

namespace Marquee.Engine.Platform;

/// <summary>The primary pointer, in canvas units (origin bottom-left, y up).</summary>
public interface IPointerInput
{
    Vector2 Position { get; }
    bool IsHeld { get; }
    /// <summary>The pointer went down during this frame (latched, so a tap inside one frame is not lost).</summary>
    bool WentDownThisFrame { get; }
    bool WentUpThisFrame { get; }
}
