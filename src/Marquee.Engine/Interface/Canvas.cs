using Marquee.Engine.Scenes;

namespace Marquee.Engine.Interface;

/// <summary>
/// The root of a screen-space interface. Under it, world positions are canvas units (origin
/// bottom-left, y up), so a point projected by the camera can be used as a position directly.
/// </summary>
public sealed class Canvas : Component
{
    /// <summary>Higher orders draw on top and get the pointer first.</summary>
    public int SortOrder { get; set; }

    public static Canvas? Of(Node node)
    {
        for (var n = node; n != null; n = n.Parent)
        {
            var c = n.Owner.Get<Canvas>();
            if (c != null) return c;
        }
        return null;
    }
}
