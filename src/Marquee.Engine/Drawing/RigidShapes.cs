using Marquee.Engine.Scenes;

namespace Marquee.Engine.Drawing;

/// <summary>
/// Says that the shapes of this object and of the objects below it keep their places relative to
/// it (down to, not into, another object marked so), so a renderer may draw them as one piece.
/// Colours, hiding and see-through parts still count frame by frame.
/// </summary>
public sealed class RigidShapes : Component
{
}
