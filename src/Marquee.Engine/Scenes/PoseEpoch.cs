namespace Marquee.Engine.Scenes;

/// <summary>
/// A world's count of pose changes: a node whose world pose was checked at the current count needs
/// no second look, so reading the poses of a still scene costs one comparison per node.
/// </summary>
internal sealed class PoseEpoch
{
    public long Value;
}
