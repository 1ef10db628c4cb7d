namespace Marquee.Desktop.Rendering;

/// <summary>How many vertices a round shape is drawn with: fewer as it gets smaller on screen.</summary>
internal enum MeshDetail
{
    Full,
    Low,
    Small,
    Tiny,
}
