using Marquee.Engine.Scenes;

namespace Marquee.Engine.Drawing;

/// <summary>A soft dark disc on the floor under a figure.</summary>
public sealed class BlobShadow : Component
{
    public float Radius { get; set; } = 0.5f;
    public float Strength { get; set; } = 0.35f;
}
