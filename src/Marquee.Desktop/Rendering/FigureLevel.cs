namespace Marquee.Desktop.Rendering;

/// <summary>How much of a figure drawn as one mesh shows, from its height on screen (see <see cref="LevelOfDetail"/>).</summary>
internal enum FigureLevel
{
    /// <summary>Hands and shoes, and rounder pieces: figures just too small for their own shapes.</summary>
    Middle,
    /// <summary>Limbs, body, head and hair only.</summary>
    Distant,
    /// <summary>As distant, with fewer sides: figures whose heads are a few pixels across.</summary>
    Far,
}
